using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Weapons;

/// <summary>
/// TEMPORARY: the keyboard's fire keys for a mission until the in-flight buttons take them over
/// (X held fires the cannon, Z released fires a guided missile), and the mission's opening stock
/// of 5 rockets and at least 5 guided missiles that the buttons will also hand out. Remove it from
/// the mission scenes once the in-flight buttons land: both would fire on the same key.
/// </summary>
public sealed class InterimFireKeys : Behaviour
{
    public const int OpeningRockets = 5, OpeningGuided = 5;

    /// <summary>The player's fire router.</summary>
    public JetFireScript? Fire;
    /// <summary>The player's flight controller (no firing before the jet answers to control).</summary>
    public JetController? Jet;

    protected override void OnCreate()
    {
        var prefs = World.Prefs;
        prefs.SetInt(SavedKeys.NoOfMissiles, OpeningRockets);
        if (prefs.GetInt(SavedKeys.NoOfGuidedMissiles, 0) < OpeningGuided) prefs.SetInt(SavedKeys.NoOfGuidedMissiles, OpeningGuided);
    }

    protected override void OnFrame()
    {
        if (!Exists(Fire) || !Exists(Jet) || !Jet!.AllowToControlJet) return;
        if (GameController.isPause || GameController.isMissionComplete) return;
        if (Input.GetKey(Key.X)) Fire!.ShootWithGun();
        if (Input.GetKeyUp(Key.Z)) Fire!.ShootWithGuidedMissile();
    }
}
