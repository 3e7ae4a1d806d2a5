using Zarvex.Game.Hud;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Combat;

/// <summary>
/// Hit points of a destructible (the player's jet, enemy jets, ships, turrets, ground targets), on
/// its root object. Damage arrives through <see cref="ApplyDamage"/>; the first time the points
/// reach zero the object dies: an enemy's death counts for the mission, shows "DESTROYED!" and
/// gets a radio line from the carrier, an enemy jet's pays into "cash", and the object makes way
/// for its death effect. The player's jet also dies outright when it crashes into an enemy or into
/// anything left untagged (a ship's hull); the ground and the sea ("Scene") cost it a strike instead.
/// </summary>
public sealed class DamageManager : Behaviour
{
    /// <summary>Enemy hit points in VR or with a gamepad, where aiming is harder.</summary>
    public const int EnemyHPEasyAim = 50;
    /// <summary>Enemy hit points in the normal presentation with touch controls.</summary>
    public const int EnemyHP = 200;
    public const int PlayerHP = 400;
    /// <summary>Below this the player's jet smokes and the HUD warns of critical damage.</summary>
    public const int CriticalHP = 120;
    /// <summary>Saved "cash" paid for each enemy jet shot down.</summary>
    public const int EnemyJetCash = 1000;
    public const float CockpitShakeSeconds = 0.75f;
    public const float ChaseShakeSeconds = 0.5f;

    public const string GotHit = "Got Hit!";
    public const string CriticalDamage = "Critical Damage!";
    public const string Hit = "HIT!";
    public const string Destroyed = "DESTROYED!";

    /// <summary>One is played at random on each hit (when sound effects are on).</summary>
    public AudioClip[] HitSound = Array.Empty<AudioClip>();
    /// <summary>Spawned where the object dies (explosion, wreck); a wreck with a body keeps the object's velocity.</summary>
    public Template? Effect;
    /// <summary>Hit points; set by tag on the first frame for enemies and the player.</summary>
    public int HP = 100;
    SceneObject? cvaFind;
    /// <summary>Kept for the content; nothing reads it.</summary>
    public bool addMyCounter = true;
    /// <summary>The object's death was already counted.</summary>
    public bool IamDead;
    SmoothFollowBB? CamfollowerSmoothFollow;
    /// <summary>Smoke shown on the player's jet at critical damage.</summary>
    public SceneObject? PlayerDamageSmokeGO;
    /// <summary>Hit points at the start (the enemy health bar's full length).</summary>
    public int Originalhp;
    /// <summary>Flare effect shown by <see cref="ShootFlares"/>.</summary>
    public SceneObject? MyFlaresGO;

    // Several hits can land in the frame of a death (the object goes at its end): it dies once.
    bool deathDone;

    /// <summary>Starting hit points for an object's own tag; <paramref name="editorHP"/> for other tags.</summary>
    public static int StartingHP(string tag, int editorHP)
    {
        if (tag == Tags.Enemy || tag == Tags.EnemyJet)
            return VR_nonVRSelector.isVR_Control || VR_Non_VR_Manager.PlayWithGamepad ? EnemyHPEasyAim : EnemyHP;
        return tag == Tags.Player ? PlayerHP : editorHP;
    }

    /// <summary>Death effects made ahead per effect: kills come close together in a fight, and a big
    /// blast stands for twenty seconds.</summary>
    public const int DeathEffectsAhead = 4;

    protected override void OnCreate()
    {
        if (Effect is not null) World.MakeSpares(Effect, DeathEffectsAhead);
    }

    protected override void OnFirstFrame()
    {
        HP = StartingHP(Tag, HP);
        cvaFind = World.FindWithTag(Tags.Cva);
        var follower = World.FindByName(ObjectNames.Cameras_Follower);
        CamfollowerSmoothFollow = Exists(follower) ? follower.Get<SmoothFollowBB>() : null;
        Originalhp = HP;
    }

    /// <summary>Takes <paramref name="damage"/> hit points from <paramref name="killer"/> (which may be
    /// gone), dies when they run out, and gives the hit's feedback.</summary>
    public void ApplyDamage(int damage, SceneObject? killer)
    {
        // An object at exactly 0 still takes the call; below it, it is past caring.
        if (HP < 0) return;
        if (HitSound.Length > 0 && SavedData.IsSoundOn(World.Prefs))
            PlayClipAt(HitSound[World.Random.Range(0, HitSound.Length)], Position);

        HP -= damage;
        if (HP <= 0 && !deathDone)
        {
            var mission = GameController.instance;
            if (Tag == Tags.Player && Exists(mission)) mission.NoteJetLost(killer);
            var onDead = Object.Get<FlightOnDead>();
            if (Exists(onDead)) onDead.OnDead(Exists(killer) ? killer : null);
            Dead();
        }

        string rootTag = Object.Root.Tag;
        if (rootTag == Tags.Player) PlayerHitFeedback();
        else if ((rootTag == Tags.EnemyJet || rootTag == Tags.Enemy) && HP > 0) GreenMessage(Hit);
    }

    /// <summary>A line in the log for each target down, with the frame, for following a run afterwards.</summary>
    void LogKill() => Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"destroyed: {Name} ({GameController.enemiesKilled} down) at frame {World.Clock.FrameCount}"));

    /// <summary>Counts, announces and removes the object, by its own tag; only the first call does anything.</summary>
    public void Dead()
    {
        if (deathDone) return;
        deathDone = true;
        switch (Tag)
        {
            case Tags.EnemyJet:
                if (!IamDead)
                {
                    GameController.enemiesKilled++;
                    LogKill();
                    SpawnDeathEffect();
                    IamDead = true;
                }
                World.Prefs.AddInt(SavedKeys.Cash, EnemyJetCash);
                var voice = CarrierVoice();
                if (Exists(voice))
                {
                    if (World.Random.Range(0, 3) < 2) voice.TargetDestroyed();
                    else voice.NicShot();
                }
                GreenMessage(Destroyed);
                break;
            case Tags.Enemy:
                if (!IamDead)
                {
                    SpawnDeathEffect();
                    GameController.enemiesKilled++;
                    LogKill();
                    IamDead = true;
                }
                var radio = CarrierVoice();
                if (Exists(radio))
                {
                    // Two draws: "target destroyed" for 5 kills in 9, "nice shot" for the rest.
                    bool announce = World.Random.Range(0, 3) == 0 || World.Random.Range(0, 3) == 1;
                    if (announce) radio.TargetDestroyed();
                    else radio.NicShot();
                }
                GreenMessage(Destroyed);
                break;
            case Tags.Player:
                SpawnDeathEffect();
                var mission = GameController.instance;
                if (Exists(mission) && Exists(mission.GreenBGtext))
                {
                    var board = mission.GreenBGtext.Object.Parent;
                    if (Exists(board)) board.SetActive(false);
                }
                break;
        }
        // The mission controller notices the player's jet is gone and fails the mission.
        Destroy(Object);
    }

    /// <summary>Shows the flare effect.</summary>
    public void ShootFlares()
    {
        if (Exists(MyFlaresGO)) MyFlaresGO.SetActive(true);
    }

    /// <summary>A scripted scratch from the carrier's side: 5 hit points.</summary>
    public void FakeHealthDoen() => ApplyDamage(5, cvaFind);

    /// <summary>Plays a clip once as plain stereo from a temporary "TempAudio" object placed at
    /// <paramref name="position"/>, removed when the clip ends.</summary>
    public AudioSource? PlayClipAt(AudioClip? clip, Vector3 position)
    {
        var source = AudioOneShot.Play(World, clip, null, 1f);
        if (Exists(source)) source.Object.Position = position;
        return source;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // A crash into terrain or an enemy destroys the player's jet whatever its hit points; a
        // projectile brings its own damage, so it is no crash whatever its tag.
        if (Tag != Tags.Player || GameController.isMissionComplete || IamDead) return;
        var other = collision.Object;
        string otherTag = other.Tag;
        if (otherTag != Tags.Untagged && otherTag != Tags.EnemyJet && otherTag != Tags.Enemy) return;
        if (Exists(other.GetInParent<DamageBase>())) return;
        IamDead = true;
        Dead();
    }

    protected override void OnCopied()
    {
        cvaFind = null;
        CamfollowerSmoothFollow = null;
        deathDone = false;
    }

    CommandSounds? CarrierVoice() => Exists(cvaFind) ? cvaFind.Get<CommandSounds>() : null;

    void SpawnDeathEffect()
    {
        if (Effect is null) return;
        var wreck = World.Spawn(Effect, Position, Rotation);
        var body = Object.Get<RigidBody>();
        var wreckBody = wreck.Get<RigidBody>();
        // The wreck keeps flying; a jet moved by code reports the speed its motion gave it.
        if (Exists(body) && Exists(wreckBody)) wreckBody.Velocity = body.GetPointVelocity(body.WorldCenterOfMass);
    }

    void PlayerHitFeedback()
    {
        RedMessage(GotHit);
        if (HP < CriticalHP)
        {
            RedMessage(CriticalDamage);
            if (Exists(PlayerDamageSmokeGO)) PlayerDamageSmokeGO.SetActive(true);
        }

        var cameras = CameraSwitch.instance;
        if (VR_nonVRSelector.isVR_Control)
        {
            if (VR_Non_VR_Manager.PlayWithGyrocontrols || VR_Non_VR_Manager.PlayWithTouchControls)
                CockpitHit(Exists(cameras) ? cameras.HitEffevt_Non_VR_CockpitGO : null);
            else if (VR_Non_VR_Manager.PlayWithGamepad)
                CockpitHit(Exists(cameras) ? cameras.HitEffevt_VR_CockpitGamepadGO : null);
        }
        else if (Exists(cameras) && cameras.c)
        {
            CockpitHit(cameras.HitEffevt_Non_VR_CockpitGO);
        }
        else
        {
            // Without a view switch the view is the outside one it starts with.
            var buttons = ImpFunctions.instance;
            if (Exists(buttons)) buttons.ShowHitEffect(buttons.HitEffect_Non_VR_3D);
            if (Exists(CamfollowerSmoothFollow)) CamfollowerSmoothFollow.shakeDuration = ChaseShakeSeconds;
        }
    }

    static void CockpitHit(SceneObject? overlay)
    {
        var buttons = ImpFunctions.instance;
        if (Exists(buttons)) buttons.ShowHitEffect(overlay);
        var shake = CameraShake.instance;
        if (Exists(shake)) shake.shakeDuration = CockpitShakeSeconds;
    }

    static void RedMessage(string text)
    {
        var mission = GameController.instance;
        if (Exists(mission)) mission.ActiveAndAssignRedMessage(text);
    }

    static void GreenMessage(string text)
    {
        var mission = GameController.instance;
        if (Exists(mission)) mission.ActiveAndAssignGreenMessage(text);
    }
}
