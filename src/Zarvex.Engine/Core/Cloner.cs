using System.Collections;
using System.Reflection;

namespace Zarvex.Engine;

/// <summary>
/// The one clone path: copies an object tree with its components. References that point inside the
/// copied tree (objects, components, handlers bound to its components) are moved to the copies;
/// references outside it are kept; arrays and lists are copied so the copy owns its own state.
/// </summary>
internal static class Cloner
{
    static readonly Func<object, object> memberwise =
        (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>),
            typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    // Kept from copy to copy (one set per thread: tests run worlds side by side), so spawning a
    // shell does not build two maps each time.
    [ThreadStatic] static Dictionary<SceneObject, SceneObject>? objectMap;
    [ThreadStatic] static Dictionary<Component, Component>? componentMap;

    public static SceneObject CopyTree(SceneObject source, List<Component> newComponents)
    {
        var objects = objectMap ??= new Dictionary<SceneObject, SceneObject>();
        var comps = componentMap ??= new Dictionary<Component, Component>();
        // A copy made from inside another's copy calls (OnCopied spawning) gets maps of its own.
        objectMap = null; componentMap = null;
        try
        {
            var copy = CopyObject(source, null, objects, comps, newComponents);
            for (int i = 0; i < newComponents.Count; i++) Remap(newComponents[i], objects, comps);
            for (int i = 0; i < newComponents.Count; i++)
            {
                var c = newComponents[i];
                try { c.OnCopied(); }
                catch (Exception e) { Log.Error($"copy of {c}: {e.Message}"); }
            }
            return copy;
        }
        finally
        {
            objects.Clear(); comps.Clear();
            objectMap = objects; componentMap = comps;
        }
    }

    static SceneObject CopyObject(SceneObject src, SceneObject? parent, Dictionary<SceneObject, SceneObject> objects,
        Dictionary<Component, Component> comps, List<Component> newComponents)
    {
        var o = new SceneObject(src.Name)
        {
            Tag = src.Tag,
            Layer = src.Layer,
            KeepOnSceneLoad = src.KeepOnSceneLoad,
            LocalPosition = src.LocalPosition,
            LocalRotation = src.LocalRotation,
            LocalScale = src.LocalScale,
        };
        o.activeSelf = src.activeSelf;
        objects[src] = o;
        if (parent is not null) { o.parent = parent; parent.children.Add(o); }
        for (int i = 0; i < src.components.Count; i++)
        {
            var c = src.components[i];
            if (c.removed) continue;
            var nc = (Component)memberwise(c);
            nc.owner = o; nc.serial = 0; nc.created = false; nc.started = false; nc.removed = false; nc.enabledCalled = false;
            o.components.Add(nc);
            comps[c] = nc;
            newComponents.Add(nc);
        }
        for (int i = 0; i < src.children.Count; i++)
        {
            var child = src.children[i];
            if (child.destroyed) continue;
            CopyObject(child, o, objects, comps, newComponents);
        }
        return o;
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        if (fieldCache.TryGetValue(t, out var f)) return f;
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var fi in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = fi.FieldType;
                if (ft.IsValueType || ft == typeof(string) || fi.IsInitOnly && !NeedsCopy(ft)) continue;
                list.Add(fi);
            }
        f = list.ToArray();
        fieldCache[t] = f;
        return f;
    }

    static bool NeedsCopy(Type ft) => ft.IsArray || (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>));

    static void Remap(Component c, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> comps)
    {
        var fields = FieldsOf(c.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            var fi = fields[i];
            var v = fi.GetValue(c);
            if (v is null) continue;
            var nv = MapValue(v, objects, comps);
            if (!ReferenceEquals(nv, v)) fi.SetValue(c, nv);
        }
    }

    static object? MapValue(object v, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> comps)
    {
        switch (v)
        {
            case SceneObject o: return objects.TryGetValue(o, out var no) ? no : o;
            case Component k: return comps.TryGetValue(k, out var nk) ? nk : k;
            case Delegate d: return MapDelegate(d, comps);
            case Array a:
            {
                var na = (Array)a.Clone();
                if (!a.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < na.Length; i++)
                    {
                        var e = na.GetValue(i);
                        if (e is not null) na.SetValue(MapValue(e, objects, comps), i);
                    }
                return na;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var nl = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var e in list) nl.Add(e is null ? null : MapValue(e, objects, comps));
                return nl;
            }
            default: return v;
        }
    }

    static Delegate MapDelegate(Delegate d, Dictionary<Component, Component> comps)
    {
        var parts = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target is Component t && comps.TryGetValue(t, out var nt))
            {
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), nt, parts[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(parts)! : d;
    }
}
