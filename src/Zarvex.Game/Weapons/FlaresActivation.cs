using System.Collections;
using Zarvex.Engine;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;

namespace Zarvex.Game.Weapons;

/// <summary>
/// An aircraft that defends itself: when a missile (tagged "missile") comes within 75 units it
/// may throw flares, and 2 s later that missile loses its tag, so it draws no more flares and no
/// longer counts as an incoming missile. While the flares are out (3 s) nothing triggers again.
/// Flares that are really thrown also drop a <see cref="Decoy"/>, when the aircraft carries one,
/// and the missile turns to chase the decoy instead of the aircraft.
/// </summary>
public sealed class FlaresActivation : Behaviour
{
    const float Reach = 75f, RetagDelay = 2f, FlareTime = 3f, ThrowChance = 0.5f;

    /// <summary>The flares are out.</summary>
    public bool emit;
    public ParticleEmitter? Flares, Flares2;
    /// <summary>The missiles found last.</summary>
    public List<SceneObject> missiles = new(8);
    /// <summary>The burning flare dropped behind the aircraft that a drawn-away missile chases.</summary>
    public Template? Decoy;
    /// <summary>Flares the pilot can still throw by hand (the automatic throw costs none).</summary>
    public int HandFlares = 12;
    /// <summary>A hand throw draws away every missile this close.</summary>
    public const float HandReach = 600f;

    /// <summary>The pilot throws flares (a key or the button): a bright spray and a burning decoy
    /// behind the jet, which every missile close enough turns to chase. False when none are left or
    /// flares are already out.</summary>
    public bool ThrowByHand()
    {
        if (HandFlares <= 0 || emit) return false;
        HandFlares--;
        if (Exists(Flares)) Flares.Play();
        FindMissiles();
        var here = Position;
        var me = Object.Root;
        SceneObject? decoy = Decoy is not null ? World.Spawn(Decoy, here, Rotation) : null;
        for (int i = 0; i < missiles.Count; i++)
        {
            var m = missiles[i];
            if (FiredBy(m, me) || (m.Position - here).Length() >= HandReach) continue;
            if (Exists(decoy)) DrawAway(m, decoy);
            StartRoutine(Retag(new LiveRef<SceneObject>(m)));
        }
        emit = true;
        CallLater(nameof(stopFlares), FlareTime);
        return true;
    }

    protected override void OnFirstFrame() => FindMissiles();

    protected override void OnFrame()
    {
        if (FindMissiles() == 0) return;
        var here = Position;
        var me = Object.Root;
        for (int i = 0; i < missiles.Count && !emit; i++)
        {
            var m = missiles[i];
            // Our own missiles leave from right here; they are not a threat to us.
            if (FiredBy(m, me) || (m.Position - here).Length() >= Reach) continue;
            if (World.Random.Value < ThrowChance)
            {
                if (Exists(Flares)) Flares.Play();
                if (Decoy is not null) DrawAway(m, World.Spawn(Decoy, here, Rotation));
            }
            StartRoutine(Retag(new LiveRef<SceneObject>(m)));
            emit = true;
            CallLater(nameof(stopFlares), FlareTime);
        }
    }

    /// <summary>The flares are spent.</summary>
    public void stopFlares()
    {
        if (Exists(Flares2)) Flares2.Pause();
        emit = false;
    }

    int FindMissiles()
    {
        missiles.Clear();
        return World.FindAllWithTag(Tags.Missile, missiles);
    }

    // Missiles are recycled: one gone within the delay may already be its launcher's next shot, which keeps its tag.
    IEnumerator Retag(LiveRef<SceneObject> m)
    {
        yield return Wait.Seconds(RetagDelay);
        var missile = m.Target;
        if (Exists(missile)) missile.Tag = Tags.Bullet;
    }

    static bool FiredBy(SceneObject m, SceneObject aircraft)
    {
        var mover = m.Get<WeaponBase>();
        if (Exists(mover) && mover.Owner == aircraft) return true;
        var damage = m.Get<DamageBase>();
        return Exists(damage) && damage.Owner == aircraft;
    }

    /// <summary>Points whatever steers the missile at the decoy.</summary>
    public static void DrawAway(SceneObject m, SceneObject decoy)
    {
        var chase = m.Get<LookAtObject>();
        if (Exists(chase)) chase.TargetGO = decoy;
        var seeker = m.Get<Enemy_Seeker_Missile>();
        if (Exists(seeker)) seeker.TargetGO = decoy;
        var homing = m.Get<MoverMissile>();
        if (Exists(homing)) homing.Target = decoy;
    }
}
