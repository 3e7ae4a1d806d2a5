using System.Globalization;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;

namespace Zarvex.Game.Weapons;

/// <summary>
/// The fire button of the older timed missions: hold to fire, a toggle between gun and missiles,
/// the two ammunition percentages, blinking wing missiles when they run low, and the
/// buy-missiles pop-up once they are gone.
/// </summary>
public sealed class FireController : Behaviour
{
    const float Grow = 1.25f;
    const float LowMissiles = 20f;
    const float BundleDelay = 1f;

    /// <summary>The launcher the fire button drives (gun or missiles).</summary>
    public WeaponLauncher? wp;
    /// <summary>The gun-select and missile-select buttons; the larger one is selected.</summary>
    public SceneObject? Bullet, Missile;
    /// <summary>The fire button; it grows while held.</summary>
    public SceneObject? fire;
    /// <summary>The fire button is held.</summary>
    public bool chk;
    /// <summary>Gun ammunition and missile ammunition as percentages.</summary>
    public UiText? bulletCounter, MissileCounter;
    /// <summary>Gun and missile ammunition at the start (100 %).</summary>
    public float temp, temp2;
    public int missileNum;
    /// <summary>The low-missile blink was started.</summary>
    public bool chk2;
    /// <summary>The missile icons under the wings (with a "blink" animator flag).</summary>
    public SceneObject? leftmissile, Rightmissile;
    /// <summary>Time of the last saved-missile decrement.</summary>
    public double t;
    public SceneObject? topBar;
    /// <summary>The fire button's normal size.</summary>
    public Vector3 tempLocalFireScale;
    /// <summary>The buy-missiles pop-up is scheduled or shown.</summary>
    public bool chk3;
    public SceneObject? MissileBundle;

    WeaponLauncher? gun, missiles;
    float shownGun = float.NaN;
    int shownMissiles = int.MinValue;

    protected override void OnCopied()
    {
        gun = missiles = null;
        shownGun = float.NaN;
        shownMissiles = int.MinValue;
    }

    protected override void OnFirstFrame()
    {
        missiles = LauncherTagged(Tags.Missilel);
        gun = LauncherTagged(Tags.Gunl);
        if (Exists(missiles)) missiles.Ammo += World.Prefs.GetInt(SavedKeys.Missiles, 0);
        if (Exists(Bullet)) Bullet.LocalScale *= Grow;
        wp = gun;
        temp = Exists(gun) ? gun.Ammo : 0f;
        temp2 = Exists(missiles) ? missiles.Ammo : 0f;
        t = Clock.Now;
        if (Exists(fire)) tempLocalFireScale = fire.LocalScale;
    }

    protected override void OnFrame()
    {
        // Nothing left to shoot at stops the fire; a base still standing is something (the base
        // strike has no fighters at all, and its fire button never fired).
        if (!Exists(World.FindWithTag(Tags.EnemyJet)) && !Exists(World.FindWithTag(Tags.EnemyBase))
            && World.Scenes.CurrentName != SceneNames.OlderMission(6)) chk = false;

        if (Clock.TimeScale == 0f)
        {
            chk = false;
            if (Exists(fire) && fire.LocalScale.Length() > 1f) fire.LocalScale = tempLocalFireScale;
            var view = JetCameraSwitch();
            if (Exists(view)) view.c = false;
        }

        if (chk && Exists(wp))
        {
            wp.Shoot();
            if (wp.Tag == Tags.Missilel)
            {
                if (wp.Ammo == 0 && !chk3 && !gui.MFail && !gui.MComp)
                {
                    CallLater(nameof(showMissileBundle), BundleDelay);
                    chk3 = true;
                }
                if (wp.Ammo > 0 && Clock.Now > t + wp.FireRate)
                {
                    t = Clock.Now;
                    if (World.Prefs.GetInt(SavedKeys.Missiles, 0) > 0) World.Prefs.AddInt(SavedKeys.Missiles, -1);
                }
            }
        }

        float missilePercent = MissilePercent;
        if (Exists(World.FindWithTag(Tags.Player))) ShowCounters(missilePercent);

        if (!chk2 && missilePercent <= LowMissiles)
        {
            Blink(leftmissile);
            Blink(Rightmissile);
            chk2 = true;
        }
        if (missilePercent <= 0f)
        {
            if (Exists(leftmissile)) leftmissile.SetActive(false);
            if (Exists(Rightmissile)) Rightmissile.SetActive(false);
        }
    }

    /// <summary>Press of the fire button: continuous fire, and the button grows.</summary>
    public void fireStart()
    {
        if (!chk && Exists(fire)) fire.LocalScale *= Grow;
        chk = true;
    }

    /// <summary>Release of the fire button: fire stops and the button is back to its size.</summary>
    public void fireStop()
    {
        chk = false;
        // Back to the recorded size, not shrunk: a pause may already have put it back.
        if (Exists(fire)) fire.LocalScale = tempLocalFireScale;
    }

    /// <summary>Swaps between gun and missiles; equal-sized buttons change nothing.</summary>
    public void change()
    {
        if (!Exists(Bullet) || !Exists(Missile)) return;
        float g = Bullet.LocalScale.Length(), m = Missile.LocalScale.Length();
        if (g == m) return;
        bool toMissiles = g > m;
        Bullet.LocalScale = toMissiles ? Bullet.LocalScale / Grow : Bullet.LocalScale * Grow;
        Missile.LocalScale = toMissiles ? Missile.LocalScale * Grow : Missile.LocalScale / Grow;
        if (Exists(World.FindWithTag(Tags.Player))) wp = LauncherTagged(toMissiles ? Tags.Missilel : Tags.Gunl);
    }

    /// <summary>Pauses and offers missiles.</summary>
    public void showMissileBundle()
    {
        if (Exists(MissileBundle)) MissileBundle.SetActive(true);
        Clock.TimeScale = 0f;
        if (Exists(topBar)) topBar.SetActive(false);
    }

    /// <summary>Closes the offer: the missile launcher takes the saved missiles, and play resumes.</summary>
    public void closeMissileBundle()
    {
        if (Exists(MissileBundle)) MissileBundle.SetActive(false);
        chk3 = false;
        if (Exists(wp)) wp.Ammo = World.Prefs.GetInt(SavedKeys.Missiles, 0);
        Clock.TimeScale = 1f;
        if (Exists(topBar)) topBar.SetActive(true);
    }

    float MissilePercent => Exists(missiles) && temp2 > 0f ? (int)(missiles.Ammo / temp2 * 100f) : 0f;

    void ShowCounters(float missilePercent)
    {
        // Texts are rebuilt only when the numbers change, so steady play makes no garbage.
        float g = Exists(gun) && temp > 0f ? gun.Ammo / temp * 100f : 0f;
        if (Exists(bulletCounter) && g != shownGun)
        {
            shownGun = g;
            bulletCounter.Text = g.ToString("0.##", CultureInfo.InvariantCulture) + "%";
        }
        int m = (int)missilePercent;
        if (Exists(MissileCounter) && m != shownMissiles)
        {
            shownMissiles = m;
            MissileCounter.Text = m.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    WeaponLauncher? LauncherTagged(string tag)
    {
        var o = World.FindWithTag(tag);
        return Exists(o) ? o.Get<WeaponLauncher>() : null;
    }

    CameraSwitch? JetCameraSwitch()
    {
        var jet = World.FindWithTag(Tags.Player);
        return Exists(jet) ? jet.Get<CameraSwitch>() : null;
    }

    static void Blink(SceneObject? icon)
    {
        var animator = Exists(icon) ? icon.Get<Animator>() : null;
        if (Exists(animator)) animator.SetBool(AnimatorParameters.Blink, true);
    }
}
