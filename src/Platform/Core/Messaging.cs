using System.Collections.Concurrent;
using System.Reflection;

namespace MechaCity.Platform.Core;

/// <summary>
/// Calls operations by name on components (messages, scheduled calls, animation events). A method takes no
/// parameter or one; an argument is converted where it can be (an int reaches a float parameter). The lookup
/// is cached per (type, name), with a direct call made once, so a message in play allocates nothing of its own.
/// </summary>
public static class Messaging
{
    private sealed class Target(MethodInfo method, Type? parameter)
    {
        public readonly Type? parameter = parameter;
        public readonly Action<Component, object?> call = DirectCall(method, parameter);
    }

    /// <summary>
    /// A delegate bound to the method (reflection's Invoke allocates its argument array on every call); methods that
    /// return something or take their parameter by reference go through reflection.
    /// </summary>
    private static Action<Component, object?> DirectCall(MethodInfo method, Type? parameter)
    {
        var owner = method.DeclaringType!;
        if (method.ReturnType != typeof(void) || owner.IsValueType || parameter is { IsByRef: true } or { IsPointer: true } or { IsByRefLike: true })
            return parameter == null ? (c, _) => method.Invoke(c, null) : (c, arg) => method.Invoke(c, [arg]);
        var maker = parameter == null
            ? typeof(Messaging).GetMethod(nameof(NoArgument), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(owner)
            : typeof(Messaging).GetMethod(nameof(OneArgument), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(owner, parameter);
        return (Action<Component, object?>)maker.Invoke(null, [method])!;
    }

    private static Action<Component, object?> NoArgument<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (c, _) => call((T)(object)c);
    }

    private static Action<Component, object?> OneArgument<T, TArg>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArg>>();
        return (c, arg) => call((T)(object)c, (TArg)arg!);
    }

    private static readonly ConcurrentDictionary<(Type, string), Target?> Cache = new();

    public static bool HasMethod(Type type, string name) => Find(type, name) != null;

    /// <summary>Delivers to every component of an active object that has the operation. No receiver is no error.</summary>
    public static void Send(SceneObject target, string method, object? arg)
    {
        if (!target.Alive() || !target.activeInHierarchy) return;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.destroyed) Call(c, method, arg);
        }
    }

    /// <summary>Calls the operation on one component if it has it; exceptions are logged, never thrown.</summary>
    public static bool Call(Component c, string method, object? arg)
    {
        var t = Find(c.GetType(), method);
        if (t == null) return false;
        try
        {
            t.call(c, t.parameter == null ? null : Convert(arg, t.parameter));
        }
        catch (Exception e)
        {
            World.ReportCallbackError(c, e);
        }
        return true;
    }

    /// <summary>Converted arguments kept for reuse (a message's argument is a boxed value, and most repeat), up to a bound.</summary>
    private const int KeptConversions = 1024;
    private static readonly ConcurrentDictionary<(object arg, Type parameter), object?> Converted = new();
    private static readonly ConcurrentDictionary<Type, object?> Defaults = new();

    private static object? Convert(object? arg, Type parameter)
    {
        if (arg == null) return parameter.IsValueType ? Defaults.GetOrAdd(parameter, static p => Activator.CreateInstance(p)) : null;
        if (parameter.IsInstanceOfType(arg)) return arg;
        // boxed values compare by value, so one conversion serves every message with the same argument
        var key = (arg, parameter);
        if (Converted.TryGetValue(key, out var done)) return done;
        done = ConvertNew(arg, parameter);
        if (Converted.Count < KeptConversions) Converted.TryAdd(key, done);
        return done;
    }

    private static object? ConvertNew(object arg, Type parameter)
    {
        if (parameter.IsEnum && arg is IConvertible) return Enum.ToObject(parameter, System.Convert.ToInt32(arg, System.Globalization.CultureInfo.InvariantCulture));
        if (arg is IConvertible && typeof(IConvertible).IsAssignableFrom(parameter))
            return System.Convert.ChangeType(arg, parameter, System.Globalization.CultureInfo.InvariantCulture);
        return parameter.IsValueType ? Activator.CreateInstance(parameter) : null;
    }

    private static Target? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var (type, name) = key;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? best = null;
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                int n = m.GetParameters().Length;
                if (n > 1) continue;
                // prefer the one-parameter form, so an argument is never dropped when both exist
                if (best == null || n == 1) best = m;
            }
            if (best != null)
            {
                var ps = best.GetParameters();
                return new Target(best, ps.Length == 1 ? ps[0].ParameterType : null);
            }
        }
        return null;
    });
}
