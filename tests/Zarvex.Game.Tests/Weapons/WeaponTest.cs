using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

/// <summary>Counts the collisions its object hears and keeps the first contact point.</summary>
public sealed class HitProbe : Behaviour
{
    public int Hits;
    public Vector3 FirstPoint;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Hits++ == 0 && collision.ContactCount > 0) FirstPoint = collision.GetContact(0).Point;
    }
}

/// <summary>
/// Small weapon scenes: empty mission scenes to stand in, the player's jet (root tagged "Player")
/// with a camera switch, a mission controller with the ammunition read-outs, launchers, a plain
/// projectile template whose copies carry the tag "shot", and targets.
/// </summary>
public abstract class WeaponTest : GameTest
{
    protected const string ShotTag = "shot";
    protected const float FrameTime = 1 / 60f;

    protected WeaponTest() : base(new SceneCatalog().Add("Level2", _ => { }).Add(SceneNames.Level1, _ => { }).Add(SceneNames.GameStore, _ => { }))
    {
        W.Scenes.LoadNow("Level2");
    }

    protected readonly List<SceneObject> scratch = new();

    /// <summary>A projectile that just exists (and records who launched it).</summary>
    protected static readonly Template Shot = Template.Build("shot", root =>
    {
        root.Tag = ShotTag;
        root.Add(new MoverBullet { Lifetime = 30, RigidbodyProjectile = true });
    });

    protected int Shots()
    {
        scratch.Clear();
        return W.FindAllWithTag(ShotTag, scratch);
    }

    protected SceneObject PlayerJet()
    {
        var jet = W.Create("jet");
        jet.Tag = Tags.Player;
        jet.Add(new CameraSwitch());
        return jet;
    }

    /// <summary>A launcher named <paramref name="name"/> on a mount under <paramref name="root"/>
    /// that turns it back by the 90° the cannon rests at, so every launcher faces +z.</summary>
    protected WeaponLauncher Launcher(SceneObject root, string name, Action<WeaponLauncher>? setup = null)
    {
        var mount = W.Create("mount", root);
        mount.LocalEulerAngles = new Vector3(0, -90, 0);
        var o = W.Create(name, mount);
        o.LocalEulerAngles = new Vector3(0, 90, 0);
        var l = new WeaponLauncher { Missile = Shot };
        setup?.Invoke(l);
        return o.Add(l);
    }

    protected GameController Hud()
    {
        var o = W.Create("mission");
        var gc = o.Add(new GameController());
        gc.NormalBullets = W.Create("bullets label", o).Add(new UiText());
        var counterImage = W.Create("guided button", o);
        counterImage.Add(new UiImage());
        gc.guidedMissiles = W.Create("guided label", counterImage).Add(new UiText());
        gc.ReloaderCannonGO = W.Create("cannon reloader", o);
        gc.ReloaderCannonGO.SetActive(false);
        gc.ReloaderMissileGO = W.Create("missile reloader", o);
        gc.ReloaderMissileGO.SetActive(false);
        return gc;
    }

    protected SceneObject Target(Vector3 at, string tag = Tags.Enemy, float radius = 0f)
    {
        var t = W.Create("target");
        t.Tag = tag;
        t.Position = at;
        if (radius > 0f) t.Add(new SphereCollider { Radius = radius });
        return t;
    }

    /// <summary>A point at <paramref name="degrees"/> to the right of +z, <paramref name="distance"/> away.</summary>
    protected static Vector3 Off(float degrees, float distance)
    {
        float a = degrees * Maths.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * distance;
    }

    protected void Seconds(float s) => Step((int)MathF.Round(s / FrameTime));
}
