using System.Runtime.CompilerServices;

namespace MechaCity.Platform.Core;

/// <summary>
/// What every layer of the engine finds through the ambient <see cref="Engine.host"/>: the world, the clock, the
/// schedulers, the dice and the registered modules. The concrete host (in Hosting) builds the subsystems, puts each
/// where its own layer finds it (<see cref="Get{T}"/>) and runs the frame; Core itself knows no subsystem.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private readonly List<IEngineModule> _modules = new();
    private object?[] _parts = [];

    protected EngineHost()
    {
        if (Engine.host != null)
            throw new InvalidOperationException("A game host is already running here; dispose it before creating another.");
        Engine.host = this;
        time = new TimeState();
        world = new World(this);
        dice = new DiceCup();
        routines = new RoutineScheduler(this);
        invokes = new InvokeScheduler(this);
    }

    public World world { get; }
    public TimeState time { get; }
    /// <summary>The random numbers of this run's play.</summary>
    public DiceCup dice { get; }
    public RoutineScheduler routines { get; }
    public InvokeScheduler invokes { get; }

    /// <summary>The modules in the order the frame calls them.</summary>
    private protected List<IEngineModule> modules => _modules;

    /// <summary>The calendar clock <see cref="WallClock"/> reads; null for the machine's.</summary>
    public TimeProvider? wallClock { get; set; }

    /// <summary>
    /// A full garbage collection right after each scene switch, so play starts on a settled heap (the window's game;
    /// tests, which switch scenes by the hundred, leave it off).
    /// </summary>
    public bool settleHeapOnSceneLoad { get; set; }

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

    /// <summary>This host's one <typeparamref name="T"/> (a subsystem or its state), or null when it has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T? Get<T>() where T : class
    {
        var parts = _parts;
        int slot = PartSlot<T>.index;
        return (uint)slot < (uint)parts.Length ? Unsafe.As<T?>(parts[slot]) : null;
    }

    internal T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"The running host has no {typeof(T).Name}.");

    /// <summary>Makes <paramref name="part"/> this host's <typeparamref name="T"/> (null takes it away).</summary>
    internal void Put<T>(T? part) where T : class
    {
        int slot = PartSlot<T>.index;
        if (slot >= _parts.Length) Array.Resize(ref _parts, slot + 1);
        _parts[slot] = part;
    }

    internal void OnLayerChanged(SceneObject sceneObject)
    {
        foreach (var m in _modules) m.LayerChanged(sceneObject);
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
