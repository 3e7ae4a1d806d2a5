/*
 * Uses reflection to turn the callbacks a component type overrides into ComponentPhases bits. Of
 * answers from the table for a known type; otherwise it tests the callbacks through Overrides and
 * stores the result. Callbacks without a bit, such as OnCreate and OnCopied, are not recorded.
 */
using System.Reflection;

namespace Zarvex.Engine;

/// <summary>Which callbacks a component type overrides, found once per type, so the world calls
/// each phase only on the components that have something to do in it.</summary>
internal static class PhaseTable
{
    static readonly Dictionary<Type, ComponentPhases> table = new();

    public static ComponentPhases Of(Type t)
    {
        if (table.TryGetValue(t, out var p)) return p;
        p = ComponentPhases.None;
        if (Overrides(t, nameof(Component.OnFirstFrame))) p |= ComponentPhases.FirstFrame;
        if (Overrides(t, nameof(Component.OnFrame))) p |= ComponentPhases.Frame;
        if (Overrides(t, nameof(Component.OnPhysicsStep))) p |= ComponentPhases.PhysicsStep;
        if (Overrides(t, nameof(Component.OnLateFrame))) p |= ComponentPhases.LateFrame;
        if (Overrides(t, nameof(Component.OnGui))) p |= ComponentPhases.Gui;
        // Three callbacks share this bit: overriding OnCollisionExit alone sets it, so it does not
        // tell which one is overridden.
        if (Overrides(t, nameof(Component.OnCollisionEnter)) || Overrides(t, nameof(Component.OnCollisionStay)) ||
            Overrides(t, nameof(Component.OnCollisionExit))) p |= ComponentPhases.Collision;
        if (Overrides(t, nameof(Component.OnTriggerEnter)) || Overrides(t, nameof(Component.OnTriggerStay)) ||
            Overrides(t, nameof(Component.OnTriggerExit))) p |= ComponentPhases.Trigger;
        if (Overrides(t, nameof(Component.OnPointerPress)) || Overrides(t, nameof(Component.OnPointerRelease))) p |= ComponentPhases.Pointer;
        if (Overrides(t, nameof(Component.OnBecameVisible)) || Overrides(t, nameof(Component.OnBecameInvisible))) p |= ComponentPhases.Visibility;
        if (Overrides(t, nameof(Component.OnAppQuit))) p |= ComponentPhases.Quit;
        if (Overrides(t, nameof(Component.OnAppFocus))) p |= ComponentPhases.Focus;
        // A type with no overrides is stored as None, so the reflection is not repeated for it
        // either.
        table[t] = p;
        return p;
    }

    static bool Overrides(Type t, string name)
    {
        // The lookup yields the most derived version, so an override inherited from an
        // intermediate base class counts too.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
