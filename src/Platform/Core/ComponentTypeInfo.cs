/*
 * Finds by reflection which engine callbacks a component type overrides, and holds the runs that
 * dispatch its per-frame callbacks. Of creates one entry per type and caches it for the life of
 * the process, so the reflection cost is not paid per component. Component.Bind fetches the entry,
 * and Has tests its flags. The three runs are built separately, each on first access.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace MechaCity.Platform.Core;

/// <summary>Engine callbacks a component type may override.</summary>
[Flags]
public enum Callbacks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnAnimatorMove = 1 << 14,
    OnAnimatorIK = 1 << 15,
    OnBecameVisible = 1 << 16,
    OnBecameInvisible = 1 << 17,
    OnSpawned = 1 << 18,
    OnDespawned = 1 << 19,
}

/// <summary>What the engine learns about a component type once: which callbacks it overrides.</summary>
public sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public Callbacks callbacks { get; }

    private ComponentTypeInfo(Type type)
    {
        _type = type;
        foreach (Callbacks flag in Enum.GetValues<Callbacks>())
        {
            if (flag == Callbacks.None) continue;
            // The flag's name is the method name searched for, so each flag must be spelled
            // exactly like its virtual method on Component; a mismatch leaves the bit unset
            // without an error.
            string name = flag.ToString();
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // An override anywhere below Component counts, including one inherited from an
                // intermediate class. The base definition check rejects a same-named method that
                // hides the callback instead of overriding it.
                if (m.Name == name && m.IsVirtual && m.DeclaringType != typeof(Component) &&
                    m.GetBaseDefinition().DeclaringType == typeof(Component))
                {
                    callbacks |= flag;
                    break;
                }
            }
        }
    }

    private readonly Type _type;
    private TypedRun? _fixedUpdates, _updates, _lateUpdates;

    /// <summary>Runs of this type's FixedUpdate, Update and LateUpdate calls, built on first use.</summary>
    internal TypedRun fixedUpdates => _fixedUpdates ??= TypedDispatch.Build(_type, nameof(Component.FixedUpdate));
    internal TypedRun updates => _updates ??= TypedDispatch.Build(_type, nameof(Component.Update));
    internal TypedRun lateUpdates => _lateUpdates ??= TypedDispatch.Build(_type, nameof(Component.LateUpdate));

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    public bool Has(Callbacks flag) => (callbacks & flag) != 0;
}
