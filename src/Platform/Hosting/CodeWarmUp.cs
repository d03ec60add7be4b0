using System.Reflection;
using System.Runtime.CompilerServices;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Hosting;

/// <summary>
/// Compiles every method of the game's assembly, the engine's and the physics library's on a worker thread from the
/// game's start (about half a second of one core), so the first fire ball, blast or broken prop in play does not stop
/// its frame for the compiler. Once per process; generic code is left to its first use.
/// </summary>
public static class CodeWarmUp
{
    private static int _started;

    /// <summary>Starts the warm-up with <paramref name="game"/> first; later calls do nothing.</summary>
    public static void Start(Assembly game)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        Assembly[] assemblies = [game, typeof(CodeWarmUp).Assembly, Physics.EngineWarmUp.library];
        var worker = new Thread(() => _ = Compile(assemblies)) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        // not started in the caller's context: nothing the worker does belongs to the scene or test that asked
        worker.UnsafeStart();
    }

    /// <summary>Compiles the assemblies' plain methods; gives how many could not be (logged as a warning).</summary>
    internal static int Compile(Assembly[] assemblies)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        int failed = 0;
        foreach (var assembly in assemblies)
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(declared))
                    if (!method.ContainsGenericParameters) failed += Prepare(method);
                foreach (var constructor in type.GetConstructors(declared)) failed += Prepare(constructor);
            }
        if (failed > 0) Log.Warning($"Code warm-up: {failed} methods could not be compiled ahead; they compile on first use.");
        return failed;
    }

    private static Type[] Types(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); }
    }

    /// <summary>Compiles one method with a body; 1 when it could not be.</summary>
    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.GetMethodBody() == null) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            return 1;
        }
    }
}
