using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Weapons;

/// <summary>
/// The slow-motion missile camera, on a camera riding the action missile. The game all but stops as
/// the missile leaves the jet, then the missile is carried out and pushed at the enemy in slow
/// motion; 100 units short of the enemy the camera lets go and watches the impact while time speeds
/// up again, and finally normal play and the HUD come back. Meanwhile the HUD is put away, the radar
/// is not drawn, no other missile is fired, and (outside the first mission) the enemy is held still.
/// A watchdog in real time ends the sequence when it cannot end by itself: the enemy gone before the
/// camera let go, the missile gone with the camera still on it, a missile that never came near, or
/// anything else that keeps the game in slow motion too long.
/// </summary>
public sealed class myActionCam : Behaviour
{
    public const float FrozenScale = 0.01f, FlightScale = 0.05f, CloseScale = 0.07f, ImpactScale = 0.27f;
    public const float SlowStep = 0.001f;
    public const float StartMaxDelta = 0.33333f;
    /// <summary>How far ahead the missile is carried per second of game time while it leaves the jet.</summary>
    public const float CarrySpeed = 100f;
    /// <summary>The camera lets go this close to the enemy, and the impact plays at <see cref="ImpactScale"/> closer than <see cref="ImpactDistance"/>.</summary>
    public const float DetachDistance = 100f, ImpactDistance = 5f;
    /// <summary>Watchdog limits in real seconds (time paused does not count).</summary>
    public const float EnemyGoneGrace = 1f, ApproachLimit = 12f, SequenceLimit = 40f;

    /// <summary>The live myActionCam, while its scene is loaded; absent in a scene without one.</summary>
    public static myActionCam? Static;
    /// <summary>The slow-motion sequence is running (the radar is not drawn meanwhile).</summary>
    public static bool ActionCamLive;
    /// <summary>The sequence has ended.</summary>
    public static bool endBool;

    /// <summary>The enemy being attacked.</summary>
    public SceneObject? enemy;
    /// <summary>Carried for the scene.</summary>
    public SceneObject? MuzzleEffect;
    /// <summary>From the camera to the enemy (kept when the enemy is gone).</summary>
    public float distance = 1000f;
    /// <summary>The camera has let go of the missile.</summary>
    public bool once;
    public bool onceagain;
    /// <summary>The missile is being carried forward by the sequence.</summary>
    public bool startBool;
    public bool[] cameraEnabledTemp = Array.Empty<bool>(), audiolistenerEnabledTemp = Array.Empty<bool>();
    public float slowDownFacter = 0.05f, slowDownLength = 2f;
    public RigidBody? EnemyRigidbody;

    /// <summary>The enemy's velocity as the camera sees it move (units a second of game time), for the missile's lead.</summary>
    public Vector3 EnemyVelocity { get; private set; }

    /// <summary>The time scale the sequence is at: a pause resumes into it.</summary>
    public float SequenceScale { get; private set; } = FrozenScale;

    /// <summary>The watchdog's real-time clocks.</summary>
    float liveFor, approachFor, enemyGoneFor;
    bool pushed, restored;
    float stepBefore = 0.02f, maxDeltaBefore = 1f / 3f;
    SceneObject? missile;
    BodyShape enemyBody;
    readonly List<IActionCamFreeze> frozen = new();
    PathMover? heldPath;

    /// <summary>The rigid body settings the enemy gets back.</summary>
    struct BodyShape
    {
        public bool Had;
        public float Mass, Drag, AngularDrag;
        public bool UseGravity, IsKinematic, Continuous;
        public BodyConstraints Constraints;
    }

    protected override void OnCreate()
    {
        var gc = GameController.instance;
        if (Exists(gc)) enemy = gc.LastEnemy;
    }

    protected override void OnFirstFrame()
    {
        Static = this;
        endBool = false;
        missile = Object.Root;
        var clock = Clock;
        stepBefore = clock.PhysicsStep;
        maxDeltaBefore = clock.MaxDelta;
        clock.MaxDelta = StartMaxDelta;
        distance = 1000f;
        once = onceagain = startBool = false;
        SetScale(FrozenScale);
        clock.PhysicsStep = SlowStep;
        CallLater(nameof(bulletShow), 0.01f);
        CallLater(nameof(StopEnemyMovement), 0.01f);
        CallLater(nameof(timescaleFunc), 0.03f);
        ShowHud(false);
        ActionCamLive = true;
        Log.Info($"action camera: following a missile at '{(Exists(enemy) ? enemy.Name : "no enemy")}' from frame {Clock.FrameCount}");
    }

    public void bulletShow() => startBool = true;

    /// <summary>Outside the first mission the enemy hangs still while the camera watches.</summary>
    public void StopEnemyMovement()
    {
        if (World.Scenes.CurrentName == SceneNames.Level1 || !Exists(enemy)) return;
        frozen.Clear();
        enemy.GetAll(frozen);
        for (int i = 0; i < frozen.Count; i++) frozen[i].ActionCamFreeze();
        var path = enemy.Get<PathMover>();
        if (Exists(path) && path.Enabled) { path.Enabled = false; heldPath = path; }
        EnemyRigidbody = enemy.Get<RigidBody>();
        if (Exists(EnemyRigidbody))
        {
            enemyBody = new BodyShape
            {
                Had = true, Mass = EnemyRigidbody.Mass, Drag = EnemyRigidbody.Drag, AngularDrag = EnemyRigidbody.AngularDrag,
                UseGravity = EnemyRigidbody.UseGravity, IsKinematic = EnemyRigidbody.IsKinematic,
                Continuous = EnemyRigidbody.ContinuousDetection, Constraints = EnemyRigidbody.Constraints,
            };
            World.Remove(EnemyRigidbody);
        }
        EnemyRigidbody = null;
    }

    /// <summary>The missile is let go at the enemy in slow motion.</summary>
    public void timescaleFunc()
    {
        if (Exists(missile))
        {
            var bullet = missile.Get<ActionBullet>();
            if (Exists(bullet)) bullet.Enabled = true;
        }
        startBool = false;
        Clock.PhysicsStep = SlowStep;
        SetScale(FlightScale);
        pushed = true;
    }

    protected override void OnFrame()
    {
        if (startBool && Exists(missile)) missile.Position += missile.Forward * (CarrySpeed * Dt);
        if (Exists(enemy))
        {
            distance = Vector3.Distance(Position, enemy.Position);
            TrackEnemy(enemy.Position);
        }
        if (!once && distance <= DetachDistance)
        {
            once = true;
            Object.SetParent(null);
            timescaleFunc1();
        }
        if (distance <= ImpactDistance && !endBool) SetScale(ImpactScale);
        // Let go, the camera keeps its eye on the enemy.
        if (once && Exists(enemy)) Object.LookAt(enemy.Position);
        Watch();
    }

    /// <summary>Game time over which the enemy's speed is read: in slow motion a frame is far shorter
    /// than a physics step, so a frame's own move reads as nothing or as many times the true speed.</summary>
    const float VelocityWindow = 0.005f;
    Vector3 windowFrom;
    float windowTime;
    bool seenEnemy;

    void TrackEnemy(Vector3 at)
    {
        if (!seenEnemy)
        {
            windowFrom = at;
            windowTime = 0f;
            seenEnemy = true;
            return;
        }
        windowTime += Dt;
        if (windowTime < VelocityWindow) return;
        EnemyVelocity = (at - windowFrom) / windowTime;
        windowFrom = at;
        windowTime = 0f;
    }

    /// <summary>The watchdog, in real time and not while paused.</summary>
    void Watch()
    {
        if (restored || GameController.isPause) return;
        float real = Clock.UnscaledDt;
        liveFor += real;
        if (pushed && !once) approachFor += real;
        if (!once && !Exists(enemy)) enemyGoneFor += real;
        string? why = enemyGoneFor >= EnemyGoneGrace ? "the enemy is gone" : approachFor >= ApproachLimit ? "the missile never came near"
            : liveFor >= SequenceLimit ? "it ran too long" : null;
        if (why is null) return;
        Log.Info($"action camera: ended early, {why}");
        CameraRestore();
    }

    public void timescaleFunc1()
    {
        SetScale(CloseScale);
        Clock.PhysicsStep = SlowStep;
        CallLater(nameof(timescaleFunc2), 0.03f);
    }

    public void timescaleFunc2()
    {
        SetScale(ImpactScale);
        Clock.PhysicsStep = SlowStep;
        WeaponLauncher.DontFireNow = false;
        CallLater(nameof(setTimeBack), 1f);
    }

    public void setTimeBack()
    {
        Clock.PhysicsStep = stepBefore;
        CallLater(nameof(normalGamePlay), 2f);
    }

    /// <summary>The missile struck (or the timers ran out): normal play a second later.</summary>
    public void normalGamePlay() => CallLater(nameof(CameraRestore), 1f);

    /// <summary>Normal speed, the HUD, the fire permission and the enemy's flight come back, and the camera goes.</summary>
    public void CameraRestore()
    {
        if (restored) return;
        Restore();
        Destroy(Object);
    }

    void Restore()
    {
        restored = true;
        endBool = true;
        var clock = Clock;
        SetScale(1f);
        clock.PhysicsStep = stepBefore;
        clock.MaxDelta = maxDeltaBefore;
        WeaponLauncher.DontFireNow = false;
        var buttons = ImpFunctions.instance;
        if (Exists(buttons)) buttons.AllowFire = false;
        ReleaseEnemy();
        ActionCamLive = false;
        ShowHud(true);
    }

    void ReleaseEnemy()
    {
        if (!Exists(enemy)) return;
        RigidBody? body = null;
        if (enemyBody.Had && !Exists(enemy.Get<RigidBody>()))
            body = enemy.Add(new RigidBody
            {
                Mass = enemyBody.Mass, Drag = enemyBody.Drag, AngularDrag = enemyBody.AngularDrag, UseGravity = enemyBody.UseGravity,
                IsKinematic = enemyBody.IsKinematic, ContinuousDetection = enemyBody.Continuous, Constraints = enemyBody.Constraints,
            });
        if (Exists(heldPath)) heldPath.Enabled = true;
        heldPath = null;
        for (int i = 0; i < frozen.Count; i++) frozen[i].ActionCamRelease(body);
        frozen.Clear();
    }

    void SetScale(float scale)
    {
        SequenceScale = scale;
        // A pause holds the game at 0; the sequence's scale waits for the resume.
        if (!GameController.isPause) Clock.TimeScale = scale;
    }

    /// <summary>The HUD panels go while the camera watches; they come back only to a mission still in play.</summary>
    static void ShowHud(bool shown)
    {
        var gc = GameController.instance;
        if (!Exists(gc)) return;
        bool over = GameController.isMissionComplete || GameController.isMissionFail || GameController.isPause;
        if (shown && over) return;
        SetShown(gc.gameplayPanel, shown);
        SetShown(gc.PointerPanelGO, shown);
    }

    protected override void OnDestroyed()
    {
        // The missile took the camera with it before it let go: nothing else would ever end the sequence.
        if (!restored && ActionCamLive) Restore();
        if (Static == this) Static = null;
    }

    protected override void OnCopied()
    {
        frozen.Clear();
        heldPath = null;
        missile = null;
    }
}
