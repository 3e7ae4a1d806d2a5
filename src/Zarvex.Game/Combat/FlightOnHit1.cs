using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Combat;

/// <summary>
/// The player's jet meeting the ground. The landing gear (colliders tagged "Tires") may touch down on
/// the runway below speed 300: the jet has landed, with tyre smoke and a squeal. Touching down
/// faster, before a slow touchdown since the jet last climbed above 10, or putting the gear on
/// anything but the runway, is a strike; so is the airframe (colliders tagged "Player" or named
/// "PlayerColliders") touching anything tagged with one of <see cref="Tag"/>. A strike takes the
/// jet off the ground and costs <see cref="Damage"/> hit points.
/// </summary>
/// <remarks>
/// The flight controller moves the jet itself and its body is kinematic, so nothing else would stop
/// it at the ground: a jet with hit points left after a strike would fly on inside the rock or under
/// the sea, out of sight, with the mission never ending. So for as long as any part of the jet is in
/// what it must not touch, the jet is lifted out along the contact, each physics step; only the first
/// touch costs hit points.
/// </remarks>
public sealed class FlightOnHit1 : Behaviour
{
    /// <summary>Touchdowns on the runway below this speed are landings, above it strikes.</summary>
    public const float SafeTouchdownSpeed = 300f;
    /// <summary>Above this height a new approach begins.</summary>
    public const float ApproachHeight = 10f;
    /// <summary>The tyre squeal stays silent this long after the start (the jet may start on the ground).</summary>
    public const float TyreSoundDelay = 2f;

    /// <summary>Tags of what the airframe must not touch (the object's own tag stays <c>Object.Tag</c>).</summary>
    public new string[] Tag = { Tags.Scene };
    public int Damage = 100;
    /// <summary>One is played at random, at the jet, on each strike.</summary>
    public AudioClip[] SoundOnHit = Array.Empty<AudioClip>();
    /// <summary>Touched down slowly since the jet was last above <see cref="ApproachHeight"/>.</summary>
    public bool chk;
    /// <summary>Tyre smoke, left and right.</summary>
    public ParticleEmitter? f1, f2;
    /// <summary>The touchdown effects of this approach have played.</summary>
    public bool pchk;
    public AudioSource? TyreCreekSound;
    /// <summary>Set <see cref="TyreSoundDelay"/> after the start: the tyre squeal may play.</summary>
    public bool standChk;

    JetController? jet;

    protected override void OnFirstFrame()
    {
        CallLater(nameof(stchkon), TyreSoundDelay);
        if (!Exists(Jet)) Log.Warn($"FlightOnHit1 on '{Object.Path}': no JetController on the jet; touchdowns read speed 0");
    }

    /// <summary>Allows the tyre squeal.</summary>
    public void stchkon() => standChk = true;

    protected override void OnLateFrame()
    {
        if (Position.Y <= ApproachHeight) return;
        chk = false;
        pchk = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        bool hit = false, bodyTouch = false, offRunway = false;
        var contacts = collision.Contacts;
        for (int i = 0; i < contacts.Count; i++)
        {
            var own = contacts[i].ThisCollider;
            var other = contacts[i].OtherCollider;
            if (own.Tag == Tags.Player || own.Name == ObjectNames.PlayerColliders)
            {
                if (Array.IndexOf(Tag, collision.Object.Tag) >= 0)
                {
                    JetController.Landed = false;
                    bodyTouch = hit = true;
                }
            }
            if (own.Tag != Tags.Tires) continue;
            bool runway = other.Tag == Tags.Runway;
            if (!runway && other.Name != ObjectNames.Bullet_flak1Clone)
            {
                JetController.Landed = false;
                offRunway = hit = true;
            }
            // Only the runway takes a touchdown: gear on grass or a deck is a strike, never a landing.
            if (runway) hit |= TouchDown();
        }
        OutOfTheGround(collision);
        if (bodyTouch) Log.Info("BodyTouch");
        if (offRunway) Log.Info("notrunway");
        if (!hit) return;
        AirframeStrike.Sound(World, SoundOnHit, Position);
        // The jet's own hit points first: on a rail the jet rides under its carrier, which has none.
        var health = Get<DamageManager>();
        if (!Exists(health)) health = Object.Root.Get<DamageManager>();
        if (Exists(health)) health.ApplyDamage(Damage, collision.Object);
    }

    protected override void OnCollisionStay(Collision collision) => OutOfTheGround(collision);

    /// <summary>Lifts the jet out of what it must not touch, by the deepest overlap, along that contact's normal.</summary>
    void OutOfTheGround(Collision collision)
    {
        if (Array.IndexOf(Tag, collision.Object.Tag) < 0) return;
        var contacts = collision.Contacts;
        float deepest = 0f;
        var normal = Vector3.Zero;
        for (int i = 0; i < contacts.Count; i++)
        {
            if (contacts[i].Separation >= deepest) continue;
            deepest = contacts[i].Separation;
            normal = contacts[i].Normal;
        }
        if (deepest < 0f) Object.Position += normal * -deepest;
    }

    /// <summary>The gear on the runway: a landing when slow; a strike when fast on a new approach.
    /// Exactly <see cref="SafeTouchdownSpeed"/> is neither.</summary>
    bool TouchDown()
    {
        float sp = Exists(Jet) ? Jet.sp : 0f;
        if (sp < SafeTouchdownSpeed)
        {
            JetController.Landed = true;
            chk = true;
            if (pchk) return false;
            if (standChk && Exists(TyreCreekSound)) TyreCreekSound.Play();
            if (Exists(f1)) f1.Play();
            if (Exists(f2)) f2.Play();
            pchk = true;
            return false;
        }
        if (sp > SafeTouchdownSpeed && !chk)
        {
            JetController.Landed = false;
            return true;
        }
        return false;
    }

    JetController? Jet
    {
        get
        {
            if (!Exists(jet)) jet = Get<JetController>();
            if (!Exists(jet)) jet = Object.Root.Get<JetController>();
            return jet;
        }
    }

    protected override void OnCopied() => jet = null;
}
