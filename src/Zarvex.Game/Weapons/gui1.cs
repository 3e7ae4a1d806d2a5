using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Weapons;

/// <summary>
/// The HUD of the sorties "Scene1d" … "Scene6d": lost when the clock runs out or the jet is gone; in
/// "Scene4d" the base must fall while the jet stands landed; the sortie may grant guided missiles on
/// top of the stock; the read-outs show the jet's own height and speed.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class gui1 : SortieHud
#pragma warning restore CS8981
{
    public const float FailCallAfter = 3.1f;
    /// <summary>Below this speed a landed jet counts as standing on the ground.</summary>
    public const float Standing = 10f;

    /// <summary>Paused.</summary>
    public static bool p;
    /// <summary>The mission failed.</summary>
    public static bool MFail;
    /// <summary>The mission is complete.</summary>
    public static bool MComp;

    /// <summary>Guided missiles this sortie grants on top of the stock.</summary>
    public int guidedMissileNum;

    protected override bool Paused { get => p; set => p = value; }
    protected override bool Failed { get => MFail; set => MFail = value; }
    protected override bool Complete { get => MComp; set => MComp = value; }
    protected override int SortieNumber(string scene) => SceneNames.OlderMissionDNumber(scene);

    /// <summary>"Scene1d" leads to "Scene2d" and on; the last of the set leads on into the first of the other set.</summary>
    protected override string? NextSortie(int n) => n switch
    {
        >= 1 and < SceneNames.SortieCount => SceneNames.OlderMissionD(n + 1),
        SceneNames.SortieCount => SceneNames.OlderMission(1),
        _ => null,
    };

    /// <summary>The jet stands on the ground: landed and slower than <see cref="Standing"/>.</summary>
    bool StandingOnGround()
    {
        if (!JetController.Landed || !Exists(Player)) return false;
        var jet = Player.Get<JetController>();
        return Exists(jet) && jet.sp < Standing;
    }

    /// <summary>In the base strike the enemy base must be gone while the jet stands back on the ground;
    /// in the air it is never over (a base strike with no fighters about was otherwise won at take-off).
    /// Elsewhere it is over when no enemy jet is left.</summary>
    protected override bool TargetsLeft()
    {
        if (World.Scenes.CurrentName != SceneNames.OlderMissionD(4)) return base.TargetsLeft();
        return !StandingOnGround() || Exists(World.FindWithTag(Tags.EnemyBase));
    }

    protected override void OnFirstFrame()
    {
        FindPlayer();
        StartCommon(guidedMissileNum);
    }

    protected override bool HasLost()
    {
        var timer = Clock_();
        return (Exists(timer) && timer.RemainingTime <= 0f) || !Exists(Player);
    }

    protected override void OnLost()
    {
        MFail = true;
        SetShown(TopBar, false);
        if (!chk)
        {
            chk = true;
            CallLater(nameof(MFsound), FailCallAfter);
        }
        flag = true;
    }

    /// <summary>The failure call, the result card, and the game held.</summary>
    public new void MFsound()
    {
        base.MFsound();
        Clock.TimeScale = 0f;
        SetShown(MF, true);
        if (Exists(fire)) fire.chk = false;
    }

    protected override void OnGoal()
    {
        SetShown(TopBar, false);
        CallLater(nameof(dialg), CompleteDialogAfter);
    }

    protected override void WriteReadouts(SceneObject player)
    {
        Altitude((int)player.Position.Y);
        var jet = player.Get<JetController>();
        if (Exists(speedText) && Exists(jet)) speedText.Text = KnotsText((int)jet.sp);
    }

    /// <summary>The launcher keeps its own count, the sortie's grant included.</summary>
    protected override void AfterGuidedShot() { }
}
