using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Flight;

/// <summary>
/// The boost: a few timed charges (saved as "boosts") that push the player's jet ahead and blur the
/// view while the boost is held. A jet carried along a path is pushed ahead within its carrier and
/// drifts back when released; a jet flying free is pushed along its nose. A charge spent counts one
/// off the saved stock and the next one starts full. With none left, the boost opens the offer panel,
/// which stops the game until it is closed (its button, or Escape) and sells boosts for coins. On a
/// desktop Left Shift is the boost button (held), and a gamepad's right bumper.
/// </summary>
public sealed class Booster : Behaviour
{
    public const Key BoostKey = Key.LeftShift;
    public const int BoostPadButton = 5;
    /// <summary>A charge down to this many seconds counts as spent.</summary>
    public const float SpentCharge = 0.1f;
    /// <summary>The offer panel's pack: this many boosts for this many coins.</summary>
    public const int PackBoosts = 4, PackPrice = 1000;
    public const string NotEnoughCoins = "Not enough coins";

    /// <summary>Seconds in one charge; lowered to what is left of a charge when the boost is released.</summary>
    public float BoostTime = 4f;
    /// <summary>Length of a full charge.</summary>
    public float tt;
    /// <summary>Seconds left in the current charge.</summary>
    public float RemainingTime;
    /// <summary>Game time when the current boost or charge started, and seconds since.</summary>
    public double t;
    public float elapsed;
    /// <summary>The boost is held.</summary>
    public bool boost;
    /// <summary>Charges left, as saved.</summary>
    public int BoosterCount;
    /// <summary>The object tagged "Player".</summary>
    public SceneObject? Player;
    /// <summary>How far ahead (units a half second) a boost pushes the jet, and the carrier-local z beyond which it stops.</summary>
    public int Forwarddeviation = 50, forwardLimit = 60;
    /// <summary>The charge gauge.</summary>
    public UiImage? BoosterImage;
    /// <summary>The view's motion blur (the scene's look), and a second one carried for the scene.</summary>
    public SceneLook? mb1, mb2;
    /// <summary>The boost offer panel, and the HUD part hidden while it is up.</summary>
    public SceneObject? BoosterBundle, topBar;
    /// <summary>Plays while boosting.</summary>
    public AudioSource? BoosterSound;
    /// <summary>The charges left, beside the gauge ("x3").</summary>
    public UiText? bst;
    /// <summary>The offer panel's status line.</summary>
    public UiText? BundleStatus;

    float editorCharge;
    bool keyHeld;
    int shownCount = -1;
    static readonly string[] CountTexts = BuildCountTexts();

    static string[] BuildCountTexts()
    {
        var t = new string[100];
        for (int i = 0; i < t.Length; i++) t[i] = "x" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return t;
    }

    protected override void OnFirstFrame()
    {
        Player = World.FindWithTag(Tags.Player);
        SavedData.BoosterFirstFrame(World.Prefs);
        BoosterCount = World.Prefs.GetInt(SavedKeys.Boosts);
        editorCharge = BoostTime;
        tt = RemainingTime = BoostTime;
        mb1 = World.Look;
        if (BoosterCount != 0) SetFill(Share(RemainingTime, tt));
        else
        {
            SetFill(0f);
            RemainingTime = 0f;
        }
    }

    protected override void OnFrame()
    {
        ReadKeys();
        ShowCount();

        if (RemainingTime > 0f) SetFill(Share(RemainingTime, tt));
        else
        {
            boost = false;
            Blur(0f);
            SetFill(0f);
        }

        if (boost)
        {
            elapsed = (float)(Clock.Now - t);
            RemainingTime = BoostTime - elapsed;
            if (RemainingTime > 0f && BoosterCount >= 1)
            {
                Push();
                Blur(Maths.Lerp(0f, 1f, 40f * Dt));
                return;
            }
        }

        // A spent charge counts one off the stock and the next one starts full. A charge of no length
        // is none: without that guard every frame would spend one and drain the stock at once.
        if (RemainingTime <= SpentCharge && BoosterCount >= 1 && tt > SpentCharge)
        {
            BoosterCount -= 1;
            int stored = World.Prefs.GetInt(SavedKeys.Boosts);
            if (stored > 0)
            {
                World.Prefs.SetInt(SavedKeys.Boosts, stored - 1);
                BoosterCount = stored - 1;
            }
            if (BoosterCount > 0)
            {
                BoostTime = RemainingTime = tt;
                t = Clock.Now;
            }
        }

        if (!boost && Exists(Player))
        {
            if (Exists(Player.Parent))
            {
                var p = Player.LocalPosition;
                if (p.Z > 0f) p.Z = Maths.Lerp(p.Z, p.Z - Forwarddeviation, 2f * Dt);
                if (p.Z < 0f) p.Z = 0f;
                Player.LocalPosition = p;
            }
            Blur(0f);
        }
    }

    /// <summary>Within a carrier, ahead along its z until the limit; flying free, along the nose.</summary>
    void Push()
    {
        if (!Exists(Player)) return;
        if (!Exists(Player.Parent))
        {
            Player.Position += Player.Forward * (Forwarddeviation * 2f * Dt);
            return;
        }
        var p = Player.LocalPosition;
        if (p.Z < forwardLimit)
        {
            p.Z = Maths.Lerp(p.Z, p.Z + Forwarddeviation, 2f * Dt);
            Player.LocalPosition = p;
        }
    }

    /// <summary>Left Shift (or the right bumper) held is the boost button held; Escape closes the offer.</summary>
    void ReadKeys()
    {
        var input = Input;
        bool held = input.GetKey(BoostKey) || input.GetGamepadButton(BoostPadButton);
        if (IsShown(BoosterBundle))
        {
            keyHeld = held;
            return;
        }
        // Not while paused, and not while the missile camera holds the game in slow motion.
        if (held && !keyHeld && !GameController.isPause && !myActionCam.ActionCamLive) BoostStart();
        else if (!held && keyHeld) BoostStop();
        keyHeld = held;
    }

    /// <summary>Escape closes the offer after the frame's updates, so the pause key, which sees the
    /// pause button hidden, does not also pause the mission in the same frame.</summary>
    protected override void OnLateFrame()
    {
        if (IsShown(BoosterBundle) && Input.GetKeyDown(InputNames.Back)) HideBoosterBundle();
    }

    /// <summary>The boost button went down: boost, or, with no charges left, the offer.</summary>
    public void BoostStart()
    {
        boost = true;
        t = Clock.Now;
        if (BoosterCount != 0 && World.Prefs.GetInt(SavedKeys.Boosts) != 0)
        {
            if (Exists(BoosterSound)) BoosterSound.Enabled = true;
        }
        else if (!MissionOver) showBoosterBundle();
    }

    /// <summary>The boost button came up: the rest of the charge waits for the next press.</summary>
    public void BoostStop()
    {
        boost = false;
        BoostTime = RemainingTime;
        if (Exists(BoosterSound)) BoosterSound.Enabled = false;
    }

    /// <summary>No offer once the mission is over, by either HUD's account.</summary>
    static bool MissionOver =>
        gui.MFail || gui.MComp || GameController.isMissionComplete || GameController.isMissionFail
        || GameController.isObjectiveDone || GameController.JetDestroyed;

    /// <summary>Stops the game and shows the offer.</summary>
    public void showBoosterBundle()
    {
        Clock.TimeScale = 0f;
        SetShown(BoosterBundle, true);
        SetShown(topBar, false);
        if (Exists(BundleStatus)) BundleStatus.Text = "";
    }

    /// <summary>Closes the offer, goes on and takes the stock again.</summary>
    public void HideBoosterBundle()
    {
        boost = false;
        Clock.TimeScale = 1f;
        BoosterCount = World.Prefs.GetInt(SavedKeys.Boosts);
        if (BoosterCount > 0)
        {
            // The remainder of the last charge is the next full one; a charge spent to nothing would
            // make every bought boost vanish at once, so the jet's own charge length comes back then.
            if (BoostTime <= SpentCharge) BoostTime = editorCharge;
            tt = RemainingTime = BoostTime;
            SetFill(1f);
        }
        SetShown(BoosterBundle, false);
        SetShown(topBar, true);
    }

    /// <summary>The offer's buy button: a pack of boosts for coins, and on with the flight.</summary>
    public void BuyBoosts()
    {
        if (!SavedData.TrySpendCoins(World.Prefs, PackPrice))
        {
            if (Exists(BundleStatus)) BundleStatus.Text = NotEnoughCoins;
            return;
        }
        World.Prefs.AddInt(SavedKeys.Boosts, PackBoosts);
        HideBoosterBundle();
    }

    void ShowCount()
    {
        if (!Exists(bst) || BoosterCount == shownCount) return;
        shownCount = BoosterCount;
        bst.Text = CountTexts[Math.Clamp(BoosterCount, 0, CountTexts.Length - 1)];
    }

    static float Share(float part, float whole) => whole > 0f ? Maths.Clamp01(part / whole) : 0f;

    void SetFill(float fill)
    {
        if (Exists(BoosterImage)) BoosterImage.FillAmount = fill;
    }

    void Blur(float amount)
    {
        if (mb1 is not null) mb1.MotionBlur = amount;
    }

    protected override void OnCopied()
    {
        Player = null;
        mb1 = mb2 = null;
        keyHeld = false;
        shownCount = -1;
    }
}
