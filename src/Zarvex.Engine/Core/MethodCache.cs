using System.Reflection;

namespace Zarvex.Engine;

/// <summary>Looks up behaviour methods by name once per type, for delayed calls, messages and
/// animation events.</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    /// <summary>A found method, what it takes (null: nothing) and its invoker, which calls without an
    /// argument array.</summary>
    sealed class Found(MethodInfo method)
    {
        public readonly Type? Parameter = method.GetParameters() is [var p] ? p.ParameterType : null;
        public readonly MethodInvoker Invoker = MethodInvoker.Create(method);
    }

    static readonly Dictionary<(Type, string), Found?> methods = new();

    public static bool HasMethod(Type type, string name) => Find(type, name) is not null;

    static Found? Find(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var found)) return found;
        MethodInfo? m = null;
        for (var t = type; t is not null && m is null; t = t.BaseType)
        {
            foreach (var candidate in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (candidate.Name != name || candidate.IsGenericMethodDefinition) continue;
                int n = candidate.GetParameters().Length;
                if (n <= 1) { m = candidate; if (n == 0) break; }
            }
        }
        found = m is null ? null : new Found(m);
        methods[(type, name)] = found;
        return found;
    }

    /// <summary>Calls the named method with the argument if it takes one. Returns false if there is none.</summary>
    public static bool Call(Behaviour target, string name, object? argument)
    {
        var m = Find(target.GetType(), name);
        if (m is null) return false;
        try
        {
            if (m.Parameter is not { } type) m.Invoker.Invoke(target);
            else
            {
                var arg = argument;
                if (arg is not null && !type.IsInstanceOfType(arg))
                {
                    try { arg = Convert.ChangeType(arg, type, System.Globalization.CultureInfo.InvariantCulture); }
                    catch { arg = type.IsValueType ? Activator.CreateInstance(type) : null; }
                }
                else if (arg is null && type.IsValueType) arg = Activator.CreateInstance(type);
                m.Invoker.Invoke(target, arg);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }
}
