using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Ads;
using MechaCity.Platform.Services.Push;
using MechaCity.Platform.Timing;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Hosting;

/// <summary>
/// Owns the frame loop and all of the engine's mutable state; the static facades (<see cref="Time"/>,
/// <c>Camera.main</c>, <c>RenderSettings</c>, <see cref="Dice"/> …) forward to the current host, which is ambient
/// per flow of control (<see cref="Engine.host"/>), so hosts on different threads never share anything. A second
/// live host in the same flow is an error. One frame: input → fixed steps of 0.02 s of scaled time
/// (FixedUpdate, physics, contacts) → Update → routines and scheduled calls → animation → LateUpdate →
/// end-of-frame destruction and scene switch.
/// </summary>
public class GameHost : IDisposable
{
    private readonly List<IEngineModule> _modules = new();
    private float _accumulator;

    public GameHost()
    {
        if (Engine.host != null)
            throw new InvalidOperationException("A game host is already running here; dispose it before creating another.");
        Engine.host = this;
        time = new TimeState();
        world = new World(this);
        app = new ApplicationState();
        dice = new DiceCup();
        render = new Rendering.RenderState();
        routines = new RoutineScheduler(this);
        invokes = new InvokeScheduler(this);
        scenes = new SceneLoader(this);
        input = AddModule(new InputSystem(this));
        physics = AddModule(new Physics.PhysicsWorld());
        ui = AddModule(new UiSystem(this));
        animation = AddModule(new Animation.AnimationSystem(this));
        audio = AddModule(new Audio.AudioSystem(this));
        effects = AddModule(new Effects.EffectsSystem());
        tweens = AddModule(new TweenRunner(this));
        pools = AddModule(new PoolManager(this));
        ads = AddModule(new AdService(this));
        push = AddModule(new PushClient());
    }

    public World world { get; }
    /// <summary>Quit request, frame-rate target, screen sleep, address opener and analytics switch of this run.</summary>
    public ApplicationState app { get; }
    /// <summary>The random numbers of this run's play.</summary>
    public DiceCup dice { get; }
    /// <summary>Cameras, lights, renderers and labels that are enabled now, for the renderer.</summary>
    public Rendering.RenderState render { get; }
    public TimeState time { get; }
    public RoutineScheduler routines { get; }
    public InvokeScheduler invokes { get; }
    public SceneLoader scenes { get; }
    public InputSystem input { get; }
    public Physics.PhysicsWorld physics { get; }
    public UiSystem ui { get; }
    public Animation.AnimationSystem animation { get; }
    public Audio.AudioSystem audio { get; }
    public Effects.EffectsSystem effects { get; }
    public TweenRunner tweens { get; }
    public PoolManager pools { get; }
    public AdService ads { get; }
    public PushClient push { get; }

    /// <summary>The follow camera enabled last, which <see cref="FollowCamera.current"/> reports while it runs.</summary>
    internal FollowCamera? followCamera;

    /// <summary>The calendar clock <see cref="WallClock"/> reads; null for the machine's.</summary>
    public TimeProvider? wallClock { get; set; }

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped so a stall cannot snowball.</summary>
    public int maxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// A full garbage collection right after each scene switch, so play starts on a settled heap (the window's game;
    /// tests, which switch scenes by the hundred, leave it off).
    /// </summary>
    public bool settleHeapOnSceneLoad { get; set; }

    /// <summary>The longest frame the game clock takes in one go, in seconds.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public T AddModule<T>(T module) where T : IEngineModule
    {
        _modules.Add(module);
        return module;
    }

    public T? GetModule<T>() where T : class, IEngineModule
    {
        foreach (var m in _modules)
            if (m is T t) return t;
        return null;
    }

    /// <summary>Makes <paramref name="name"/> the active scene at once (start-up, tests).</summary>
    public void LoadScene(string name) => scenes.LoadNow(name);

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Frame(float realDeltaSeconds)
    {
        var t = time;
        float real = Math.Max(0f, realDeltaSeconds);
        t.frameCount++;
        t.unscaledDeltaTime = real;
        t.unscaledTime += real;
        float scaled = Math.Min(real, maximumDeltaTime) * t.timeScale;
        t.deltaTime = scaled;
        t.time += scaled;

        foreach (var m in _modules) m.BeginFrame();
        world.RunPendingStarts();
        RunFixedSteps(scaled);

        world.RunPendingStarts();
        world.RunUpdates();
        scenes.StepAsync();
        routines.Tick();
        invokes.Tick();
        foreach (var m in _modules) m.AfterUpdate(t.deltaTime);
        world.RunLateUpdates();
        foreach (var m in _modules) m.AfterLateUpdate(t.deltaTime);

        routines.TickEndOfFrame();
        world.ProcessDestroyQueue();
        scenes.EndOfFrame();
        foreach (var m in _modules) m.EndFrame();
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
            t.fixedTime += dt;
            t.deltaTime = dt;
            world.RunFixedUpdates();
            foreach (var m in _modules) m.FixedStep(dt);
            routines.TickFixed();
            world.RunPendingStarts();
        }
        if (steps == maxFixedStepsPerFrame && _accumulator > dt) _accumulator = 0f;
        t.deltaTime = frameDelta;
    }

    internal void OnSceneUnloading()
    {
        foreach (var m in _modules) m.SceneUnloading();
    }

    internal void OnSceneLoaded(Scene scene)
    {
        foreach (var m in _modules) m.SceneLoaded(scene);
        sceneLoaded?.Invoke(scene);
    }

    /// <summary>Raised after a scene has become active.</summary>
    public event Action<Scene>? sceneLoaded;

    public virtual void Dispose()
    {
        if (Engine.host == this) world.Shutdown();
        foreach (var m in _modules) (m as IDisposable)?.Dispose();
        _modules.Clear();
        if (Engine.host == this) Engine.host = null;
        GC.SuppressFinalize(this);
    }
}
