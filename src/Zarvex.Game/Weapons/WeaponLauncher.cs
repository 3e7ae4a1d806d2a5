using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Weapons;

/// <summary>
/// Fires every weapon of the game: spawns projectile templates at the muzzle points with spread,
/// flash, shells and sound, limits the rate of fire, counts rounds and reloads, keeps the player's
/// saved missile stock in step, and, as a seeker, locks the nearest tagged object in front of it
/// and draws the lock box. The player's cannon also aims at whatever enemy lies under the aim mark.
/// The launcher's object name gives its kind: "cannon", "weapon_rocket" (unguided rockets),
/// "weapon_rocketg" (guided missiles); any other name works as a cannon.
/// Only launchers on the player's jet (root tagged "Player") touch the player's HUD, aim marks and
/// saved stocks: enemies carry the same launchers and must not speak for the player.
/// </summary>
public sealed class WeaponLauncher : WeaponBase
{
    const int Cannon = 0, Rockets = 1, Guided = 2;
    const float AimCastRange = 4000f, AimNear = 1000f;
    const float MagazineReloadDelay = 3f;
    const float LockBoxLarge = 50f, LockBoxPeriod = 50f;
    const float TempAudioVolume = 0.8f;
    static readonly Colour CounterFaded = new(1f, 1f, 1f, 0.2f);
    static readonly Quaternion CannonRest = Euler.ToRotation(0f, 90f, 0f);

    /// <summary>When false, a finished reload refills <see cref="Ammo"/> to <see cref="AmmoMax"/>.</summary>
    public bool FiniteAmmo;
    /// <summary>Display name and icon; the launcher itself does not read them.</summary>
    public string WeaponName = "";
    public Texture? Icon;
    /// <summary>Muzzle points, used in turn, one per shot.</summary>
    public SceneObject[] MissileOuter = Array.Empty<SceneObject>();
    /// <summary>The projectile a shot spawns.</summary>
    public Template? Missile;
    /// <summary>The guided missile that carries the action camera.</summary>
    public Template? ActionCamMissile;
    // The last missile fired; a recycled missile spawned again is another shot, so it is held by its life.
    LiveRef<SceneObject> bullet;
    /// <summary>Firing interval: two shots are at least twice this apart.</summary>
    public float FireRate = 0.1f;
    /// <summary>Random deviation of each projectile's direction, in hundredths of the forward axis.</summary>
    public float Spread = 1f;
    /// <summary>Force along the shot direction given to a physics projectile.</summary>
    public float ForceShoot = 8000f;
    /// <summary>Projectiles per shot.</summary>
    public int NumBullet = 1;
    /// <summary>Rounds left before the launcher reloads.</summary>
    public int Ammo = 10;
    public int AmmoMax = 10;
    /// <summary>Every shot is allowed.</summary>
    public bool InfinityAmmo;
    /// <summary>Seconds a reload takes.</summary>
    public float ReloadTime = 1f;
    /// <summary>Draw the lock box.</summary>
    public bool ShowHUD = true;
    /// <summary>Lock-candidate texture (not drawn) and the box drawn over a locked target.</summary>
    public Texture? TargetLockOnTexture, TargetLockedTexture;
    /// <summary>Greatest distance at which a lock is taken and kept.</summary>
    public float DistanceLock = 200f;
    /// <summary>Seconds after an unlock before a new lock can be taken.</summary>
    public float TimeToLock = 2f;
    /// <summary>Least cosine between the launcher's nose and the direction to a target.</summary>
    public float AimDirection = 0.8f;
    /// <summary>Searches for and locks targets.</summary>
    public bool Seeker;
    /// <summary>Ejected cartridge case, its life, ejection points and force.</summary>
    public Template? Shell;
    public float ShellLifeTime = 4f;
    public SceneObject[] ShellOuter = Array.Empty<SceneObject>();
    public int ShellOutForce = 300;
    /// <summary>Muzzle flash and its life.</summary>
    public Template? Muzzle;
    public float MuzzleLifeTime = 2f;
    /// <summary>Firing sounds, one picked at random per shot.</summary>
    public AudioClip?[] SoundGun = Array.Empty<AudioClip?>();
    public AudioClip? SoundReloading, SoundReloaded;
    double timetolockcount;
    double nextFireTime;
    /// <summary>The locked target.</summary>
    public SceneObject? target;
    Vector3 torqueTemp;
    double reloadTimeTemp;
    AudioSource? audio;
    /// <summary>A reload is in progress.</summary>
    public bool Reloading;
    /// <summary>Remaining fraction of the reload, 1 down to 0.</summary>
    public float ReloadingProcess;
    int weaponNum;
    /// <summary>Layers the cannon's aim cast sees; leave the player's own jet out.</summary>
    public int layerMask = -1;
    /// <summary>Distance of the last aim-cast hit.</summary>
    public float currentHitDistance { get; private set; }
    CameraSwitch? myCameraSwitch;
    SceneObject? ActiveAim;
    bool TargetLockedNow;
    bool EnemyInfront;
    /// <summary>Speed of this gun's shells: a gun turned onto a target aims where a shot will meet
    /// it. 0 aims at the target itself.</summary>
    public float LeadSpeed;
    TargetMotion leadMotion;
    /// <summary>Where the gun aimed this frame to meet its locked target (the sights' lead mark), and
    /// whether it did.</summary>
    public Vector3 LeadAim { get; private set; }
    public bool Leading { get; private set; }
    /// <summary>Scale of the lock box.</summary>
    public float lockTextureSize = 1f;
    /// <summary>An action-camera missile is in flight: launchers spawn nothing.</summary>
    public static bool DontFireNow;
    /// <summary>Rounds per magazine for <see cref="Shoot_NonVR"/>, and the rounds left in it.</summary>
    public int ReloadedLimit, CurrentLoadedBullets;
    int TotalAmmo;
    /// <summary>Missiles left in the stock behind the magazine.</summary>
    public int StockLeft => TotalAmmo;
    /// <summary>Least cosine between the view axis and the target for the lock box to show.</summary>
    public float AutoDetectionVal = 0.95f;
    /// <summary>The target currently shown as locked.</summary>
    public SceneObject? EnemyLockedGO;
    /// <summary>Index of the next muzzle point.</summary>
    public int currentOuter;

    readonly List<SceneObject> found = new(16);
    readonly List<Collider> ownerParts = new(8), shotParts = new(4);

    // ---------------------------------------------------------------- lifecycle

    protected override void OnCreate()
    {
        switch (Name)
        {
            case ObjectNames.Cannon:
                weaponNum = Cannon;
                lockTextureSize = 1f;
                ReloadedLimit = CurrentLoadedBullets = 50;
                break;
            case ObjectNames.Weapon_rocket:
                weaponNum = Rockets;
                lockTextureSize = 1f;
                break;
            case ObjectNames.Weapon_rocketg:
                weaponNum = Guided;
                lockTextureSize = LockBoxLarge;
                ReloadedLimit = 1;
                CallLater(nameof(ChangeLockTexSize), LockBoxPeriod);
                break;
        }
        myCameraSwitch = Object.Root.Get<CameraSwitch>();
        EnemyInfront = false;
        DontFireNow = false;
        MakeSpares();
    }

    /// <summary>While the scene loads, spares for what a steady burst has in the air at once: shells
    /// for their lifetime, their hit flashes and the muzzle flashes for theirs, at this fire rate.</summary>
    void MakeSpares()
    {
        if (Missile is null || FireRate <= 0f) return;
        int AtOnce(float seconds) => (int)MathF.Ceiling(seconds / FireRate) * Math.Max(1, NumBullet) + 1;
        var mover = Missile.Root.Get<MoverBullet>();
        if (!Exists(mover) || mover.Lifetime <= 0) return;
        World.MakeSpares(Missile, AtOnce(mover.Lifetime));
        var damage = Missile.Root.Get<DamageBase>();
        if (Exists(damage) && damage.Effect is not null) World.MakeSpares(damage.Effect, AtOnce(damage.LifeTimeEffect));
        if (Muzzle is not null) World.MakeSpares(Muzzle, AtOnce(MuzzleLifeTime));
    }

    protected override void OnCopied()
    {
        bullet = default;
        target = null;
        audio = null;
    }

    protected override void OnFirstFrame()
    {
        DontFireNow = false;
        ForceShoot = 140000f;
        if (!Exists(Owner)) Owner = Object.Root;
        if (!Exists(audio)) audio = Get<AudioSource>();
        if (!Exists(audio)) audio = Object.Add(new AudioSource());

        switch (weaponNum)
        {
            case Guided:
                TotalAmmo = 5;
                if (World.Scenes.CurrentName == SceneNames.GameStore) break;
                CurrentLoadedBullets = ReloadedLimit;
                if (!ForPlayer) break;
                if (GuidedStock < 1) EmptyGuided();
                else
                {
                    TotalAmmo = 4;
                    ShowMissileCount(1, 4);
                    LoadOneMissile();
                }
                break;
            case Rockets:
                Ammo = 5;
                break;
            default:
                InfinityAmmo = true;
                if (ForPlayer) ShowBulletCount(CurrentLoadedBullets);
                break;
        }
    }

    protected override void OnFrame()
    {
        if (!Exists(target)) target = null;
        if (weaponNum == Cannon && ForPlayer) AimCannon();

        if (Exists(TorqueObject))
        {
            TorqueObject.Rotate(torqueTemp * Dt);
            torqueTemp = Maths.Lerp(torqueTemp, Vector3.Zero, Dt);
        }

        if (Seeker) SearchTarget();
        KeepLock();
        Reload();
    }

    // ---------------------------------------------------------------- aim, search and lock

    /// <summary>The player's cannon looks down the aim mark (the view centre outside "Level1") and
    /// turns onto an enemy it finds there between 1000 and 4000 units.</summary>
    void AimCannon()
    {
        var switcher = CameraSwitch.instance;
        if (Tag != Tags.EnemyGuns && Exists(switcher))
        {
            if (IsShown(switcher.NormalAim)) ActiveAim = switcher.NormalAim;
            else if (IsShown(switcher.Cockpit_Aim)) ActiveAim = switcher.Cockpit_Aim;
        }

        var cam = World.MainCamera;
        bool level1 = World.Scenes.CurrentName == SceneNames.Level1;
        bool hit = false;
        RayHit h = default;
        if (level1)
        {
            // No aim mark to look down (no camera switch, both marks hidden): nothing is under it.
            if (Exists(cam) && Exists(ActiveAim))
                hit = World.Physics.SphereCast(new Ray(ActiveAim.Position, ActiveAim.Forward), 0.1f, out h, AimCastRange, layerMask);
        }
        else
        {
            if (TargetLockedNow || !Exists(cam)) return;
            var view = cam.Object;
            hit = World.Physics.SphereCast(new Ray(view.Position, view.Forward), 10f, out h, AimCastRange, layerMask);
        }

        if (hit && Exists(h.Collider))
        {
            currentHitDistance = h.Distance;
            var tag = h.Collider.Tag;
            if (tag == Tags.Enemy || tag == Tags.EnemyJet)
            {
                if (h.Distance > AimNear && h.Distance < AimCastRange)
                {
                    // Led from the enemy's root, the one object the lock and the sights' lead mark
                    // follow too: the part under the mark changes from frame to frame.
                    var enemy = h.Collider.Object.Root;
                    AimDetected(true, enemy);
                    LeadAim = LeadPoint(enemy);
                    Leading = true;
                    Object.LookAt(LeadAim);
                    EnemyInfront = true;
                    if (GyroVR) ShootwithGun();
                    return;
                }
                // Too near or too far for the sights: in "Level1" a lock still turns the gun below.
                AimDetected(false);
                EnemyInfront = false;
                if (!level1) return;
            }
        }

        if (level1 || Tag != Tags.EnemyGuns)
        {
            AimDetected(false);
            EnemyInfront = false;
        }
        Leading = false;
        // A lock the box shows keeps the gun on its target, as the lock display turns it: put back
        // on its mount here, before the shot of this frame, the gun would only ever fire straight.
        // Judged from the mount's own direction, so the turned gun does not hold its lock by itself.
        if (level1 && Exists(target))
        {
            var mount = Object.Parent is { } p ? p.Rotation * CannonRest : CannonRest;
            var to = target.Position - Position;
            if (to.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Transform(Vector3.UnitZ, mount), Vector3.Normalize(to)) >= AimDirection)
            {
                LeadAim = LeadPoint(target);
                Leading = true;
                Object.LookAt(LeadAim);
                return;
            }
        }
        Object.LocalRotation = CannonRest;
    }

    /// <summary>Where to point the gun at <paramref name="o"/>: where it will be when a shot gets
    /// there, from its movement over the last frames (its position itself when <see cref="LeadSpeed"/>
    /// is 0 or it stands still).</summary>
    Vector3 LeadPoint(SceneObject o)
    {
        var at = o.Position;
        if (LeadSpeed <= 0f) return at;
        var velocity = leadMotion.Track(o, Dt);
        // The flight time to where it will be, not to where it is: a fighter drawing away (or
        // closing) is met further (or nearer) than it stands now.
        var ahead = at + velocity * (Vector3.Distance(at, Position) / LeadSpeed);
        return at + velocity * (Vector3.Distance(ahead, Position) / LeadSpeed);
    }

    /// <summary>The nearest object of the sought tags inside the cone and range becomes the target,
    /// once the lock delay since the last unlock has passed (the last tag's nearest wins).</summary>
    void SearchTarget()
    {
        double now = Clock.Now;
        for (int t = 0; t < TargetTag.Length; t++)
        {
            found.Clear();
            World.FindAllWithTag(TargetTag[t], found);
            float best = 2147483648f;
            for (int i = 0; i < found.Count; i++)
            {
                var o = found[i];
                float cos = NoseCosine(o.Position, out float distance);
                if (cos >= AimDirection && distance < best && distance < DistanceLock && timetolockcount + TimeToLock < now)
                {
                    best = distance;
                    target = o;
                }
            }
        }
    }

    void KeepLock()
    {
        if (!Exists(target)) return;
        float cos = NoseCosine(target.Position, out float distance);
        if (distance > DistanceLock || !(cos > AimDirection)) Unlock();
    }

    /// <summary>Drops the lock and starts the lock delay.</summary>
    public void Unlock()
    {
        timetolockcount = Clock.Now;
        target = null;
    }

    // ---------------------------------------------------------------- the Ammo cycle

    void Reload()
    {
        double now = Clock.Now;
        // A gun that never runs dry has nothing to reload: each shot sets its one round back, and a
        // reload here would drop the lock after every shot (the lock box flickered off while firing
        // and the gun fired straight instead of at its target).
        if (InfinityAmmo) return;
        if (!Reloading && Ammo <= 0)
        {
            Unlock();
            Reloading = true;
            reloadTimeTemp = now;
            PlayOnOwnSource(SoundReloading);
        }
        if (!Reloading) return;
        ReloadingProcess = ReloadTime > 0f ? (float)(reloadTimeTemp + ReloadTime - now) / ReloadTime : 0f;
        if (now >= reloadTimeTemp + ReloadTime)
        {
            Reloading = false;
            PlayOnOwnSource(SoundReloaded);
            if (!FiniteAmmo) Ammo = AmmoMax;
        }
    }

    // ---------------------------------------------------------------- shooting

    /// <summary>One shot when the rounds and the fire-rate gate allow; no magazine.</summary>
    public void Shoot()
    {
        if (InfinityAmmo) Ammo = 1;
        else if (Ammo < 1) return;
        if (!GateOpen()) return;
        SpendRound();
        if (ForPlayer)
        {
            if (weaponNum == Guided) AddToStock(SavedKeys.NoOfGuidedMissiles, -1);
            else if (weaponNum == Rockets) AddToStock(SavedKeys.NoOfMissiles, -1);
        }
        Fire();
        var clip = PickGunSound();
        if (clip is not null) PlayClipAt(clip, Position);
        nextFireTime += FireRate;
    }

    /// <summary>As <see cref="Shoot"/>, with the magazine, the HUD counters and the automatic
    /// magazine reload 3 s after a fire request finds it empty.</summary>
    public void Shoot_NonVR()
    {
        if (InfinityAmmo) Ammo = 1;
        else if (Ammo < 1) return;

        if (CurrentLoadedBullets < 1)
        {
            if (weaponNum == Cannon && ForPlayer && Exists(GameController.instance)) GameController.instance.ActiveCannonReloader();
            CallLater(nameof(ReloadAmmo), MagazineReloadDelay);
        }
        else if (GateOpen())
        {
            SpendRound();
            if (weaponNum == Cannon)
            {
                CurrentLoadedBullets--;
                if (ForPlayer) ShowBulletCount(CurrentLoadedBullets);
            }
            else if (weaponNum == Guided)
            {
                int left = ForPlayer ? AddToStock(SavedKeys.NoOfGuidedMissiles, -1) : 0;
                CurrentLoadedBullets--;
                if (ForPlayer)
                {
                    ShowMissileCount(CurrentLoadedBullets, TotalAmmo);
                    Log.Info("Rem guided missiles : " + left.ToString(CultureInfo.InvariantCulture));
                }
            }
            else if (ForPlayer) AddToStock(SavedKeys.NoOfMissiles, -1);

            Fire();
            var clip = PickGunSound();
            if (clip is not null)
            {
                if (VR_nonVRSelector.isVR_Control) { if (Exists(audio)) audio.PlayOneShot(clip); }
                else PlayClipAt(clip, Position);
            }
            nextFireTime += FireRate;
        }

        if (weaponNum == Guided && CurrentLoadedBullets == 0)
        {
            if (ForPlayer && GuidedStock >= 1 && Exists(GameController.instance)) GameController.instance.ActiveMissileReloader();
            CallLater(nameof(ReloadAmmo), MagazineReloadDelay);
        }
    }

    bool GateOpen()
    {
        double now = Clock.Now;
        if (!(now > nextFireTime + FireRate)) return false;
        nextFireTime = now;
        return true;
    }

    void SpendRound()
    {
        torqueTemp = TorqueSpeedAxis;
        Ammo -= 1;
    }

    /// <summary>Muzzle point, flash, projectiles and shell of one shot.</summary>
    void Fire()
    {
        var pos = Position;
        var rot = Rotation;
        int outers = MissileOuter.Length;
        int shotOuter = currentOuter;
        if (outers > 0)
        {
            shotOuter = Maths.Clamp(currentOuter, 0, outers - 1);
            var outer = MissileOuter[shotOuter];
            if (Exists(outer)) { pos = outer.Position; rot = outer.Rotation; }
            currentOuter = (shotOuter + 1) % outers;
        }

        if (Muzzle is not null)
        {
            var flash = World.Spawn(Muzzle, pos, rot);
            flash.SetParent(Object);
            Destroy(flash, MuzzleLifeTime);
            // The flash rides on the point of the next shot, as it always has.
            if (outers > 0 && Exists(MissileOuter[currentOuter])) flash.SetParent(MissileOuter[currentOuter]);
        }

        if (Missile is not null)
        {
            var rng = World.Random;
            for (int i = 0; i < NumBullet; i++)
            {
                var direction = Object.Forward + new Vector3(rng.Range(-Spread, Spread), rng.Range(-Spread, Spread), rng.Range(-Spread, Spread)) / 100f;
                if (!DontFireNow)
                {
                    if (ActionCamShot() && ActionCamMissile is not null)
                    {
                        var shot = World.Spawn(ActionCamMissile, pos + new Vector3(0f, 50f, 50f), rot);
                        bullet = new LiveRef<SceneObject>(shot);
                        DontFireNow = true;
                        AimActionCam(shot);
                    }
                    else bullet = new LiveRef<SceneObject>(World.Spawn(Missile, pos, rot));
                }
                var launched = bullet.Target;
                if (Exists(launched)) Launch(launched, direction);
            }
        }

        if (Shell is not null)
        {
            var from = Object;
            if (ShellOuter.Length > 0)
            {
                var point = ShellOuter[shotOuter % ShellOuter.Length];
                if (Exists(point)) from = point;
            }
            var shell = World.Spawn(Shell, from.Position, World.Random.Rotation());
            Destroy(shell, ShellLifeTime);
            var body = shell.Get<RigidBody>();
            if (Exists(body)) body.AddForce(from.Forward * ShellOutForce);
        }
    }

    /// <summary>The action camera watches what this launcher has in its sights; only with nothing
    /// there does it keep the mission's last recorded enemy, which need not be the one aimed at (the
    /// last fighter to fly each frame records itself), so the missile never turns from what the
    /// player aimed at for an enemy elsewhere.</summary>
    void AimActionCam(SceneObject shot)
    {
        var cam = shot.GetInChildren<myActionCam>();
        if (!Exists(cam)) return;
        var aimed = Exists(target) ? target : EnemyLockedGO;
        if (Exists(aimed)) cam.enemy = aimed;
    }

    bool ActionCamShot() =>
        Exists(ImpFunctions.instance) && ImpFunctions.instance.ActionCamAllow && EnemyInfront
        && !VR_nonVRSelector.isVR_Control && Name == ObjectNames.Weapon_rocketg;

    /// <summary>Hands the shooter and the lock to a projectile and sends it on its way.</summary>
    void Launch(SceneObject shot, Vector3 direction)
    {
        var damage = shot.Get<DamageBase>();
        if (Exists(damage)) damage.Owner = Owner;
        var mover = shot.Get<WeaponBase>();
        if (Exists(mover))
        {
            mover.Owner = Owner;
            mover.Target = target;
        }
        SetForward(shot, direction);
        KeepClearOfOwner(shot);
        var straight = shot.Get<MoverBullet>();
        if (Exists(straight)) straight.Fly();
        if (!RigidbodyProjectile) return;
        var body = shot.Get<RigidBody>();
        if (!Exists(body)) return;
        var ownerBody = Exists(Owner) ? Owner.Get<RigidBody>() : null;
        if (Exists(ownerBody)) body.Velocity = ownerBody.Velocity;
        body.AddForce(direction * ForceShoot);
    }

    /// <summary>A projectile leaves from inside its own aircraft, so the launcher turns off contacts
    /// between all its colliders and all its shooter's, hidden ones too (the gear shown later), as it
    /// fires: the one place that keeps a shot off its shooter.</summary>
    void KeepClearOfOwner(SceneObject shot)
    {
        if (!Exists(Owner)) return;
        ownerParts.Clear();
        shotParts.Clear();
        Owner.GetAllInChildren(ownerParts, includeHidden: true);
        if (ownerParts.Count == 0) return;
        shot.GetAllInChildren(shotParts, includeHidden: true);
        for (int i = 0; i < shotParts.Count; i++)
            for (int j = 0; j < ownerParts.Count; j++)
                World.Physics.IgnoreCollision(shotParts[i], ownerParts[j]);
        // Scratch only: the shot may be recycled once it is gone.
        shotParts.Clear();
    }

    // ---------------------------------------------------------------- magazines and stock

    /// <summary>Refills the magazine; the guided launcher loads one missile from the saved stock.</summary>
    public void ReloadAmmo()
    {
        bool wasEmpty = CurrentLoadedBullets < 1;
        CurrentLoadedBullets = ReloadedLimit;
        if (weaponNum == Cannon)
        {
            if (ForPlayer) ShowBulletCount(CurrentLoadedBullets);
        }
        else if (weaponNum == Guided && ForPlayer)
        {
            if (GuidedStock >= 1)
            {
                // Only a missile that really moves onto the rails leaves the reserve, and the
                // reserve never reads below nothing, so extra reloads do not eat the counter.
                if (wasEmpty) TotalAmmo = Math.Max(0, TotalAmmo - 1);
                ShowMissileCount(1, TotalAmmo);
                LoadOneMissile();
            }
            else EmptyGuided();
        }
    }

    /// <summary>Five more guided missiles in the saved stock (the rewarded-video refill); the guided
    /// launcher loads one and counts the rest in reserve.</summary>
    public void ReassignMissiles()
    {
        int n = World.Prefs.GetInt(SavedKeys.NoOfGuidedMissiles, 0);
        World.Prefs.SetInt(SavedKeys.NoOfGuidedMissiles, n + 5);
        if (weaponNum == Guided)
        {
            TotalAmmo += n == 0 ? 4 : 5;
            ShowMissileCount(1, TotalAmmo);
            Ammo = 1;
            CurrentLoadedBullets = 1;
        }
        TintGuidedCounter(Colour.White);
    }

    void LoadOneMissile()
    {
        CurrentLoadedBullets = 1;
        Ammo = 1;
        Log.Info("current loaded bullets : 1");
    }

    void EmptyGuided()
    {
        Log.Info("fade it");
        TotalAmmo = 0;
        Ammo = 0;
        // Nothing on the rails either: otherwise the next refill of the rounds would fire a
        // missile the player does not have.
        CurrentLoadedBullets = 0;
        ShowMissileCount(0, 0);
        TintGuidedCounter(CounterFaded);
    }

    /// <summary>Sets the lock box back to its large size, and again every 50 s.</summary>
    public void ChangeLockTexSize()
    {
        lockTextureSize = LockBoxLarge;
        CallLater(nameof(ChangeLockTexSize), LockBoxPeriod);
    }

    int GuidedStock => World.Prefs.GetInt(SavedKeys.NoOfGuidedMissiles, 0);

    /// <summary>A stock never goes below nothing: the sorties fire guided missiles from their own
    /// stock, and took this one below zero with every shot.</summary>
    int AddToStock(string key, int delta)
    {
        var prefs = World.Prefs;
        int now = Math.Max(0, prefs.GetInt(key, 0) + delta);
        prefs.SetInt(key, now);
        return now;
    }

    // ---------------------------------------------------------------- lock display

    protected override void OnGui()
    {
        if (!Seeker || !ForPlayer) return;
        if (Exists(target))
        {
            // The candidates draw nothing: with a lock they would only undo it (the gun, turned onto
            // its target here, went back to its mount the next frame and fired straight past it).
            // The aim mark stays up beside the lock box, as it always has.
            DrawTargetLockon(target!, true);
            if (!VR_nonVRSelector.isVR_Control) RestoreAimMarks();
            return;
        }
        if (weaponNum == Cannon)
        {
            TargetLockedNow = false;
            if (!VR_nonVRSelector.isVR_Control) RestoreAimMarks();
        }

        for (int t = 0; t < TargetTag.Length; t++)
        {
            found.Clear();
            World.FindAllWithTag(TargetTag[t], found);
            for (int i = 0; i < found.Count; i++)
            {
                var o = found[i];
                float cos = NoseCosine(o.Position, out float distance);
                if (cos >= AimDirection && distance < DistanceLock) DrawTargetLockon(o, false);
            }
        }
    }

    /// <summary>Draws or clears the lock box and the aim state for one object.</summary>
    public void DrawTargetLockon(SceneObject aimtarget, bool locked)
    {
        var cam = World.MainCamera;
        if (!ShowHUD || !Exists(cam) || !Exists(aimtarget)) return;
        var view = cam.Object;
        var to = aimtarget.Position - view.Position;
        float v = to.LengthSquared() > 1e-12f ? Vector3.Dot(view.Forward, Vector3.Normalize(to)) : 1f;
        bool vr = VR_nonVRSelector.isVR_Control;
        bool cannonNamed = Name == ObjectNames.Cannon;
        bool guidedNamed = Name == ObjectNames.Weapon_rocketg;

        if (v > AutoDetectionVal)
        {
            // A gun that never runs dry reads no round left just after each shot: it is still loaded.
            if (locked && (Ammo >= 1 || InfinityAmmo))
            {
                if (TargetLockedTexture is not null)
                {
                    if (guidedNamed && lockTextureSize > 10f * Dt + 1f) lockTextureSize -= 20f * Dt;
                    if (!vr)
                    {
                        var screen = cam.WorldToScreenPoint(aimtarget.Position);
                        DrawLockBox(screen.X, World.Gui.ScreenHeight - screen.Y, TargetLockedTexture);
                    }
                    TargetLockedNow = true;
                    EnemyInfront = true;
                    if (weaponNum == Cannon)
                    {
                        Object.LookAt(aimtarget.Position);
                        if (GyroVR) ShootwithGun();
                    }
                    if (!vr) HideAimMarks();
                }
                if (cannonNamed && vr)
                {
                    if (VR_Non_VR_Manager.PlayWithGyrocontrols) ShootwithGun();
                    BulletAim(true, aimtarget);
                }
                EnemyLockedGO = aimtarget;
                if (guidedNamed && vr) MissilesAim(true, aimtarget);
            }
            else
            {
                TargetLockedNow = false;
                if (!vr) RestoreAimMarks();
            }
            return;
        }

        TargetLockedNow = false;
        if (cannonNamed) BulletAim(false, null);
        EnemyLockedGO = null;
        if (!vr) RestoreAimMarks();
        if (guidedNamed && vr) MissilesAim(false, null);
    }

    /// <summary>The lock box was drawn this frame (or will be, when the GUI draws): the target it sits
    /// on and half its side in screen pixels. The HUD's range labels keep out of it.</summary>
    public bool LockBoxShown([NotNullWhen(true)] out SceneObject? on, out float halfPixels)
    {
        on = EnemyLockedGO;
        halfPixels = TargetLockedTexture is { } t ? t.Width * MathF.Max(1f, lockTextureSize) / 2f : 0f;
        return TargetLockedNow && halfPixels > 0f && Exists(on) && !VR_nonVRSelector.isVR_Control
            && !GameController.isPause && !myActionCam.ActionCamLive;
    }

    /// <summary>The lock box, centred on the target at every size while it closes in from large to its
    /// own size; grown, it keeps the texture's corners at their own size so the lines stay thin.</summary>
    void DrawLockBox(float x, float y, Texture texture)
    {
        // The pause menu covers the flight, and the missile camera shows another view: no box then.
        if (GameController.isPause || myActionCam.ActionCamLive) return;
        int w = texture.Width, h = texture.Height;
        float bw = w * lockTextureSize, bh = h * lockTextureSize;
        var gui = World.Gui;
        if (lockTextureSize <= 1f)
        {
            gui.DrawTexture(new Rect(x - bw / 2, y - bh / 2, bw, bh), texture);
            return;
        }
        float cw = w / 2, ch = h / 2, left = x - bw / 2, top = y - bh / 2, right = x + bw / 2 - cw, bottom = y + bh / 2 - ch;
        // Texture coordinates start at the bottom left: the top-left corner is the upper half's left.
        gui.DrawTexture(new Rect(left, top, cw, ch), texture, new Rect(0f, 0.5f, 0.5f, 0.5f));
        gui.DrawTexture(new Rect(right, top, cw, ch), texture, new Rect(0.5f, 0.5f, 0.5f, 0.5f));
        gui.DrawTexture(new Rect(left, bottom, cw, ch), texture, new Rect(0f, 0f, 0.5f, 0.5f));
        gui.DrawTexture(new Rect(right, bottom, cw, ch), texture, new Rect(0.5f, 0f, 0.5f, 0.5f));
    }

    // ---------------------------------------------------------------- the player's HUD

    /// <summary>Launchers on the player's jet speak for the player; enemy launchers do not. The jet is
    /// the launcher's owner, which need not be the root: on a rail the jet rides under its carrier.</summary>
    bool ForPlayer => (Exists(Owner) ? Owner : Object.Root).Tag == Tags.Player;

    static bool GyroVR => VR_nonVRSelector.isVR_Control && VR_Non_VR_Manager.PlayWithGyrocontrols;

    /// <summary>The sights found an enemy (or lost it): the crosshair turns and the enemy's health bar shows.</summary>
    void AimDetected(bool detected, SceneObject? enemy = null)
    {
        if (Exists(myCameraSwitch)) myCameraSwitch.AimDetected(detected);
        var bar = EnemyHealthBarOnScreen.instance;
        if (Exists(bar)) bar.EnemyGO = detected ? enemy : null;
    }

    static void ShootwithGun()
    {
        if (Exists(ImpFunctions.instance)) ImpFunctions.instance.ShootwithGun();
    }

    static void ShowBulletCount(int loaded)
    {
        if (Exists(GameController.instance)) GameController.instance.ShowBulletCount(loaded);
    }

    static void ShowMissileCount(int loaded, int reserve)
    {
        if (Exists(GameController.instance)) GameController.instance.ShowMissileCount(loaded, reserve);
    }

    static void TintGuidedCounter(Colour colour)
    {
        var gc = GameController.instance;
        if (!Exists(gc) || !Exists(gc.guidedMissiles)) return;
        var parent = gc.guidedMissiles.Object.Parent;
        var image = Exists(parent) ? parent.Get<UiImage>() : null;
        if (Exists(image)) image.Colour = colour;
    }

    static void RestoreAimMarks()
    {
        var s = CameraSwitch.instance;
        // A paused or finished mission has put its aim marks away; the lock display must not bring them back.
        if (!Exists(s) || GameController.isPause || GameController.isMissionComplete || GameController.isMissionFail) return;
        if (s.c) { if (Exists(s.Cockpit_Aim)) s.Cockpit_Aim.SetActive(true); }
        else if (Exists(s.NormalAim)) s.NormalAim.SetActive(true);
    }

    static void HideAimMarks()
    {
        var s = CameraSwitch.instance;
        if (!Exists(s)) return;
        if (Exists(s.Cockpit_Aim)) s.Cockpit_Aim.SetActive(false);
        if (Exists(s.NormalAim)) s.NormalAim.SetActive(false);
    }

    static void BulletAim(bool show, SceneObject? enemy)
    {
        var l = Aim_OnScreen_VR_Left.instance;
        if (Exists(l)) { l.ShowBulletAim = show; l.EnemyGOForBullets = enemy; }
        var r = Aim_OnScreen_VR_Right.instance;
        if (Exists(r)) { r.ShowBulletAim = show; r.EnemyGOForBullets = enemy; }
    }

    static void MissilesAim(bool show, SceneObject? enemy)
    {
        var l = Aim_OnScreen_VR_Left.instance;
        if (Exists(l)) { l.ShowMissilesAim = show; l.EnemyGOforMissiles = enemy; }
        var r = Aim_OnScreen_VR_Right.instance;
        if (Exists(r)) { r.ShowMissilesAim = show; r.EnemyGOforMissiles = enemy; }
    }

    // ---------------------------------------------------------------- sound

    AudioClip? PickGunSound()
    {
        if (!Exists(audio) || SoundGun.Length == 0 || !SavedData.LauncherSoundsOn(World.Prefs)) return null;
        return SoundGun[World.Random.Range(0, SoundGun.Length)];
    }

    void PlayOnOwnSource(AudioClip? clip)
    {
        if (clip is not null && Exists(audio) && SavedData.LauncherSoundsOn(World.Prefs)) audio.PlayOneShot(clip);
    }

    /// <summary>Plays a clip once, unattenuated, from a temporary object at <paramref name="pos"/>.</summary>
    public AudioSource? PlayClipAt(AudioClip clip, Vector3 pos)
    {
        var source = AudioOneShot.Play(World, clip, null, TempAudioVolume);
        if (Exists(source)) source.Object.Position = pos;
        return source;
    }
}
