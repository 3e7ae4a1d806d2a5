using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zarvex.Engine;

/// <summary>
/// A slow check for tests: as a pooled template's spare is about to start a new life, looks through
/// every live component's fields (arrays and lists included) for a plain reference into the spare's
/// tree. Such a reference would read as alive again once the spare is spawned anew; it should be a
/// <see cref="LiveRef{T}"/>, or be let go when its object goes.
/// </summary>
internal static class RecycleAudit
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fields = new();

    public static void Check(SceneObject spare, List<Component> live, List<string> found)
    {
        var inside = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Collect(spare, inside);
        foreach (var c in live)
        {
            if (c.removed || c.owner is null || c.owner.destroyed || inside.Contains(c)) continue;
            foreach (var fi in FieldsOf(c.GetType()))
            {
                var v = fi.GetValue(c);
                if (v is null) continue;
                if (inside.Contains(v)) found.Add($"{c.GetType().Name}.{fi.Name} on '{c.owner.Path}' still holds '{spare.Name}'");
                else if (v is IEnumerable items and not string)
                    foreach (var e in items)
                        if (e is not null && inside.Contains(e))
                        {
                            found.Add($"{c.GetType().Name}.{fi.Name} on '{c.owner.Path}' still lists '{spare.Name}'");
                            break;
                        }
            }
        }
    }

    static void Collect(SceneObject o, HashSet<object> inside)
    {
        inside.Add(o);
        foreach (var c in o.components) inside.Add(c);
        foreach (var ch in o.children) Collect(ch, inside);
    }

    static FieldInfo[] FieldsOf(Type t) => fields.GetOrAdd(t, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var fi in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = fi.FieldType;
                if (ft.IsValueType || ft == typeof(string) || ft.IsPointer) continue;
                // Delegates and the engine's own buffers never point at a scene's objects.
                if (typeof(Delegate).IsAssignableFrom(ft) || fi.IsDefined(typeof(KeptWhenRecycledAttribute), false)) continue;
                list.Add(fi);
            }
        return list.ToArray();
    });
}
