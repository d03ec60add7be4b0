using MechaCity.Platform.Animation;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Input;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Ads;
using MechaCity.Platform.Services.Push;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Hosting;

/// <summary>
/// Builds every subsystem, puts each where its layer finds it and owns the frame loop; the static facades
/// (<see cref="Time"/>, <c>Camera.main</c>, <c>RenderSettings</c>, <see cref="Dice"/> …) forward to the current host,
/// which is ambient per flow of control (<see cref="Engine.host"/>), so hosts on different threads never share
/// anything. A second live host in the same flow is an error. One frame: input → fixed steps of 0.02 s of scaled time
/// (FixedUpdate, physics, contacts) → Update → routines and scheduled calls → animation → LateUpdate →
/// end-of-frame destruction and scene switch.
/// </summary>
public class GameHost : EngineHost
{
    private float _accumulator;

    public GameHost()
    {
        app = Provide(new ApplicationState());
        render = Provide(new RenderState());
        scenes = Provide(new SceneLoader(this));
        input = Module(new InputSystem(this));
        physics = Module(new PhysicsWorld());
        ui = Module(new UiSystem(this, input));
        animation = Module(new AnimationSystem(this));
        audio = Module(new AudioSystem(this));
        effects = Module(new EffectsSystem());
        tweens = Module(new TweenRunner(this));
        pools = Module(new PoolManager(this));
        ads = Module(new AdService(this, input));
        push = Module(new PushClient());
    }

    /// <summary>The running host as the game, the tools and the window use it; null when none runs.</summary>
    public static GameHost? current => Engine.host as GameHost;

    /// <summary>Quit request, frame-rate target, screen sleep, address opener and analytics switch of this run.</summary>
    public ApplicationState app { get; }
    /// <summary>Cameras, lights, renderers and labels that are enabled now, for the renderer.</summary>
    public RenderState render { get; }
    public SceneLoader scenes { get; }
    public InputSystem input { get; }
    public PhysicsWorld physics { get; }
    public UiSystem ui { get; }
    public AnimationSystem animation { get; }
    public AudioSystem audio { get; }
    public EffectsSystem effects { get; }
    public TweenRunner tweens { get; }
    public PoolManager pools { get; }
    public AdService ads { get; }
    public PushClient push { get; }

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped so a stall cannot snowball.</summary>
    public int maxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>The longest frame the game clock takes in one go, in seconds.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    private T Provide<T>(T part) where T : class
    {
        Put(part);
        return part;
    }

    private T Module<T>(T module) where T : class, IEngineModule => Provide(AddModule(module));

    /// <summary>Makes <paramref name="name"/> the active scene at once (start-up, tests).</summary>
    public void LoadScene(string name) => scenes.LoadNow(name);

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Frame(float realDeltaSeconds)
    {
        var t = time;
        float real = Math.Max(0f, realDeltaSeconds);
        t.frameCount++;
        t.unscaledDeltaTime = real;
        t.unscaledTimeAsDouble += real;
        float scaled = Math.Min(real, maximumDeltaTime) * t.timeScale;
        t.deltaTime = scaled;
        t.timeAsDouble += scaled;

        // by index: a module made by a callback during the frame (the game session on first use) joins it safely
        for (int i = 0; i < modules.Count; i++) modules[i].BeginFrame();
        world.RunPendingStarts();
        RunFixedSteps(scaled);

        world.RunPendingStarts();
        world.RunUpdates();
        scenes.StepAsync();
        routines.Tick();
        invokes.Tick();
        for (int i = 0; i < modules.Count; i++) modules[i].AfterUpdate(t.deltaTime);
        world.RunLateUpdates();
        for (int i = 0; i < modules.Count; i++) modules[i].AfterLateUpdate(t.deltaTime);

        routines.TickEndOfFrame();
        world.ProcessDestroyQueue();
        scenes.EndOfFrame();
        for (int i = 0; i < modules.Count; i++) modules[i].EndFrame();
    }

    private void RunFixedSteps(float scaled)
    {
        var t = time;
        float dt = t.fixedDeltaTime;
        _accumulator += scaled;
        int steps = 0;
        float frameDelta = t.deltaTime;
        while (_accumulator >= dt - 1e-6f && steps < maxFixedStepsPerFrame)
        {
            _accumulator -= dt;
            steps++;
            t.fixedTimeAsDouble += dt;
            t.deltaTime = dt;
            world.RunFixedUpdates();
            for (int i = 0; i < modules.Count; i++) modules[i].FixedStep(dt);
            routines.TickFixed();
            world.RunPendingStarts();
        }
        if (steps == maxFixedStepsPerFrame && _accumulator > dt) _accumulator = 0f;
        t.deltaTime = frameDelta;
    }
}
