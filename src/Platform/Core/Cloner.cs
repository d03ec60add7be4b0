/*
 * Cloning runs in two passes over one map from each source object to its copy, keyed by reference.
 * CloneTree first builds the new scene objects and shallow component copies and fills the map;
 * CopyAllFields then replaces the reference fields that still point at the source's data. The
 * order matters, because a field can refer to an object anywhere in the tree and can only be
 * remapped once that object's copy exists. Instantiate drives both passes, then places the root,
 * and refreshes its running state last. Field plans are worked out by reflection once per type and
 * cached statically.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace MechaCity.Platform.Core;

/// <summary>
/// Deep-clones object trees. Every object, transform and component is new; component fields are copied;
/// arrays, lists, dictionaries and designer records (plain classes) are copied by value; references that
/// point into the cloned tree are remapped to the clones, references outside it stay as they are.
/// Shared assets (<see cref="ISharedAsset"/>), strings, delegates and types are kept by reference.
/// Fields marked <see cref="NotClonedAttribute"/> get a fresh component's value.
/// </summary>
public static class Cloner
{
    /// <summary>
    /// Sorts a type's fields by the work left after MemberwiseClone; a field in neither list is
    /// already right in the shallow copy.
    /// </summary>
    private sealed class FieldPlan
    {
        public readonly List<FieldInfo> deep = new();
        public readonly List<FieldInfo> fresh = new();
    }

    private static readonly ConcurrentDictionary<Type, FieldPlan> Plans = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainValueTypes = new();
    /// <summary>
    /// MemberwiseClone is protected, so it is reached through an open delegate, bound once. It
    /// copies all fields without running a constructor.
    /// </summary>
    private static readonly Func<object, object> MemberwiseCloneFn =
        (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>),
            typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    internal static T Instantiate<T>(T original, Vec3? position, Rotation? rotation, Transform? parent, bool worldPositionStays)
        where T : EngineObject
    {
        var source = original switch
        {
            SceneObject so => so,
            Component c => c.sceneObject,
            _ => throw new ArgumentException("Only scene objects and components can be instantiated.")
        };
        var host = Engine.RequireHost();
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneTree(source, map);
        CopyAllFields(map);

        var world = host.world;
        if (parent != null)
        {
            // Parenting comes before the world pose is set, since the same world position needs a
            // different local one under each parent. With no pose given and worldPositionStays
            // off, the local pose copied from the source now counts relative to the new parent.
            root.transform.SetParentDetached(parent);
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
            if (!position.HasValue && worldPositionStays)
            {
                root.transform.position = source.transform.position;
                root.transform.rotation = source.transform.rotation;
            }
        }
        else
        {
            // A root's local pose is its world pose, so the source's world values are used: a
            // source at local x 1 under a plain parent at x 10 yields a root at x 11.
            root.transform.localPosition = position ?? source.transform.position;
            root.transform.localRotation = rotation ?? source.transform.rotation;
            root.rootScene = world.sceneForNewObjects;
            root.rootScene.roots.Add(root);
        }
        // The flag comes from the new parent's root, not from the source, so a template cloned
        // without a parent gives a normal object.
        SetTemplate(root, parent?.root.sceneObject.isTemplate ?? false);
        root.RefreshRunning();

        if (original is SceneObject) return (T)(object)root;
        return (T)map[original];
    }

    private static void SetTemplate(SceneObject o, bool template)
    {
        o.isTemplate = template;
        foreach (var c in o.transform.children) SetTemplate(c.sceneObject, template);
    }

    private static SceneObject CloneTree(SceneObject src, Dictionary<object, object> map)
    {
        var dst = SceneObject.CreateDetached(src.name);
        dst.tag = src.tag;
        dst.layer = src.layer;
        if (!src.activeSelf) dst.SetActive(false);
        dst.transform.CopyLocalPose(src.transform);
        map[src] = dst;
        map[src.transform] = dst.transform;
        foreach (var c in src.components)
        {
            // A destroyed component gets neither a copy nor a map entry.
            if (c.destroyed) continue;
            var copy = (Component)MemberwiseCloneFn(c);
            copy.ResetEngineState();
            copy.Bind(dst);
            dst.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.transform.children)
        {
            var cc = CloneTree(child.sceneObject, map);
            cc.transform.SetParentDetached(dst.transform);
        }
        return dst;
    }

    private static void CopyAllFields(Dictionary<object, object> map)
    {
        var pairs = new List<(Component src, Component dst)>();
        // The pairs are listed first because CloneValue adds arrays, lists and records to the map,
        // and adding to a dictionary while enumerating it throws.
        foreach (var kv in map)
            if (kv.Key is Component src) pairs.Add((src, (Component)kv.Value));
        foreach (var (src, dst) in pairs)
        {
            var plan = PlanFor(src.GetType());
            foreach (var f in plan.deep) f.SetValue(dst, CloneValue(f.GetValue(src), map));
            if (plan.fresh.Count > 0)
            {
                // The blank's constructor and field initialisers supply the fresh values, so a
                // component with such fields needs a parameterless constructor. Each clone has its
                // own blank and shares none with its siblings.
                var blank = Activator.CreateInstance(src.GetType())!;
                foreach (var f in plan.fresh) f.SetValue(dst, f.GetValue(blank));
            }
        }
    }

    private static object? CloneValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string or Delegate or Type or ISharedAsset: return value;
            case EngineObject or Transform: return map.TryGetValue(value, out var mapped) ? mapped : value;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        // An object met twice yields the same copy, so shared references stay shared and cycles
        // end. This relies on each branch below entering its copy in the map before descending.
        if (map.TryGetValue(value, out var seen)) return seen;
        if (value is Array array)
        {
            var elem = type.GetElementType()!;
            var copy = (Array)array.Clone();
            map[value] = copy;
            if (!IsPlainValue(elem))
                for (int i = 0; i < copy.Length; i++) copy.SetValue(CloneValue(array.GetValue(i), map), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            map[value] = copy;
            bool plain = IsPlainValue(type.GetGenericArguments()[0]);
            foreach (var item in list) copy.Add(plain ? item : CloneValue(item, map));
            return copy;
        }
        if (value is IDictionary dict && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = copy;
            // Keys are cloned too, so a key that is an object in the tree becomes its clone.
            foreach (DictionaryEntry e in dict) copy[CloneValue(e.Key, map)!] = CloneValue(e.Value, map);
            return copy;
        }
        // Other framework types, such as HashSet, stay shared with the source.
        if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return value;
        // a designer record: copy by value, field by field
        var rec = MemberwiseCloneFn(value);
        map[value] = rec;
        var recPlan = PlanFor(type);
        foreach (var f in recPlan.deep) f.SetValue(rec, CloneValue(f.GetValue(value), map));
        // Null resets the field to its type's default; unlike a component, a record needs no
        // parameterless constructor.
        foreach (var f in recPlan.fresh) f.SetValue(rec, null);
        return rec;
    }

    private static FieldPlan PlanFor(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var plan = new FieldPlan();
        // Reflection doesn't report a base class's private fields on a derived type, so each level
        // is read on its own. The walk stops before Component, whose own fields are left to
        // ResetEngineState and Bind.
        for (var cur = t; cur != null && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Tested first, so that even a marked int is refreshed rather than skipped as
                // plain.
                if (f.IsDefined(typeof(NotClonedAttribute))) { plan.fresh.Add(f); continue; }
                if (IsPlainValue(f.FieldType) || f.FieldType == typeof(string)) continue;
                // A readonly field goes on to deep only if its declared type is a class, arrays
                // included.
                if (f.IsInitOnly && !f.FieldType.IsClass) continue;
                plan.deep.Add(f);
            }
        }
        return plan;
    });

    /// <summary>A value type without references: MemberwiseClone already copied it.</summary>
    private static bool IsPlainValue(Type t) => PlainValueTypes.GetOrAdd(t, static type =>
        type.IsValueType && !(bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(type).Invoke(null, null)!);
}
