using System.Collections.Concurrent;
using System.Reflection;

namespace MechaCity.Platform;

/// <summary>
/// Calls operations by name on components (messages, scheduled calls, animation events). A method takes no
/// parameter or one; an argument is converted where it can be (an int reaches a float parameter). The lookup
/// is cached per (type, name).
/// </summary>
public static class Messaging
{
    private sealed class Target(MethodInfo method, Type? parameter)
    {
        public readonly MethodInfo method = method;
        public readonly Type? parameter = parameter;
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
            if (t.parameter == null) t.method.Invoke(c, null);
            else t.method.Invoke(c, [Convert(arg, t.parameter)]);
        }
        catch (Exception e)
        {
            World.ReportCallbackError(c, e);
        }
        return true;
    }

    private static object? Convert(object? arg, Type parameter)
    {
        if (arg == null) return parameter.IsValueType ? Activator.CreateInstance(parameter) : null;
        if (parameter.IsInstanceOfType(arg)) return arg;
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
