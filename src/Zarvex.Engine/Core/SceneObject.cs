using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a place in the hierarchy, a pose
/// (local position, rotation and scale relative to its parent) and the components attached to it.
/// Objects belong to one <see cref="World"/>, or to none while they are part of a template.
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    internal readonly List<Component> components = new(4);
    internal readonly List<SceneObject> children = new(0);
    internal SceneObject? parent;
    internal World? world;
    internal bool destroyPending;
    internal bool destroyed;
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal long serial;
    /// <summary>Components here that listen for visibility; only such objects pay for the frustum test.</summary>
    internal int visibilityListeners;
    /// <summary>Counts the object's lives: bumped each time a pooled template's spare is spawned
    /// again, so a reference taken in an earlier life (<see cref="LiveRef{T}"/>) reads as absent.</summary>
    internal int generation;
    /// <summary>The pooled template this object is the spawned root of (null for anything else).</summary>
    internal Template? spawnedFrom;
    string? cloneName, cloneNameOf;

    /// <summary>This name with "(Clone)" appended, made once per name (every shot spawns a copy).</summary>
    internal string CloneName
    {
        get
        {
            if (cloneName is null || !ReferenceEquals(cloneNameOf, name)) { cloneNameOf = name; cloneName = name + "(Clone)"; }
            return cloneName;
        }
    }

    string name;
    string tag = DefaultTag;

    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool worldDirty = true;

    /// <summary>Creates a free object (no world): used while building templates.</summary>
    public SceneObject(string name) { this.name = name; }

    /// <summary>The world this object lives in; null for template parts.</summary>
    public World? World => world;
    /// <summary>The world, for code that knows the object is live.</summary>
    public World LiveWorld => world ?? throw new InvalidOperationException($"'{Path}' is not in a world");

    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            world?.Index.Rename(this, name, value);
            name = value;
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            value = string.IsNullOrEmpty(value) ? DefaultTag : value;
            if (tag == value) return;
            world?.Index.Retag(this, tag, value);
            tag = value;
        }
    }

    /// <summary>Physics and camera layer, 0..31.</summary>
    public int Layer { get; set; }

    /// <summary>Survives scene loads (only meaningful on a root object).</summary>
    public bool KeepOnSceneLoad { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;
    /// <summary>Active here and in every ancestor.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;
    internal bool IsAlive => !destroyed;
    /// <summary>Destroy has been asked for (the object still exists until the end of the frame).</summary>
    public bool IsDestroyPending => destroyPending || destroyed;

    /// <summary>Shows or hides the object; hiding propagates to the children and fires disable/enable.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        if (world is not null) world.RefreshActive(this);
        else activeInHierarchy = false;
    }

    /// <summary>Puts a recycled object back to what a fresh copy of <paramref name="src"/> starts as
    /// (its fields set directly: it is out of the world's index while it waits).</summary>
    internal void ResetFrom(SceneObject src)
    {
        name = src.name;
        tag = src.tag;
        Layer = src.Layer;
        KeepOnSceneLoad = src.KeepOnSceneLoad;
        localPosition = src.localPosition;
        localRotation = src.localRotation;
        localScale = src.localScale;
        activeSelf = src.activeSelf;
        activeInHierarchy = false;
        destroyPending = false;
        worldDirty = true;
    }

    // ---------------------------------------------------------------- hierarchy

    public SceneObject? Parent => parent;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.parent is not null) o = o.parent;
            return o;
        }
    }

    /// <summary>Finds a descendant by a relative path of names such as "VRCamera/VR_UI_dummyCamera".</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            if (part.Length > 0)
            {
                SceneObject? next = null;
                foreach (var c in current.children)
                    if (part.SequenceEqual(c.name)) { next = c; break; }
                if (next is null) return null;
                current = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>The first direct child with this name.</summary>
    public SceneObject? FindChild(string childName)
    {
        foreach (var c in children) if (c.name == childName) return c;
        return null;
    }

    /// <summary>Whether this object is <paramref name="other"/> or lies beneath it.</summary>
    public bool IsUnder(SceneObject other)
    {
        for (var o = this; o is not null; o = o.parent) if (o == other) return true;
        return false;
    }

    /// <summary>Moves the object under a new parent (or to the top with null), keeping its world pose
    /// unless <paramref name="keepWorldPose"/> is false.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        if (newParent is not null && newParent.IsUnder(this))
            throw new InvalidOperationException($"cannot put '{Path}' under its own descendant");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (keepWorldPose) { wp = Position; wr = Rotation; ws = LossyScale; }
        if (parent is null) world?.RootRemoved(this);
        else parent.children.Remove(this);
        parent = newParent;
        if (newParent is null) world?.RootAdded(this);
        else newParent.children.Add(this);
        if (world is null && newParent?.world is not null) newParent.world.Adopt(this);
        if (keepWorldPose)
        {
            var pr = newParent?.Rotation ?? Quaternion.Identity;
            var ps = newParent?.LossyScale ?? Vector3.One;
            localRotation = Quaternion.Normalize(Quaternion.Inverse(pr) * wr);
            localScale = SafeDivide(ws, ps);
            localPosition = newParent is null ? wp : newParent.InverseTransformPoint(wp);
        }
        MarkDirty();
        world?.RefreshActive(this);
    }

    /// <summary>Moves the object to a place among its parent's children (clamped), which sets the
    /// order screen UI draws them in: later siblings are drawn over earlier ones.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        var list = parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Detaches every child to the top level, keeping their world poses.</summary>
    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null);
    }

    /// <summary>"Root/Child/Grandchild", for log lines.</summary>
    public string Path => parent is null ? name : parent.Path + "/" + name;

    public override string ToString() => Path;

    // ---------------------------------------------------------------- pose

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local Euler angles in degrees (x pitch, y heading, z roll), each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.ToAngles(localRotation);
        set { localRotation = Euler.ToRotation(value); MarkDirty(); }
    }

    /// <summary>World Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Euler.ToAngles(Rotation);
        set => Rotation = Euler.ToRotation(value);
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return worldMatrix.Translation; }
        set
        {
            localPosition = parent is null ? value : parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set
        {
            var q = Quaternion.Normalize(value);
            localRotation = parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * q);
            MarkDirty();
        }
    }

    /// <summary>Approximate world scale (exact without skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p is not null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    /// <summary>Local-to-world matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 LocalToWorld { get { UpdateWorld(); return worldMatrix; } }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Maths.Up, Rotation);

    /// <summary>Moves by a vector in the object's own axes (default) or world axes.</summary>
    public void Translate(Vector3 delta, bool inWorldAxes = false)
    {
        Position += inWorldAxes ? delta : Vector3.Transform(delta, Rotation);
    }

    /// <summary>Rotates by Euler degrees about the object's own axes (default) or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldAxes = false)
    {
        var q = Euler.ToRotation(eulerDegrees);
        if (inWorldAxes) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    /// <summary>Rotates about one of the object's own axes by an angle in degrees.</summary>
    public void RotateAround(Vector3 localAxis, float degrees)
    {
        LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * Maths.Deg2Rad);
    }

    /// <summary>Turns the forward axis toward a world point, keeping up as near to <paramref name="up"/> as it can.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? up = null)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Maths.LookRotation(dir, up ?? Maths.Up);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        var d = world - worldMatrix.Translation;
        var v = Vector3.Transform(d, Quaternion.Inverse(worldRotation));
        return SafeDivide(v, LossyScale);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    internal void MarkDirty()
    {
        if (worldDirty) { return; }
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyDown();
    }

    void MarkDirtyDown()
    {
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyDown();
    }

    void UpdateWorld()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        local.Translation = localPosition;
        if (parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
        }
        worldDirty = false;
    }

    static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    // ---------------------------------------------------------------- components

    /// <summary>Attaches a configured component. In a live world its creation call runs now (or when
    /// the object is first shown, or when the scene being built is complete).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.owner is not null) throw new InvalidOperationException("component already attached");
        component.owner = this;
        components.Add(component);
        world?.Attach(component);
        return component;
    }

    /// <summary>Attaches a new component of type <typeparamref name="T"/>.</summary>
    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>The first component of type T (or derived) on this object, or null.</summary>
    public T? Get<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].removed) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        var c = Get<T>();
        component = c!;
        return c is not null;
    }

    /// <summary>Every component of type T on this object, appended to <paramref name="into"/>.</summary>
    public void GetAll<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].removed) into.Add(t);
    }

    /// <summary>The first T on this object or beneath it, depth first (hidden ones only when asked).</summary>
    public T? GetInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && world is not null && !activeInHierarchy) return null;
        var own = Get<T>();
        if (own is not null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].GetInChildren<T>(includeHidden);
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every T on this object and beneath it, depth first.</summary>
    public void GetAllInChildren<T>(List<T> into, bool includeHidden = false) where T : class
    {
        if (!includeHidden && world is not null && !activeInHierarchy) return;
        GetAll(into);
        for (int i = 0; i < children.Count; i++) children[i].GetAllInChildren(into, includeHidden);
    }

    /// <summary>The first T on this object or any ancestor.</summary>
    public T? GetInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var c = o.Get<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Sends a named message with one optional argument to every live behaviour on this
    /// object that has a method of that name; no receiver is fine.</summary>
    public void Send(string method, object? argument = null)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.removed || c is not Behaviour b) continue;
            MethodCache.Call(b, method, argument);
        }
    }

    /// <summary>Like <see cref="Send"/>, on this object and every ancestor.</summary>
    public void SendUpwards(string method, object? argument = null)
    {
        for (var o = this; o is not null; o = o.parent) o.Send(method, argument);
    }
}
