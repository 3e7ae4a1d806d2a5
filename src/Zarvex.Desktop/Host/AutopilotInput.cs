using Zarvex.Engine;
using Zarvex.Game.Autopilot;

namespace Zarvex.Desktop.Host;

/// <summary>
/// The game's own pilot as the run's input (<c>--autopilot</c>): each frame it fills the snapshot
/// the way the devices would, from what it sees in the world, and ends the run once the mission's
/// result has been paid.
/// </summary>
public sealed class AutopilotInput : IInputSource
{
    readonly AiPilot pilot;
    readonly int width, height;
    string lastPhase = "";

    public AutopilotInput(World world, int width = 1280, int height = 720)
    {
        pilot = new AiPilot(world);
        this.width = width;
        this.height = height;
    }

    public bool Next(InputFrame frame, ref float dt)
    {
        if (pilot.Finished) return false;
        pilot.Fill(frame, dt);
        frame.ScreenWidth = width;
        frame.ScreenHeight = height;
        if (!ReferenceEquals(pilot.Phase, lastPhase))
        {
            lastPhase = pilot.Phase;
            Log.Info($"autopilot: {lastPhase}");
        }
        if (Environment.GetEnvironmentVariable("ZDEBUG") is not null && (++n % 60) == 0) Debug();
        return true;
    }
    int n;
    void Debug()
    {
        var w = World.Current!;
        var p = w.FindWithTag("Player");
        if (!Component.Exists(p)) return;
        var t = pilot.Target;
        var dm = p!.Get<Zarvex.Game.Combat.DamageManager>();
        var jc = p.Get<Zarvex.Game.Flight.JetController>();
        string ts = Component.Exists(t) ? $"{t!.Name} d={System.Numerics.Vector3.Distance(t.Position, p.Position):0} tp={t.Position} hp={t.Get<Zarvex.Game.Combat.DamageManager>()!.HP}" : "-";
        Log.Info($"t={n/60} pos={p.Position} rot={jc!.rot} sp={jc.sp:0} hp={dm!.HP} {pilot.Phase} {ts} kills={Zarvex.Game.Missions.GameController.enemiesKilled} X={w.Input.GetKey(Key.X)} can={L(p, "cannon")} gd={L(p, "weapon_rocketg")}");
    }
    static string L(SceneObject p, string name)
    {
        var l = p.Find(name);
        if (l is null) { foreach (var c in p.Children) { l = c.Find(name); if (l is not null) break; } }
        var wl = l?.Get<Zarvex.Game.Weapons.WeaponLauncher>();
        return wl is null ? "?" : Component.Exists(wl.target) ? wl.target!.Name : "-";
    }
}
