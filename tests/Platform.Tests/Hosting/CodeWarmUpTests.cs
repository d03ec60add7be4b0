/*
 * Runs CodeWarmUp.Compile over the engine's assembly and the physics library and expects it to
 * return zero.
 */
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Physics;

namespace MechaCity.Platform.Tests.Hosting;

public sealed class CodeWarmUpTests
{
    [Fact]
    public void Every_plain_method_of_the_engine_and_the_physics_library_compiles_ahead()
    {
        Assert.Equal(0, CodeWarmUp.Compile([typeof(GameHost).Assembly, EngineWarmUp.library]));
    }
}
