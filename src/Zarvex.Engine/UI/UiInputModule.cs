namespace Zarvex.Engine;

/// <summary>
/// A source of pointer input for the screen UI. The event system runs its enabled modules in order
/// once a frame, right after the input snapshot; disabling or removing a module lets go of whatever
/// its pointers held, without a click.
/// </summary>
public abstract class UiInputModule
{
    public bool Enabled = true;
    internal bool wasEnabled;

    internal abstract void Process(UiEvents events);

    /// <summary>Lets go of this module's pointers.</summary>
    internal abstract void Cancel(UiEvents events);
}
