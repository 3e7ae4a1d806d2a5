using Zarvex.Game.Hud;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Autopilot;

/// <summary>
/// A pilot that plays the game through its controls, for the attract mode and as proof that a
/// mission can be won. Each frame it looks at the world the way a player looks at the screen (the
/// jet's attitude, height and speed, the targets and incoming missiles, the lock box) and fills the
/// frame's input as a player's hands would: Enter on the offered button (calibration, the menu's
/// play button), the throttle keys, the phone's tilt and the fire keys. It never moves the jet or
/// touches a target itself.
/// </summary>
/// <remarks>
/// The phone is held in landscape, 40° up from flat, and calibrated that way; steering tilts it
/// from there: the top edge away pitches the nose down, turning it like a wheel banks and turns.
/// The flight controller eases the nose toward 50° × the pitch input and turns the heading at up to
/// 80° a second × the roll input, so the pilot commands a climb angle and a heading error directly.
/// </remarks>
public sealed class AiPilot
{
    const float HoldDegrees = 40f;
    /// <summary>The most the reading moves from the calibrated one (sine of the tilt): about 65° over all, 35° in pitch.</summary>
    const float MaxTilt = 0.9f, MaxPitchTilt = 0.57f;
    /// <summary>What the flight controller multiplies the calibrated tilt by.</summary>
    const float TiltGain = 1.3f, PullSharpening = 1.6f;
    const float CruiseClearance = 170f, AttackClearance = 70f;
    const float GunRange = 850f, MissileRange = 1800f, MissileCone = 20f, MissileInterval = 2.5f;
    /// <summary>Height above the ground to reach, wings level, before the first turn.</summary>
    const float ClimbOut = 140f;
    /// <summary>The cannon's sights take a target under the aim mark between these distances (the
    /// shells reach about 2700).</summary>
    const float SightsNear = 1000f, SightsFar = 2600f;
    /// <summary>Cannon shells fly at about this speed: the lead on a moving target.</summary>
    const float ShellSpeed = 900f;
    /// <summary>A target that fights back counts as this much nearer when choosing.</summary>
    const float ThreatWeight = 0.4f;
    /// <summary>A pirate ship this near its base counts as <see cref="PirateWeight"/> of its distance.</summary>
    const float PirateAlarm = 2600f, PirateWeight = 0.15f;
    /// <summary>A fighter hunting the jet within this range comes first.</summary>
    const float HunterRange = 2000f;
    /// <summary>A fighter counts as this much farther away when choosing.</summary>
    const float FighterPenalty = 6000f;
    /// <summary>Throttle for the ground and sea targets: about 130 units a second.</summary>
    const float AttackThrottle = 0.55f;
    const float ThreatRange = 550f, EvadeSeconds = 1.5f;
    /// <summary>A ground attack breaks off this close (flat distance) and runs in again from this far.</summary>
    const float BreakOff = 250f, ExtendTo = 1500f;
    /// <summary>The same for a fighter, by straight-line distance.</summary>
    const float AirBreakOff = 450f, AirExtendTo = 1600f, TooClose = 150f;
    /// <summary>Seconds after the end of play before the pilot lets go: the result banner and its coins
    /// come at 3 s and the statistics at 6 s, which an attract run shows for a moment.</summary>
    const float ResultWait = 8f;

    static readonly string[] TargetTags = { Tags.EnemyJet, Tags.Enemy, Tags.EnemyBase };
    static readonly float[] LookAhead = { 0f, 150f, 300f, 500f, 800f, 1200f };

    readonly World world;
    readonly List<SceneObject> found = new(16);

    int sceneLoads = -1;
    float time, nextSubmit, nextMissile, evadeUntil, evadeSide, endedAt = -1f, airborneSince = -1f;
    Vector3 lastTargetPosition, targetVelocity;
    bool enterDown, zDown, sawPlay, extending, pressOn;
    float throttle = 1f, lastElevation, sightRate;
    SceneObject? elevationOf;
    JetController? jet;
    WeaponLauncher? cannon, guided;
    HeightField? ground;
    SceneObject? target;

    public AiPilot(World world) => this.world = world;

    /// <summary>The mission is over and its result paid: there is nothing left to fly for.</summary>
    public bool Finished { get; private set; }
    /// <summary>The target it is flying at (absent between targets).</summary>
    public SceneObject? Target => target;
    /// <summary>What it is doing, in a word, for the log.</summary>
    public string Phase { get; private set; } = "waiting";

    /// <summary>Fills this frame's input from what the world shows now; <paramref name="dt"/> is the frame's time step.</summary>
    public void Fill(InputFrame frame, float dt)
    {
        frame.Clear();
        frame.PointerPresent = false;
        frame.Focused = true;
        if (world.Scenes.LoadCount != sceneLoads) NewScene();
        time += dt;
        Vector2 tilt = Vector2.Zero;

        if (!Component.Exists(jet)) FindJet();
        WatchMission();
        AnswerDodgePrompt(frame);
        if (!Component.Exists(jet))
        {
            // No jet to fly (a menu, or the jet is lost): take whatever button the screen offers.
            Phase = "menu";
            if (!GameController.isMissionFail && !SortieOver) PressOfferedButton(frame);
            Hold(frame, tilt);
            return;
        }

        // On the result card the pilot lets the results show rather than pressing on (NEXT is offered).
        bool over = GameController.isMissionComplete || GameController.isMissionFail || SortieOver;
        var rail = jet.Object.Get<JetController1>();
        if (!over && PressOfferedButton(frame))
            Phase = "calibrating";
        else if (Component.Exists(rail) && rail.Enabled)
        {
            Phase = "rail";
            tilt = RailAim(frame, rail);
        }
        else if (!over && MustLand())
        {
            Phase = "landing";
            tilt = Land(frame);
        }
        else if (JetController.Landed && Component.Exists(jet.Throtle) && jet.Throtle.NormalizedValue < 0.999f)
        {
            Phase = "throttle";
            frame.SetKey(Key.E, true);
        }
        else if (!jet.AllowToControlJet) Phase = "take-off";
        else if (myActionCam.ActionCamLive)
        {
            // The missile camera has the screen: hands steady, wings level, until play comes back.
            Phase = "watching";
            nextMissile = time + MissileInterval;
        }
        else
        {
            if (airborneSince < 0f) airborneSince = time;
            tilt = Fly(frame, dt);
            SetThrottle(frame);
        }
        Hold(frame, tilt);
    }

    void NewScene()
    {
        sceneLoads = world.Scenes.LoadCount;
        time = nextSubmit = nextMissile = evadeUntil = 0f;
        endedAt = airborneSince = -1f;
        enterDown = zDown = sawPlay = onFinal = gearDown = false;
        jet = null;
        cannon = guided = null;
        target = null;
        var terrain = world.FindFirst<TerrainCollider>();
        ground = Component.Exists(terrain) ? terrain.Field : null;
        sortie = world.FindFirst<SortieHud>();
    }

    SortieHud? sortie;

    /// <summary>A sortie of the older sets has ended, won or lost.</summary>
    static bool SortieOver => gui.MComp || gui.MFail || gui1.MComp || gui1.MFail;

    void FindJet()
    {
        var player = world.FindWithTag(Tags.Player);
        jet = Component.Exists(player) ? player.Get<JetController>() : null;
        var fire = Component.Exists(player) ? player.Get<JetFireScript>() : null;
        cannon = Component.Exists(fire) ? LauncherOn(fire.jetNormalGun) : null;
        guided = Component.Exists(fire) ? LauncherOn(fire.jetGuidedMissile) : null;
    }

    static WeaponLauncher? LauncherOn(SceneObject? o) => Component.Exists(o) ? o.Get<WeaponLauncher>() : null;

    void WatchMission()
    {
        bool over = GameController.isMissionComplete || GameController.isMissionFail || SortieOver;
        // The flags of an earlier mission are still up until this one's first frame sets them back.
        if (!over) { sawPlay = Component.Exists(GameController.instance) || Component.Exists(sortie); return; }
        if (!sawPlay) return;
        if (endedAt < 0f) endedAt = time;
        if (time - endedAt >= ResultWait) Finished = true;
    }

    /// <summary>Presses Enter (alternate frames, so each press is a fresh one) while a selected
    /// button shows; true while there is one.</summary>
    bool PressOfferedButton(InputFrame frame)
    {
        var offered = world.Ui.Selected;
        if (!Component.Exists(offered) || !offered.Object.ActiveInHierarchy || !offered.IsInteractable) return false;
        if (enterDown) enterDown = false;
        else if (time >= nextSubmit)
        {
            enterDown = true;
            nextSubmit = time + 0.5f;
        }
        frame.SetKey(Key.Enter, enterDown);
        return true;
    }

    // ---------------------------------------------------------------- flying

    Vector2 Fly(InputFrame frame, float dt)
    {
        var self = jet!.Object;
        var pos = self.Position;
        var fwd = self.Forward;
        var flat = new Vector2(fwd.X, fwd.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : new Vector2(0, 1);
        float heading = MathF.Atan2(flat.X, flat.Y) * Maths.Rad2Deg;
        float speed = jet.sp * JetController.UnitsPerSpeed;
        float pathAngle = MathF.Asin(Maths.Clamp(fwd.Y, -1f, 1f)) * Maths.Rad2Deg;

        ChooseTarget(pos, dt);
        float wantHeading = heading, climb = 0f, clearance = CruiseClearance;
        float range = float.PositiveInfinity, offNose = 180f;
        pressOn = false;
        // Slower is steadier on a gun run and turns tighter; the fighters are hunted faster.
        throttle = AttackThrottle;
        var aimAt = pos + fwd * 1000f;

        if (pos.Y - GroundAt(pos.X, pos.Z) < ClimbOut && time - airborneSince < 20f)
        {
            // Just off the runway: wings level and climb before turning anywhere.
            Phase = "climb-out";
            climb = 14f;
        }
        else if (Component.Exists(target))
        {
            bool airborne = target.Tag == Tags.EnemyJet;
            aimAt = target.Position + (airborne ? Lead(pos) : new Vector3(0, 3f, 0));
            var to = aimAt - pos;
            range = to.Length();
            float flatRange = new Vector2(to.X, to.Z).Length();
            wantHeading = MathF.Atan2(to.X, to.Z) * Maths.Rad2Deg;
            offNose = MathF.Acos(Maths.Clamp(Vector3.Dot(fwd, to / MathF.Max(range, 1e-3f)), -1f, 1f)) * Maths.Rad2Deg;
            float elevation = MathF.Atan2(to.Y, MathF.Max(flatRange, 1f)) * Maths.Rad2Deg;
            float elevationRate = target == elevationOf && dt > 0f ? (elevation - lastElevation) / dt : 0f;
            lastElevation = elevation;
            elevationOf = target;
            sightRate = Maths.Clamp(elevationRate, -20f, 20f);
            float headingError = MathF.Abs(Maths.DeltaAngle(heading, wantHeading));
            if (airborne)
            {
                // Slow down behind it to a little more than its speed, turn inside its circuit and
                // gun it from its tail; only break away when about to touch.
                float crossing = Vector3.Dot(fwd, target.Forward);
                extending = range < TooClose || (extending && range < AirBreakOff);
                throttle = crossing > 0.7f && range < 160f ? 0.45f : 0.58f;
                if (extending)
                {
                    wantHeading = heading;
                    // Clear of it in height while passing: a touch is the end of both.
                    float clear = range < 300f ? (pos.Y >= target.Position.Y ? 80f : -80f) : 0f;
                    climb = Maths.Clamp(MathF.Atan2(target.Position.Y + clear - pos.Y, 300f) * Maths.Rad2Deg, -20f, 20f);
                }
                else climb = Maths.Clamp(Track(elevation, pathAngle, dt), -30f, 30f);
            }
            else
            {
                float cruise = target.Position.Y + 220f;
                // Too close to line up: fly on, out to a run-in distance, then turn back in.
                if (flatRange < ExtendTo && (extending || headingError > 35f)) extending = true;
                else extending = false;
                if (!extending && flatRange > BreakOff)
                {
                    Phase = "attack";
                    climb = Maths.Clamp(Track(elevation, pathAngle, dt), -32f, 15f);
                    clearance = AttackClearance;
                    pressOn = flatRange < 1600f;
                }
                else
                {
                    Phase = "extend";
                    if (flatRange <= BreakOff) extending = true;
                    wantHeading = heading;
                    climb = Maths.Clamp(MathF.Atan2(cruise - pos.Y, 700f) * Maths.Rad2Deg, -15f, 20f);
                }
                if (flatRange > 2600f)
                {
                    Phase = "approach";
                    climb = Maths.Clamp(MathF.Atan2(cruise - pos.Y, 700f) * Maths.Rad2Deg, -15f, 20f);
                }
            }
            if (airborne) Phase = extending ? "extend" : "intercept";
            Fire(frame, range, GunOffNose(aimAt, offNose), offNose, airborne);
        }
        else
        {
            Phase = "patrol";
            climb = Maths.Clamp(MathF.Atan2(500f - pos.Y, 800f) * Maths.Rad2Deg, -10f, 15f);
        }

        float turn = Maths.DeltaAngle(heading, wantHeading) / 45f;
        // On the run in, press on: the flares answer a missile that close.
        if (!pressOn && Evading(pos, flat, out float side))
        {
            Phase = "evading";
            turn = side;
            climb = MathF.Max(climb, 8f);
        }

        // Never below the ground ahead (on the present heading and on the wanted one) plus the
        // clearance, judged on where the jet will be in a second and a half at its present sink.
        float floor = MathF.Max(GroundAhead(pos, flat), GroundAhead(pos, Direction(wantHeading))) + clearance;
        float soon = pos.Y + MathF.Min(0f, fwd.Y) * speed * 1.5f;
        float floorClimb = MathF.Atan2(floor - soon, 450f) * Maths.Rad2Deg;
        if (floorClimb > climb) { climb = MathF.Min(floorClimb, 30f); if (soon < floor) Phase = "pull-up"; }

        return Steer(turn, climb, pos.Y > 25f);
    }

    /// <summary>The tilt that turns at <paramref name="turn"/> (1 = full roll) and puts the nose at
    /// <paramref name="climb"/> degrees.</summary>
    Vector2 Steer(float turn, float climb, bool sharpen)
    {
        float pitchInput = -climb / (jet!.sp < 600f ? 35f : 50f);
        if (pitchInput < 0f && sharpen) pitchInput /= PullSharpening;
        return new Vector2(Maths.Clamp(turn, -1f, 1f) / TiltGain, Maths.Clamp(pitchInput, -1f, 1f) / TiltGain);
    }

    // ---------------------------------------------------------------- landing

    /// <summary>The approach starts this far out on the centreline and the glide comes down at this
    /// angle onto a point this far past the threshold; it aims the jet's middle at the runway, so the
    /// wheels under it meet the runway first.</summary>
    const float FinalLength = 3200f, GlideDegrees = 3f, TouchdownIn = 200f;
    /// <summary>Slower than this (in the jet's own speed) the gear on the runway is a landing.</summary>
    const float LandingSpeed = 280f;

    bool onFinal;

    /// <summary>The base strike is won standing on the runway once the base is down: the pilot lands.</summary>
    bool MustLand() =>
        Component.Exists(sortie) && world.Scenes.CurrentName == SceneNames.OlderMissionD(4)
        && !Component.Exists(world.FindWithTag(Tags.EnemyBase)) && Component.Exists(world.FindByName(RunwayName));

    const string RunwayName = "Runway";

    /// <summary>Throttle shut from the start, out to the start of the final, then down the glide
    /// along the centreline onto the runway, and the brake held once on the wheels.</summary>
    Vector2 Land(InputFrame frame)
    {
        var runway = world.FindByName(RunwayName)!;
        var self = jet!.Object;
        var pos = self.Position;
        var fwd = self.Forward;
        var along = Flat(runway.Forward);
        var across = new Vector2(along.Y, -along.X);
        var rp = new Vector2(runway.Position.X, runway.Position.Z);
        // Touch down a little past the south threshold, landing north.
        var touchdown = rp - along * (600f - TouchdownIn);
        var me = new Vector2(pos.X, pos.Z);
        float dAlong = Vector2.Dot(me - touchdown, along), dSide = Vector2.Dot(me - touchdown, across);

        // Throttle to nothing all the way, and the brake on the ground.
        if (Component.Exists(jet.Throtle) && jet.Throtle.NormalizedValue > 0.001f) frame.SetKey(Key.Q, true);
        if (JetController.Landed)
        {
            Phase = "braking";
            frame.SetKey(InputNames.BrakeKey, true);
            return Vector2.Zero;
        }

        var flat = Flat(fwd);
        float heading = MathF.Atan2(flat.X, flat.Y) * Maths.Rad2Deg;
        float runwayHeading = MathF.Atan2(along.X, along.Y) * Maths.Rad2Deg;
        float surface = runway.Position.Y;
        float wantHeading, wantHeight;
        // On final while lined up in front of the runway and slow enough; else (back) out to the start of it.
        if (onFinal && (dAlong > 900f || MathF.Abs(dSide) > 400f)) onFinal = false;
        if (!onFinal && dAlong < -1200f && dAlong > -FinalLength - 1500f && MathF.Abs(dSide) < 700f
            && MathF.Abs(Maths.DeltaAngle(heading, runwayHeading)) < 60f) onFinal = true;
        if (onFinal && dAlong > -700f && jet.sp > LandingSpeed) onFinal = false;   // too fast: round again
        if (onFinal)
        {
            Phase = "final";
            // Chase a point on the centreline ahead: it brings the jet onto the line and along it.
            var aim = touchdown + along * (dAlong + 700f);
            wantHeading = MathF.Atan2(aim.X - me.X, aim.Y - me.Y) * Maths.Rad2Deg;
            wantHeight = surface + MathF.Max(0f, -dAlong) * MathF.Tan(GlideDegrees * Maths.Deg2Rad);
            if (jet.LandngGearup) PressGear(frame);
        }
        else
        {
            Phase = "approach";
            // Out to the start of the final, well to the side of the line when still ahead of it, so
            // the turn in comes from outside.
            var entry = touchdown - along * FinalLength;
            if (dAlong > -FinalLength + 200f) entry += across * (dSide >= 0f ? 1500f : -1500f) - along * 800f;
            wantHeading = MathF.Atan2(entry.X - me.X, entry.Y - me.Y) * Maths.Rad2Deg;
            wantHeight = surface + 200f;
        }
        // Never below the ground ahead (except the runway itself on the last of the glide).
        float ground = GroundAhead(pos, flat);
        if (!(onFinal && dAlong > -900f)) wantHeight = MathF.Max(wantHeight, ground + 80f);

        float turn = Maths.DeltaAngle(heading, wantHeading) / 45f;
        float speed = MathF.Max(jet.sp * JetController.UnitsPerSpeed, 1f);
        // The height error closes over a few seconds of flight; on the glide, on top of the glide's own angle.
        float glide = onFinal ? -GlideDegrees : 0f;
        float climb = Maths.Clamp(glide + MathF.Atan2(wantHeight - pos.Y, speed * 4f) * Maths.Rad2Deg, -12f, 15f);
        // The last few metres: the nose nearly level, so the wheels meet the runway first.
        if (onFinal && pos.Y - surface < 12f) climb = MathF.Max(climb, -1.5f);
        return Steer(turn, climb, sharpen: false);
    }

    bool gearDown;

    /// <summary>One press of the gear key (alternate frames, each a fresh press).</summary>
    void PressGear(InputFrame frame)
    {
        gearDown = !gearDown;
        frame.SetKey(InputNames.GearKey, gearDown);
    }

    static Vector2 Flat(Vector3 v)
    {
        var f = new Vector2(v.X, v.Z);
        return f.LengthSquared() > 1e-6f ? Vector2.Normalize(f) : new Vector2(0, 1);
    }

    /// <summary>The incoming-missile prompt asks for a press within a few seconds: a pilot who sees it
    /// presses the dodge key (a fresh press each time, so alternate frames).</summary>
    void AnswerDodgePrompt(InputFrame frame)
    {
        var buttons = ImpFunctions.instance;
        bool showing = Component.Exists(buttons) && Component.Exists(buttons.dodge) && buttons.dodge.ActiveInHierarchy;
        dodgeDown = showing && !dodgeDown;
        frame.SetKey(InputNames.DodgeKey, dodgeDown);
    }

    bool dodgeDown;

    void Fire(InputFrame frame, float range, float offNose, float noseOff, bool airborne)
    {
        // The shells must go where the target is: within about its own size as seen from here.
        float cone = MathF.Atan2(airborne ? 5f : 7f, MathF.Max(range, 1f)) * Maths.Rad2Deg;
        // Close behind a fighter with the cannon locked on, the gun turns onto it by itself.
        // So too on a strike at a base, whose buildings the sights look for.
        bool locked = Component.Exists(cannon) && cannon.target == target && noseOff < 10f;
        bool gunLocked = locked && (airborne ? range < 600f : target!.Tag == Tags.EnemyBase && range < 1200f);
        frame.SetKey(Key.X, (range < GunRange && offNose < cone) || gunLocked || UnderTheSights());

        // The guided missile goes on the key's release: press one frame, let go the next. The few
        // there are go to the fighters and, from outside its reach, to what shoots back; the
        // cannon deals with the rest.
        if (zDown) { zDown = false; return; }
        if (!airborne && !Component.Exists(target!.GetInChildren<Turretfire>())) return;
        // Keep two for each fighter still up (the count on the HUD).
        if (!airborne && world.Prefs.GetInt(SavedKeys.NoOfGuidedMissiles, 0) <= 2 * FightersUp()) return;
        // A sortie's guided button fires from the launcher's own count; a mission's from the loaded rail.
        int ready = Component.Exists(sortie) && Component.Exists(guided) ? guided.Ammo : Component.Exists(guided) ? guided.CurrentLoadedBullets : 0;
        if (!Component.Exists(guided) || !Component.Exists(guided.target) || ready < 1) return;
        // Close and near the nose, so the missile has little turning to do.
        if (time < nextMissile || guided.target != target || range > MissileRange || offNose > MissileCone) return;
        zDown = true;
        nextMissile = time + MissileInterval;
        frame.SetKey(Key.Z, true);
    }

    /// <summary>The climb angle to ask for so the flight path follows a sight line at
    /// <paramref name="elevation"/> that moves at the measured rate: the nose eases toward the
    /// asked angle at 0.7 of the difference a second, so ask ahead of it.</summary>
    float Track(float elevation, float pathAngle, float dt)
    {
        const float NoseRate = 0.7f, Closing = 2f;
        return pathAngle + (sightRate + Closing * (elevation - pathAngle)) / NoseRate;
    }

    int FightersUp()
    {
        found.Clear();
        return world.FindAllWithTag(Tags.EnemyJet, found);
    }

    /// <summary>The target lies under the aim mark far enough out for the cannon's sights to turn
    /// the gun onto it (the mark shows it by turning yellow).</summary>
    bool UnderTheSights()
    {
        var self = jet!.Object;
        if (!world.Physics.SphereCast(new Ray(self.Position + self.Forward * 12f, self.Forward), 0.1f, out var hit, SightsFar)) return false;
        return hit.Distance > SightsNear && Component.Exists(hit.Collider) && hit.Collider.Object.Root == target;
    }

    /// <summary>How far off the target the cannon points (where its tracers go), in degrees.</summary>
    float GunOffNose(Vector3 aimAt, float noseOff)
    {
        if (!Component.Exists(cannon)) return noseOff;
        var to = aimAt - cannon.Position;
        float d = to.Length();
        return d < 1e-3f ? 0f : MathF.Acos(Maths.Clamp(Vector3.Dot(cannon.Object.Forward, to / d), -1f, 1f)) * Maths.Rad2Deg;
    }

    /// <summary>Works the throttle keys toward the wanted setting.</summary>
    void SetThrottle(InputFrame frame)
    {
        if (!Component.Exists(jet!.Throtle)) return;
        float now = jet.Throtle.NormalizedValue;
        if (now < throttle - 0.02f) frame.SetKey(Key.E, true);
        else if (now > throttle + 0.02f) frame.SetKey(Key.Q, true);
    }

    /// <summary>Where the target will be when a shell fired now gets there.</summary>
    Vector3 Lead(Vector3 pos) => targetVelocity * (Vector3.Distance(target!.Position, pos) / ShellSpeed);

    void ChooseTarget(Vector3 pos, float dt)
    {
        var before = target;
        if (!Component.Exists(target)) extending = false;
        // Keep the target while it lives, unless another is far nearer: no dithering between two.
        float keep = Component.Exists(target) ? Vector3.Distance(target.Position, pos) * 0.5f : float.PositiveInfinity;
        SceneObject? best = Component.Exists(target) ? target : null;
        float bestDistance = keep;
        for (int t = 0; t < TargetTags.Length; t++)
        {
            found.Clear();
            world.FindAllWithTag(TargetTags[t], found);
            for (int i = 0; i < found.Count; i++)
            {
                var o = found[i];
                if (!o.ActiveInHierarchy) continue;
                float d = Vector3.Distance(o.Position, pos);
                var ship = o.Get<PirateShipAI>();
                var hunter = o.Get<AIController>();
                // A ship nearing the base comes before everything: it loses the mission when it gets there.
                if (Component.Exists(ship) && ship.DistanceToBase < PirateAlarm) d *= PirateWeight;
                // A fighter hunting the jet is dealt with first: it will not wait its turn.
                else if (Component.Exists(hunter) && hunter.Target == jet!.Object && d < HunterRange) d *= ThreatWeight;
                else if (Component.Exists(o.GetInChildren<Turretfire>())) d *= ThreatWeight;
                // The fighters last: once the ground is clear there is time to slow down behind them.
                else if (t == 0) d += FighterPenalty;
                if (d < bestDistance) { bestDistance = d; best = o; }
            }
        }
        target = best;
        // The target's motion, seen from frame to frame, for the lead.
        if (!Component.Exists(target)) return;
        if (target == before && dt > 0f) targetVelocity = Vector3.Lerp(targetVelocity, (target.Position - lastTargetPosition) / dt, 0.2f);
        else targetVelocity = Vector3.Zero;
        lastTargetPosition = target.Position;
    }

    /// <summary>An enemy missile closing in: break hard across its path for a moment; the jet's
    /// flares go by themselves when it is close.</summary>
    bool Evading(Vector3 pos, Vector2 flat, out float side)
    {
        side = evadeSide;
        if (time < evadeUntil) return true;
        found.Clear();
        world.FindAllWithTag(Tags.Missile, found);
        for (int i = 0; i < found.Count; i++)
        {
            var m = found[i].Position - pos;
            if (m.Length() > ThreatRange) continue;
            // Break toward the side the missile is on, so it overshoots behind.
            float cross = flat.X * m.Z - flat.Y * m.X;
            evadeSide = cross > 0f ? -1f : 1f;
            evadeUntil = time + EvadeSeconds;
            side = evadeSide;
            return true;
        }
        return false;
    }

    float GroundAhead(Vector3 pos, Vector2 flat)
    {
        float highest = 0f;
        for (int i = 0; i < LookAhead.Length; i++)
            highest = MathF.Max(highest, GroundAt(pos.X + flat.X * LookAhead[i], pos.Z + flat.Y * LookAhead[i]));
        return highest;
    }

    // The sea is a floor at 0, so the ground never reads below it.
    float GroundAt(float x, float z) => ground is not null && ground.Contains(x, z) ? MathF.Max(0f, ground.HeightAt(x, z)) : 0f;

    static Vector2 Direction(float headingDegrees)
    {
        float a = headingDegrees * Maths.Deg2Rad;
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    // ---------------------------------------------------------------- the phone

    /// <summary>On a rail the jet only slides in its box: slide onto the nearest fighter ahead and
    /// fire once it sits in the sights.</summary>
    Vector2 RailAim(InputFrame frame, JetController1 rail)
    {
        var self = rail.Object;
        var carrier = self.Parent;
        SceneObject? best = null;
        float bestAhead = float.MaxValue;
        world.FindAllWithTag(Tags.EnemyJet, found);
        foreach (var e in found)
        {
            float ahead = Vector3.Dot(e.Position - self.Position, Component.Exists(carrier) ? carrier.Forward : self.Forward);
            if (ahead > 20f && ahead < bestAhead) { best = e; bestAhead = ahead; }
        }
        if (best is null) return Vector2.Zero;
        var offset = best.Position - self.Position;
        var right = Component.Exists(carrier) ? carrier.Right : self.Right;
        var up = Component.Exists(carrier) ? carrier.Up : self.Up;
        float dx = Vector3.Dot(offset, right), dy = Vector3.Dot(offset, up);
        frame.SetKey(Key.X, bestAhead < GunRange * 1.5f && MathF.Abs(dx) < 10f && MathF.Abs(dy) < 16f);
        // The box answers four times the tilt and tips the nose with it, so the slide eases off as it
        // lines up (the shells go where the nose points); a positive pitch input lowers the jet.
        return new Vector2(Maths.Clamp(dx / 300f, -0.2f, 0.2f), Maths.Clamp(-dy / 300f, -0.2f, 0.2f));
    }

    /// <summary>Holds the phone so the calibrated reading comes out as <paramref name="calibrated"/>
    /// (x turn, y nose down): the pose is the one held at calibration turned by that much, within
    /// what a hand does.</summary>
    static void Hold(InputFrame frame, Vector2 calibrated)
    {
        var c = new Vector2(calibrated.X, Maths.Clamp(calibrated.Y, -MaxPitchTilt, MaxPitchTilt));
        if (c.Length() > MaxTilt) c *= MaxTilt / c.Length();
        float down = -MathF.Sqrt(1f - c.LengthSquared());
        // Turn the calibrated frame back into the phone's: held 40° up from flat, about its x axis.
        float h = HoldDegrees * Maths.Deg2Rad, cos = MathF.Cos(h), sin = MathF.Sin(h);
        frame.Acceleration = new Vector3(c.X, c.Y * cos + down * sin, -c.Y * sin + down * cos);
    }
}
