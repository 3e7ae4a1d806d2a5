/*
 * Draws the demo's flying, pause and game-over screens anew on each OnGui call, with Mode choosing
 * the branch. A call first looks up the pilot and the score keeper if either is absent, then runs
 * Playing for the read-outs, or StopFlying followed by a title and two buttons. Pausing stops time
 * through the shared Clock.TimeScale, so both buttons that leave the pause set it back to 1.
 */
using System.Globalization;
using Zarvex.Engine;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Hud;

/// <summary>
/// The demo scenes' game screen in the immediate GUI: kills, score and the weapon read-out while
/// flying; Escape pauses (Resume, Main menu); a lost pilot sees Game Over (Restart, Main menu).
/// </summary>
public sealed class GameUI : Behaviour
{
    public const int PlayingMode = 0, GameOverMode = 1, PausedMode = 2;
    const float ButtonWidth = 300f, ButtonHeight = 40f;

    /// <summary>Text style of the labels; the plain one when unset.</summary>
    public GuiStyle? skin;
    public Texture? Logo;
    /// <summary><see cref="PlayingMode"/>, <see cref="GameOverMode"/> or <see cref="PausedMode"/>.</summary>
    public int Mode;

    GameManager? score;
    PlayerController? pilot;
    /// <summary>
    /// Built once, from the skin in use at the first OnGui; a skin set later changes the left-hand
    /// labels but not these two.
    /// </summary>
    GuiStyle? centred, right;
    // The read-outs change a few times a second at most: their texts are kept, not built every frame.
    int shownKilled = -1, shownScore = -1, shownAmmo = int.MinValue;
    string killedText = "", scoreText = "", ammoText = "";

    protected override void OnCopied()
    {
        // A copy forgets both references, so its next OnGui looks them up again.
        score = null;
        pilot = null;
    }

    protected override void OnGui()
    {
        var gui = World.Gui;
        float w = (int)gui.ScreenWidth, h = (int)gui.ScreenHeight;
        // Whole pixels: a width of 1365 gives a half of 682.
        int halfW = (int)w / 2, halfH = (int)h / 2;
        var label = skin ?? GuiStyle.Label;
        centred ??= Aligned(label, TextAlign.MiddleCenter);
        right ??= Aligned(label, TextAlign.MiddleRight);
        if (!Exists(pilot)) pilot = World.FindFirst<PlayerController>();
        if (!Exists(score)) score = World.FindFirst<GameManager>();

        switch (Mode)
        {
            case PlayingMode:
                // Leaving at once means the pause screen, and the stopped clock, start with the
                // next call.
                if (Input.GetKeyDown(InputNames.Back)) { Mode = PausedMode; return; }
                if (!Exists(pilot)) return;
                // Set on each call, which undoes StopFlying after a Resume.
                pilot.Active = true;
                Playing(gui, label, w, h);
                break;
            case PausedMode:
                StopFlying();
                // Written on each paused call, so it has to come before the buttons, whose 1 must
                // be the last value set.
                Clock.TimeScale = 0f;
                gui.Label(new Rect(0, halfH + 10, w, 30), "Pause", centred);
                DrawLogo(gui, halfW, halfH);
                if (gui.Button(new Rect(halfW - ButtonWidth / 2, halfH + 50, ButtonWidth, ButtonHeight), "Resume"))
                {
                    Mode = PlayingMode;
                    Clock.TimeScale = 1f;
                }
                if (gui.Button(new Rect(halfW - ButtonWidth / 2, halfH + 100, ButtonWidth, ButtonHeight), "Main menu"))
                {
                    Clock.TimeScale = 1f;
                    Mode = PlayingMode;
                    World.Scenes.Load(SceneNames.Mainmenu);
                }
                break;
            case GameOverMode:
                StopFlying();
                gui.Label(new Rect(0, halfH + 10, w, 30), "Game Over", centred);
                DrawLogo(gui, halfW, halfH);
                if (gui.Button(new Rect(halfW - ButtonWidth / 2, halfH + 50, ButtonWidth, ButtonHeight), "Restart")) World.Scenes.Reload();
                if (gui.Button(new Rect(halfW - ButtonWidth / 2, halfH + 100, ButtonWidth, ButtonHeight), "Main menu")) World.Scenes.Load(SceneNames.Mainmenu);
                break;
        }
    }

    /// <summary>
    /// Needs a live pilot, which OnGui checks first; a missing score keeper reads as 0.
    /// </summary>
    void Playing(GuiContext gui, GuiStyle label, float w, float h)
    {
        int killed = Exists(score) ? score.Killed : 0, points = Exists(score) ? score.Score : 0;
        if (killed != shownKilled) { shownKilled = killed; killedText = "Killed " + killed.ToString(CultureInfo.InvariantCulture); }
        if (points != shownScore) { shownScore = points; scoreText = "Score " + points.ToString(CultureInfo.InvariantCulture); }
        gui.Label(new Rect(20, 20, 200, 30), killedText, label);
        gui.Label(new Rect(20, 50, 200, 30), scoreText, label);

        var weapons = Exists(pilot!.flight) ? pilot.flight.WeaponControl : null;
        var current = Exists(weapons) && weapons.CurrentWeapon >= 0 && weapons.CurrentWeapon < weapons.WeaponLists.Length
            ? weapons.WeaponLists[weapons.CurrentWeapon] : null;
        if (Exists(current))
        {
            if (current.Icon is not null) gui.DrawTexture(new Rect(w - 100, h - 100, 80, 80), current.Icon);
            // One number stands for all three read-outs, so a single comparison tells when to
            // rebuild the text. Reloading with no ammo left is tested first and lies at -1000 or
            // below: a ReloadingProcess of 0.25 gives -1075, shown as "Reloading 75%". Infinite
            // ammo becomes int.MaxValue, whose text is empty and not drawn.
            int shown = current.Ammo <= 0 && current.Reloading ? -1000 - (int)((1f - current.ReloadingProcess) * 100f)
                : current.InfinityAmmo ? int.MaxValue : current.Ammo;
            if (shown != shownAmmo)
            {
                shownAmmo = shown;
                ammoText = shown <= -1000 ? "Reloading " + (-1000 - shown).ToString(CultureInfo.InvariantCulture) + "%"
                    : shown == int.MaxValue ? "" : shown.ToString(CultureInfo.InvariantCulture);
            }
            if (ammoText.Length > 0) gui.Label(new Rect(w - 230, h - 120, 200, 30), ammoText, right);
        }
        gui.Label(new Rect(20, h - 50, 250, 30), "R : Switch Guns C : Change Camera", label);
    }

    void StopFlying()
    {
        // Flying stays off until the playing branch turns it on again.
        if (Exists(pilot)) pilot.Active = false;
        World.Look.CursorLocked = false;
    }

    void DrawLogo(GuiContext gui, int halfW, int halfH)
    {
        if (Logo is null) return;
        // Centred across, its top 150 above the middle; a logo taller than 160 would run into the
        // title at halfH + 10.
        gui.DrawTexture(new Rect(halfW - Logo.Width / 2, halfH - 150, Logo.Width, Logo.Height), Logo);
    }

    static GuiStyle Aligned(GuiStyle style, TextAlign align)
    {
        // Works on a clone, since setting the alignment on the style passed in would also move the
        // labels that use it directly.
        var s = style.Clone();
        s.Alignment = align;
        return s;
    }
}
