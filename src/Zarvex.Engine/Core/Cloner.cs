using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Zarvex.Engine;

/// <summary>
/// The one clone path: copies an object tree with its components. References that point inside the
/// copied tree (objects, components, handlers bound to its components) are moved to the copies;
/// references outside it are kept; arrays and lists are copied so the copy owns its own state.
/// A spare of a pooled template goes through the same steps on its own objects
/// (<see cref="Recycle"/>), reusing the arrays and lists it was given the first time.
/// </summary>
internal static class Cloner
{
    static readonly Func<object, object> memberwise =
        (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>),
            typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    /// <summary>What the clone path needs to know of one component type.</summary>
    sealed class Shape
    {
        /// <summary>Reference fields remapped into the copy (objects, components, delegates, arrays, lists).</summary>
        public required FieldInfo[] Remapped;
        /// <summary>Run-time buffers a recycled copy keeps and a fresh copy starts without.</summary>
        public required FieldInfo[] Kept;
        Action<object, object>? copyFields;
        readonly Type type;

        public Shape(Type type) { this.type = type; }

        /// <summary>Copies every field declared below <see cref="Component"/> but the kept ones from one
        /// instance into another: what MemberwiseClone does, into an object that already exists.</summary>
        public Action<object, object> CopyFields => copyFields ??= MakeCopier(type, Kept);
    }

    // Tests run worlds side by side on several threads.
    static readonly ConcurrentDictionary<Type, Shape> shapes = new();
    // Kept from copy to copy (one set per thread: tests run worlds side by side), so spawning a
    // shell does not build two maps each time.
    [ThreadStatic] static Dictionary<SceneObject, SceneObject>? objectMap;
    [ThreadStatic] static Dictionary<Component, Component>? componentMap;

    /// <summary>Copies a tree into free objects. With <paramref name="pooled"/>, each copied
    /// component remembers the arrays and lists it was given, for its later lives.</summary>
    public static SceneObject CopyTree(SceneObject source, List<Component> newComponents, bool pooled = false)
    {
        var objects = objectMap ??= new Dictionary<SceneObject, SceneObject>();
        var comps = componentMap ??= new Dictionary<Component, Component>();
        // A copy made from inside another's copy calls (OnCopied spawning) gets maps of its own.
        objectMap = null; componentMap = null;
        try
        {
            var copy = CopyObject(source, null, objects, comps, newComponents);
            for (int i = 0; i < newComponents.Count; i++) Remap(newComponents[i], objects, comps, pooled);
            CallCopied(newComponents);
            return copy;
        }
        finally
        {
            objects.Clear(); comps.Clear();
            objectMap = objects; componentMap = comps;
        }
    }

    /// <summary>Turns a destroyed spare back into what a fresh copy of <paramref name="template"/>
    /// starts as: every object's and component's fields from the template, references inside the tree
    /// moved to the spare's own, arrays and lists refilled in place, a new life for each (old
    /// <see cref="LiveRef{T}"/>s read absent), then the copy calls. The spare must have the
    /// template's shape (<see cref="SameShape"/>).</summary>
    public static void Recycle(SceneObject spare, SceneObject template, List<Component> newComponents)
    {
        var objects = objectMap ??= new Dictionary<SceneObject, SceneObject>();
        var comps = componentMap ??= new Dictionary<Component, Component>();
        objectMap = null; componentMap = null;
        try
        {
            ResetObject(spare, template, objects, comps, newComponents);
            for (int i = 0; i < newComponents.Count; i++) RemapInPlace(newComponents[i], objects, comps);
            CallCopied(newComponents);
        }
        finally
        {
            objects.Clear(); comps.Clear();
            objectMap = objects; componentMap = comps;
        }
    }

    /// <summary>Whether a copy still has the tree a fresh copy of <paramref name="template"/> would
    /// have: the same components in the same order, the same children.</summary>
    public static bool SameShape(SceneObject copy, SceneObject template)
    {
        int k = 0;
        var mine = copy.components;
        for (int i = 0; i < template.components.Count; i++)
        {
            var c = template.components[i];
            if (c.removed) continue;
            if (k >= mine.Count || mine[k].GetType() != c.GetType()) return false;
            k++;
        }
        if (k != mine.Count) return false;
        k = 0;
        for (int i = 0; i < template.children.Count; i++)
        {
            var child = template.children[i];
            if (child.destroyed) continue;
            if (k >= copy.children.Count || !SameShape(copy.children[k], child)) return false;
            k++;
        }
        return k == copy.children.Count;
    }

    static void CallCopied(List<Component> newComponents)
    {
        for (int i = 0; i < newComponents.Count; i++)
        {
            var c = newComponents[i];
            try { c.OnCopied(); }
            catch (Exception e) { Log.Error($"copy of {c}: {e.Message}"); }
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
            nc.generation = 0; nc.ownedCopies = null;
            var kept = ShapeOf(nc.GetType()).Kept;
            for (int k = 0; k < kept.Length; k++) kept[k].SetValue(nc, null);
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

    static void ResetObject(SceneObject o, SceneObject src, Dictionary<SceneObject, SceneObject> objects,
        Dictionary<Component, Component> comps, List<Component> newComponents)
    {
        o.ResetFrom(src);
        o.generation++;
        objects[src] = o;
        int k = 0;
        for (int i = 0; i < src.components.Count; i++)
        {
            var c = src.components[i];
            if (c.removed) continue;
            var nc = o.components[k++];
            ShapeOf(nc.GetType()).CopyFields(c, nc);
            nc.serial = 0; nc.created = false; nc.started = false; nc.removed = false; nc.enabledCalled = false;
            nc.enabled = c.enabled;
            nc.generation++;
            comps[c] = nc;
            newComponents.Add(nc);
        }
        k = 0;
        for (int i = 0; i < src.children.Count; i++)
        {
            var child = src.children[i];
            if (child.destroyed) continue;
            ResetObject(o.children[k++], child, objects, comps, newComponents);
        }
    }

    static Shape ShapeOf(Type t) => shapes.GetOrAdd(t, static t =>
    {
        var remapped = new List<FieldInfo>();
        var kept = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var fi in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = fi.FieldType;
                if (fi.IsDefined(typeof(KeptWhenRecycledAttribute), false))
                {
                    if (ft.IsValueType) throw new InvalidOperationException($"{t.Name}.{fi.Name}: only a reference field can be kept when recycled");
                    kept.Add(fi);
                    continue;
                }
                if (ft.IsValueType || ft == typeof(string) || fi.IsInitOnly && !NeedsCopy(ft)) continue;
                remapped.Add(fi);
            }
        return new Shape(t) { Remapped = remapped.ToArray(), Kept = kept.ToArray() };
    });

    static Action<object, object> MakeCopier(Type t, FieldInfo[] kept)
    {
        var method = new DynamicMethod("copy fields of " + t.Name, null, new[] { typeof(object), typeof(object) }, typeof(Cloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var fi in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Array.IndexOf(kept, fi) >= 0) continue;
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, t);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, t);
                il.Emit(OpCodes.Ldfld, fi);
                il.Emit(OpCodes.Stfld, fi);
            }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    /// <summary>The values the clone path copies rather than shares: arrays and lists.</summary>
    static bool IsCopied(object v) => v is Array || NeedsCopy(v.GetType());

    static bool NeedsCopy(Type ft) => ft.IsArray || (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>));

    static void Remap(Component c, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> comps, bool pooled)
    {
        var fields = ShapeOf(c.GetType()).Remapped;
        if (pooled && fields.Length > 0) c.ownedCopies = new object?[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            var fi = fields[i];
            var v = fi.GetValue(c);
            if (v is null) continue;
            var nv = MapValue(v, objects, comps);
            if (!ReferenceEquals(nv, v)) fi.SetValue(c, nv);
            if (pooled && IsCopied(v)) c.ownedCopies![i] = nv;
        }
    }

    /// <summary><see cref="Remap"/> for a recycled component: its fields hold the template's values;
    /// arrays and lists go back into the ones it owns when they still fit.</summary>
    static void RemapInPlace(Component c, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> comps)
    {
        var fields = ShapeOf(c.GetType()).Remapped;
        var owned = c.ownedCopies;
        if (owned is null && fields.Length > 0) c.ownedCopies = owned = new object?[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            var fi = fields[i];
            var v = fi.GetValue(c);
            if (v is null) continue;
            object? nv;
            switch (v)
            {
                case Array a when owned![i] is Array mine && mine.GetType() == a.GetType() && mine.Length == a.Length:
                    Array.Copy(a, mine, a.Length);
                    if (!a.GetType().GetElementType()!.IsValueType)
                        for (int k = 0; k < mine.Length; k++)
                        {
                            var e = mine.GetValue(k);
                            if (e is not null) mine.SetValue(MapValue(e, objects, comps), k);
                        }
                    nv = mine;
                    break;
                case IList list when v is not Array && owned![i] is IList mine && mine.GetType() == v.GetType():
                    mine.Clear();
                    for (int k = 0; k < list.Count; k++)
                    {
                        var e = list[k];
                        mine.Add(e is null ? null : MapValue(e, objects, comps));
                    }
                    nv = mine;
                    break;
                default:
                    nv = MapValue(v, objects, comps);
                    if (IsCopied(v)) owned![i] = nv;
                    break;
            }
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
            if (parts[i].Target is Component t && comps.TryGetValue(t, out var nk))
            {
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), nk, parts[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(parts)! : d;
    }
}
