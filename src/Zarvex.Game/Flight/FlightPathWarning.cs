using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Flight;

/// <summary>
/// A warning that looks ahead along the jet's flight path (where it is going, read from how it moved
/// since the last frame, not where the nose points), shows while the danger it looks for is near, and
/// stays up a little after, so it does not flicker. It stays quiet once play is over.
/// </summary>
public abstract class FlightPathWarning : Behaviour
{
    /// <summary>The jet watched (its root object).</summary>
    public SceneObject? Jet;
    /// <summary>The warning on the HUD.</summary>
    public SceneObject? Warning;

    /// <summary>The warning is up this frame.</summary>
    public bool Warned { get; private set; }

    Vector3 lastPosition;
    bool havePosition;
    float holdLeft;

    /// <summary>How long the warning stays up after the danger was last seen.</summary>
    protected abstract float HoldTime { get; }

    /// <summary>Whether the danger is near this frame, for the jet at <paramref name="at"/> moving at
    /// <paramref name="velocity"/> (metres per second; zero on the first frame).</summary>
    protected abstract bool DangerAhead(Vector3 at, Vector3 velocity);

    /// <summary>Whether the warning may show now that it is called for (another prompt may need its place).</summary>
    protected virtual bool MayShow() => true;

    protected override void OnFrame()
    {
        bool over = GameController.JetDestroyed || GameController.isObjectiveDone || GameController.isMissionFail;
        if (!Exists(Jet) || over || Dt <= 0f)
        {
            if (over || !Exists(Jet)) Show(false);
            havePosition = false;
            return;
        }
        var at = Jet.Position;
        var velocity = havePosition ? (at - lastPosition) / Dt : Vector3.Zero;
        lastPosition = at;
        havePosition = true;

        if (DangerAhead(at, velocity)) holdLeft = HoldTime;
        else holdLeft -= Dt;
        Show(holdLeft > 0f && MayShow());
    }

    /// <summary>Shows or hides the warning (and whatever goes with it).</summary>
    protected virtual void Show(bool shown)
    {
        Warned = shown;
        if (IsShown(Warning) != shown) SetShown(Warning, shown);
    }
}
