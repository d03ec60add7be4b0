using System.Reflection;
using System.Reflection.Emit;

namespace MechaCity.Platform.Core;

/// <summary>
/// Calls one per-frame callback on a run of components of one exact type, from <c>start</c> (which holds one) to the
/// first component of another type or <c>n</c>, skipping holes; writes each index to <c>cursor</c> before the call, so
/// an exception can be pinned on its component. Returns where the run ended.
/// </summary>
internal delegate int TypedRun(Component?[] items, int start, int n, ref int cursor);

/// <summary>
/// Builds a <see cref="TypedRun"/> per component type and callback. Knowing the type, the loop calls the override
/// directly rather than through the virtual table, so the just-in-time compiler can inline a small callback; objects
/// cloned together sit side by side in the dispatch lists, so most of a frame's calls run this way.
/// </summary>
internal static class TypedDispatch
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static TypedRun Build(Type type, string callback)
    {
        var target = Override(type, callback);
        var method = new DynamicMethod($"{type.Name}.{callback}Run", typeof(int),
            [typeof(Component?[]), typeof(int), typeof(int), typeof(int).MakeByRefType()], typeof(Component).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var i = il.DeclareLocal(typeof(int));
        var c = il.DeclareLocal(typeof(Component));
        var loop = il.DefineLabel();
        var next = il.DefineLabel();
        var done = il.DefineLabel();
        // i = start
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Stloc, i);
        il.MarkLabel(loop);
        // while (i < n)
        il.Emit(OpCodes.Ldloc, i);
        il.Emit(OpCodes.Ldarg_2);
        il.Emit(OpCodes.Bge, done);
        // c = items[i]; a hole is skipped
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldloc, i);
        il.Emit(OpCodes.Ldelem_Ref);
        il.Emit(OpCodes.Stloc, c);
        il.Emit(OpCodes.Ldloc, c);
        il.Emit(OpCodes.Brfalse, next);
        // another type ends the run
        il.Emit(OpCodes.Ldloc, c);
        il.Emit(OpCodes.Callvirt, typeof(object).GetMethod(nameof(GetType))!);
        il.Emit(OpCodes.Ldtoken, type);
        il.Emit(OpCodes.Call, typeof(Type).GetMethod(nameof(Type.GetTypeFromHandle))!);
        il.Emit(OpCodes.Call, typeof(Type).GetMethod("op_Equality")!);
        il.Emit(OpCodes.Brfalse, done);
        // cursor = i; c.Callback() called directly
        il.Emit(OpCodes.Ldarg_3);
        il.Emit(OpCodes.Ldloc, i);
        il.Emit(OpCodes.Stind_I4);
        il.Emit(OpCodes.Ldloc, c);
        il.Emit(OpCodes.Call, target);
        il.MarkLabel(next);
        il.Emit(OpCodes.Ldloc, i);
        il.Emit(OpCodes.Ldc_I4_1);
        il.Emit(OpCodes.Add);
        il.Emit(OpCodes.Stloc, i);
        il.Emit(OpCodes.Br, loop);
        il.MarkLabel(done);
        il.Emit(OpCodes.Ldloc, i);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<TypedRun>();
    }

    /// <summary>The override of <paramref name="callback"/> that <paramref name="type"/>'s objects run (a method that only hides it is passed over).</summary>
    private static MethodInfo Override(Type type, string callback)
    {
        var slot = typeof(Component).GetMethod(callback, Instance, Type.EmptyTypes)!;
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(callback, Instance | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.GetBaseDefinition() == slot) return m;
        }
        return slot;
    }
}
