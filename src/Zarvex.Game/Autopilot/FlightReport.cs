/*
 * Builds a single log line from the live world, reading game state without changing it. Describe
 * writes the mission state and kill count first, then the jet's flight figures, weapons, incoming
 * missiles and targets, leaving out a section whose component is missing. Angles go through
 * Heading and Signed so that compass bearings and signed offsets read alike throughout. The lists
 * and the string builder are fields refilled on each call, so one instance must not run two
 * Describe calls at once.
 */
using Zarvex.Game.Hud;
using System.Numerics;
using System.Text;
using Zarvex.Engine;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Autopilot;

/// <summary>
/// A one-line account of the flight for the log (<c>--flight-report N</c>): the jet's heading,
/// attitude, height, speed and health, the weapons, the lock, incoming missiles, and every target
/// left with its range and where it lies off the nose. A developer's read-out for testing a mission
/// by hand without reading the screen.
/// </summary>
public sealed class FlightReport
{
    static readonly string[] TargetTags = { Tags.Enemy, Tags.EnemyJet, Tags.EnemyBase };

    readonly World world;
    readonly List<SceneObject> found = new(16);
    /// <summary>
    /// Range is kept beside the finished text so that entries gathered tag by tag can be sorted
    /// together afterwards.
    /// </summary>
    readonly List<(float range, string text)> targets = new(16);
    readonly StringBuilder line = new(512);
    /// <summary>
    /// Found on first need and kept between calls; GroundBelow searches again once it no longer
    /// exists.
    /// </summary>
    TerrainCollider? terrain;

    public FlightReport(World world) => this.world = world;

    /// <summary>The line for this moment, or null where there is no jet to report on.</summary>
    public string? Describe()
    {
        var player = world.FindWithTag(Tags.Player);
        var jet = Component.Exists(player) ? player.Get<JetController>() : null;
        line.Clear();
        line.Append(GameController.isMissionComplete ? "complete" : GameController.isMissionFail ? "failed" : GameController.isPause ? "paused" : "flying");
        line.Append(" | targets ").Append(GameController.enemiesKilled).Append('/').Append(Component.Exists(GameController.instance) ? GameController.instance.TotalEnemies : 0);
        // Everything below needs the jet's position, so without one the line ends after the
        // mission state and count.
        if (!Component.Exists(jet)) return line.Append(" | no jet").ToString();

        var self = jet.Object;
        var pos = self.Position;
        var fwd = self.Forward;
        float heading = Heading(fwd);
        // Rounding can push a unit vector's Y slightly past 1, where Asin would give NaN, hence
        // the clamp.
        float pitch = MathF.Asin(Maths.Clamp(fwd.Y, -1f, 1f)) * Maths.Rad2Deg;
        float bank = self.EulerAngles.Z;
        // Brings the angle to a signed bank: 350 becomes -10.
        if (bank > 180f) bank -= 360f;
        var damage = self.Get<DamageManager>();
        // The remainder is taken after rounding, so a heading of 359.6 prints as 000 and not 360.
        line.Append($" | at {pos.X:0},{pos.Z:0} hdg {MathF.Round(heading) % 360:000} pitch {Signed(pitch)} bank {Signed(bank)} | alt {pos.Y:0}");
        float ground = GroundBelow(pos);
        if (!float.IsNaN(ground)) line.Append($" agl {pos.Y - ground:0}");
        line.Append($" | {jet.sp * JetController.UnitsPerSpeed:0} u/s");
        if (Component.Exists(damage)) line.Append($" | hp {damage.HP}");
        if (JetController.Landed) line.Append(" landed");
        var panel = ImpFunctions.instance;
        if (Component.Exists(panel) && Component.Exists(panel.dodge) && panel.dodge.ActiveInHierarchy) line.Append(" | DODGE NOW");

        var fire = self.Get<JetFireScript>();
        if (Component.Exists(fire))
        {
            var gun = On(fire.jetNormalGun);
            var rockets = On(fire.jetNormalRocket);
            var guided = On(fire.jetGuidedMissile);
            if (Component.Exists(gun)) line.Append($" | gun {gun.CurrentLoadedBullets}{(gun.CurrentLoadedBullets == 0 ? " reloading" : "")}");
            if (Component.Exists(rockets)) line.Append($" rkt {rockets.Ammo}");
            if (Component.Exists(guided)) line.Append($" msl {guided.CurrentLoadedBullets}+{guided.StockLeft}");
            if (Component.Exists(gun) && Component.Exists(gun.target)) line.Append(" | gun on ").Append(gun.target.Name);
            if (Component.Exists(guided) && Component.Exists(guided.target)) line.Append(" | missile lock ").Append(guided.target.Name);
        }

        found.Clear();
        world.FindAllWithTag(Tags.Missile, found);
        // Starting at infinity lets the first missile set the minimum; the value is printed only
        // when one was found.
        float nearestMissile = float.PositiveInfinity;
        foreach (var m in found) nearestMissile = MathF.Min(nearestMissile, Vector3.Distance(m.Position, pos));
        if (found.Count > 0) line.Append($" | MISSILE {found.Count} nearest {nearestMissile:0}");

        targets.Clear();
        foreach (var tag in TargetTags)
        {
            found.Clear();
            world.FindAllWithTag(tag, found);
            foreach (var o in found)
            {
                var dm = o.Get<DamageManager>();
                // A target without a DamageManager still counts as alive and is listed without hit
                // points.
                if (!o.ActiveInHierarchy || (Component.Exists(dm) && dm.IamDead)) continue;
                var to = o.Position - pos;
                float range = to.Length();
                // Both bearings are measured on the horizontal plane, so the jet's pitch and bank
                // don't affect this offset.
                float off = Maths.DeltaAngle(heading, Heading(to));
                // Measured from the horizon, not from the nose: a target 100 up and 100 away over
                // the ground gives 45.
                float elevation = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Maths.Rad2Deg;
                string hp = Component.Exists(dm) ? $" hp{dm.HP}" : "";
                targets.Add((range, $"{o.Name} {range:0}m {Signed(off)} el{Signed(elevation)}{hp}"));
            }
        }
        targets.Sort((a, b) => a.range.CompareTo(b.range));
        foreach (var (_, text) in targets) line.Append(" | ").Append(text);
        return line.ToString();
    }

    static string Signed(float degrees)
    {
        // Casting to int also turns a rounded -0.4 into a plain 0 with no minus sign.
        int whole = (int)MathF.Round(degrees);
        return whole > 0 ? "+" + whole : whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Null for a missing mount or one without a launcher, which the caller's Exists checks then
    /// skip.
    /// </summary>
    static WeaponLauncher? On(SceneObject? o) => Component.Exists(o) ? o.Get<WeaponLauncher>() : null;

    static float Heading(Vector3 v)
    {
        // With X as the first argument, zero lies along +Z and 90 along +X; negative results wrap,
        // so -90 becomes 270.
        float h = MathF.Atan2(v.X, v.Z) * Maths.Rad2Deg;
        return h < 0f ? h + 360f : h;
    }

    float GroundBelow(Vector3 pos)
    {
        if (!Component.Exists(terrain)) terrain = world.FindFirst<TerrainCollider>();
        if (!Component.Exists(terrain)) return float.NaN;
        var field = terrain.Field;
        // Ground below zero counts as height zero. NaN means no height is known here, and Describe
        // then omits agl.
        return field is not null && field.Contains(pos.X, pos.Z) ? MathF.Max(0f, field.HeightAt(pos.X, pos.Z)) : float.NaN;
    }
}
