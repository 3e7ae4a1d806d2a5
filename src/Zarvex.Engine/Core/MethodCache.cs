using System.Reflection;

namespace Zarvex.Engine;

/// <summary>Looks up behaviour methods by name once per type, for delayed calls, messages and
/// animation events.</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    static readonly Dictionary<(Type, string), MethodInfo?> methods = new();
    static readonly object?[] oneArg = new object?[1];

    public static bool HasMethod(Type type, string name) => Find(type, name) is not null;

    static MethodInfo? Find(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var m)) return m;
        m = null;
        for (var t = type; t is not null && m is null; t = t.BaseType)
        {
            foreach (var candidate in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (candidate.Name != name || candidate.IsGenericMethodDefinition) continue;
                int n = candidate.GetParameters().Length;
                if (n <= 1) { m = candidate; if (n == 0) break; }
            }
        }
        methods[(type, name)] = m;
        return m;
    }

    /// <summary>Calls the named method with the argument if it takes one. Returns false if there is none.</summary>
    public static bool Call(Behaviour target, string name, object? argument)
    {
        var m = Find(target.GetType(), name);
        if (m is null) return false;
        var ps = m.GetParameters();
        try
        {
            if (ps.Length == 0) m.Invoke(target, null);
            else
            {
                var arg = argument;
                if (arg is not null && !ps[0].ParameterType.IsInstanceOfType(arg))
                {
                    try { arg = Convert.ChangeType(arg, ps[0].ParameterType, System.Globalization.CultureInfo.InvariantCulture); }
                    catch { arg = ps[0].ParameterType.IsValueType ? Activator.CreateInstance(ps[0].ParameterType) : null; }
                }
                else if (arg is null && ps[0].ParameterType.IsValueType) arg = Activator.CreateInstance(ps[0].ParameterType);
                oneArg[0] = arg;
                m.Invoke(target, oneArg);
                oneArg[0] = null;
            }
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }
}
