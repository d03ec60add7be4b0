/*
 * Exercises particle emission, lifetime, limits and stopping, and the ageing of trail points, on a
 * host stepped by hand. Burst is the shared setup for a system that emits by burst alone; the stop
 * test builds its own with a steady rate. Expected counts follow from rate, lifetime and elapsed
 * time, and the run lengths stay clear of the exact expiry moments so that frame rounding does not
 * matter.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Hosting;

namespace MechaCity.Platform.Tests.Effects;

public class ParticleSystemTests
{
    private static ParticleSystem Burst(int count, float lifetime, out SceneObject obj)
    {
        obj = new SceneObject("Blast");
        // Kept inactive while it is configured, so the system first comes to life with its final
        // settings; the burst is due at time 0 and would otherwise race the setup.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.main.looping = false;
        ps.main.duration = 0.5f;
        ps.main.startLifetime = lifetime;
        ps.emission.rateOverTime = 0f;
        ps.emission.bursts.Add(new ParticleBurst(0f, count));
        obj.SetActive(true);
        return ps;
    }

    [Fact]
    public void BurstEmitsItsCountAndParticlesDieAfterTheirLifetime()
    {
        using var host = new HeadlessHost();
        var ps = Burst(30, 1f, out _);
        host.Step();
        Assert.Equal(30, ps.particleCount);
        Assert.True(ps.isPlaying);
        // Runs past the 0.5 s duration but short of the 1 s lifetime: a looping system would have
        // fired again by now.
        host.RunFor(0.9f);
        Assert.Equal(30, ps.particleCount); // a one-shot burst fires once
        host.RunFor(0.2f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Theory]
    [InlineData(200, 30, 30)]
    [InlineData(200, 450, 200)]
    [InlineData(40, 45, 40)]
    public void ParticlesEmittedInStepsAllLiveUpToTheLimitAndKeepTheirPlaces(int limit, int emitted, int alive)
    {
        using var host = new HeadlessHost();
        // An empty burst leaves emission to the Emit calls, and the 5 s lifetime keeps particles
        // from expiring during the test. The expected count is the smaller of limit and emitted,
        // as in 450 against 200 giving 200.
        var ps = Burst(0, 5f, out _);
        ps.main.maxParticles = limit;
        ps.main.startSpeed = 2f;
        host.Step();
        ps.Emit(5);
        host.Step();
        // Copies the positions so they can be compared after later emission; emitting must neither
        // move nor replace the first five, even once the limit is reached.
        var first = ps.positions.ToArray();
        // the rest one at a time, as a stream does
        for (int i = 5; i < emitted; i++) ps.Emit(1);
        Assert.Equal(alive, ps.particleCount);
        Assert.Equal(first, ps.positions[..5].ToArray());
        host.Step();
        Assert.Equal(alive, ps.particleCount);
    }

    [Fact]
    public void StopLetsLiveParticlesDieOutAndTheStopActionFollows()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Sprint");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.main.startLifetime = 0.5f;
        ps.main.gravityModifier = 1f;
        ps.main.stopAction = ParticleStopAction.Destroy;
        ps.emission.rateOverTime = 100f;
        host.RunFor(1f);
        // 100 per second living 0.5 s settles at about 50.
        Assert.InRange(ps.particleCount, 45, 55); // rate × lifetime
        float startY = obj.transform.position.Y;
        ps.Stop();
        Assert.False(ps.isPlaying);
        // After 0.3 s the particles from the last 0.2 s before Stop are still alive; after 0.6 s
        // the youngest has outlived its 0.5 s.
        host.RunFor(0.3f);
        Assert.True(ps.particleCount > 0);
        foreach (var p in ps.positions) Assert.True(p.Y < startY + 3f);
        host.RunFor(0.3f);
        Assert.Equal(0, ps.particleCount);
        // Gives the stop action a further frame, since destruction takes effect at the end of a
        // frame.
        host.Step();
        Assert.False(obj.Alive());
    }

    [Fact]
    public void LoopingBurstsRepeatEachCycleAndLifetimeModulesFade()
    {
        using var host = new HeadlessHost();
        var ps = Burst(10, 5f, out _);
        ps.main.looping = true;
        ps.overLifetime.colorEnabled = true;
        ps.overLifetime.sizeEnabled = true;
        host.RunFor(1.2f, 0.1f); // cycles start at 0, 0.5, 1.0
        // Three cycles of 10, with nothing expired yet because particles live 5 s.
        Assert.Equal(30, ps.particleCount);
        Assert.All(ps.colors.ToArray(), c => Assert.True(c.a < 1f));
        Assert.All(ps.sizes.ToArray(), s => Assert.True(s < ps.main.startSize.max));
    }

    [Fact]
    public void TrailKeepsOnlyRecentPointsWhileEmitting()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Ball");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        for (int i = 0; i < 60; i++)
        {
            obj.transform.position = new Vec3(i * 0.2f, 0, 0);
            host.Step();
        }
        Assert.InRange(trail.positionCount, 29, 31); // half a second of points at 60 FPS
        // The last position set was 59 × 0.2 = 11.8, so the highest index holds the newest point,
        // and the width check below shows the trail thinning towards index 0, the oldest.
        Assert.Equal(11.8f, trail.GetPosition(trail.positionCount - 1).X, 3);
        Assert.True(trail.WidthAt(0) < trail.WidthAt(trail.positionCount - 1));
        trail.emitting = false;
        // Without new points the remaining ones age out, as 0.6 s exceeds the trail time of 0.5 s.
        host.RunFor(0.6f);
        Assert.Equal(0, trail.positionCount);
    }
}
