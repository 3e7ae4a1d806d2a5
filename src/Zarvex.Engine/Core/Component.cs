using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// Anything attached to a scene object. Every callback is virtual and empty; the world calls a
/// phase only on component types that override it, in creation order.
/// </summary>
public abstract class Component
{
    internal SceneObject? owner;
    internal long serial;
    internal bool created;
    internal bool started;
    internal bool removed;
    internal bool enabledCalled;
    internal ComponentPhases phases;
    /// <summary>Counts the component's lives, bumped with its object's.</summary>
    internal int generation;
    /// <summary>On a copy of a pooled template: the arrays and lists the copy was given in place of the
    /// template's (one per remapped field), reused when the copy is recycled.</summary>
    internal object?[]? ownedCopies;
    internal bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    /// <summary>The world the object lives in.</summary>
    public World World => Object.LiveWorld;

    /// <summary>Shorthand for the object's name.</summary>
    public string Name => owner?.Name ?? "";

    /// <summary>Enabled flag; disabling a component on an active object fires its disable call.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.world?.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !removed && owner is not null && owner.activeInHierarchy && !owner.destroyed;

    /// <summary>Shorthand for the object's tag.</summary>
    public string Tag => owner?.Tag ?? SceneObject.DefaultTag;

    // The object's pose, for brevity in behaviours.
    public Vector3 Position { get => Object.Position; set => Object.Position = value; }
    public Quaternion Rotation { get => Object.Rotation; set => Object.Rotation = value; }

    /// <summary>The one explicit alive test for components: attached, and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] Component? c) => c is not null && !c.removed && c.owner is not null && !c.owner.destroyed;

    /// <summary>The one explicit alive test for objects.</summary>
    public static bool Exists([NotNullWhen(true)] SceneObject? o) => o is not null && !o.destroyed;

    /// <summary>Shows or hides an optional object: a missing or destroyed one is skipped, so a scene
    /// that leaves a reference unset never fails here.</summary>
    public static void SetShown(SceneObject? o, bool shown)
    {
        if (Exists(o)) o.SetActive(shown);
    }

    /// <summary>Alive and active in the hierarchy; a missing object reads as hidden.</summary>
    public static bool IsShown([NotNullWhen(true)] SceneObject? o) => Exists(o) && o.ActiveInHierarchy;

    /// <summary>Any of <paramref name="objects"/> is shown.</summary>
    public static bool AnyShown(SceneObject[] objects)
    {
        foreach (var o in objects)
            if (IsShown(o)) return true;
        return false;
    }

    public T? Get<T>() where T : class => Object.Get<T>();

    // ---------------------------------------------------------------- callbacks

    /// <summary>Creation: once, when the object is first active in a world (after the scene or the
    /// spawned copy is complete).</summary>
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Before the first frame update.</summary>
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnLateFrame() { }
    /// <summary>The immediate-mode GUI pass, once per frame.</summary>
    protected internal virtual void OnGui() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>The pointer went down on this object's collider.</summary>
    protected internal virtual void OnPointerPress() { }
    /// <summary>The pointer that went down on this object's collider was released (anywhere).</summary>
    protected internal virtual void OnPointerRelease() { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnAppQuit() { }
    /// <summary>The application gained (true) or lost (false) focus; called only on a change.</summary>
    protected internal virtual void OnAppFocus(bool focused) { }

    /// <summary>Called on a fresh copy (spawned from a template or copied from a live object) before
    /// its creation call: reset run-time state that must not be shared with the original.</summary>
    protected internal virtual void OnCopied() { }

    /// <summary>Engine components hook the world here (colliders into physics, and so on).</summary>
    internal virtual void AttachToWorld(World world) { }
    internal virtual void DetachFromWorld(World world) { }
    /// <summary>Enabled-and-active changed for engine bookkeeping (colliders, renderers).</summary>
    internal virtual void ActiveChanged(bool nowActive) { }

    public override string ToString() => $"{GetType().Name} on {owner?.Path ?? "(detached)"}";
}

[Flags]
internal enum ComponentPhases
{
    None = 0,
    FirstFrame = 1 << 0,
    Frame = 1 << 1,
    PhysicsStep = 1 << 2,
    LateFrame = 1 << 3,
    Gui = 1 << 4,
    Collision = 1 << 5,
    Trigger = 1 << 6,
    Pointer = 1 << 7,
    Visibility = 1 << 8,
    Quit = 1 << 9,
    Focus = 1 << 10,
}
