using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Weapons;

/// <summary>
/// The HUD of the sorties "Scene1" … "Scene6": lost when the escaping target's mover reaches its end
/// point or the jet is gone; won with the end camera on the goal marker when there is one; the
/// altimeter reads in tens of feet and the speed shows a lively 500-odd knots; a boost pop-up.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class gui : SortieHud
#pragma warning restore CS8981
{
    public const int DefaultGuided = 2;
    public const float FailCallAfter = 2.1f;

    /// <summary>Paused.</summary>
    public static bool p;
    /// <summary>The mission failed.</summary>
    public static bool MFail;
    /// <summary>The mission is complete.</summary>
    public static bool MComp;

    /// <summary>The waypoint at which the escaping target has got away.</summary>
    public int EndPoint;
    /// <summary>Not read.</summary>
    public SceneObject? pointer;
    public SceneObject? BoosterBundle;
    /// <summary>The boost that the boost pop-up belongs to; found in the scene when not set.</summary>
    public Booster? booster;

    double failCallAt = -1;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (failCallAt >= 0 && Clock.UnscaledNow >= failCallAt)
        {
            failCallAt = -1;
            MFsound();
        }
    }

    protected override bool Paused { get => p; set => p = value; }
    protected override bool Failed { get => MFail; set => MFail = value; }
    protected override bool Complete { get => MComp; set => MComp = value; }
    protected override int SortieNumber(string scene) => SceneNames.OlderMissionNumber(scene);
    protected override string? NextSortie(int n) => n is >= 1 and < SceneNames.SortieCount ? SceneNames.OlderMission(n + 1) : null;
    protected override bool PopupShown => base.PopupShown || IsShown(BoosterBundle);

    protected override void OnCreate() => Crshr = World.FindWithTag(Tags.Crosshair);

    protected override void OnFirstFrame()
    {
        FindPlayer();
        if (!World.Prefs.HasKey(SavedKeys.GuidedMissile)) World.Prefs.SetInt(SavedKeys.GuidedMissile, DefaultGuided);
        StartCommon(0);
        if (!Exists(booster)) booster = World.FindFirst<Booster>();
    }

    /// <summary>The mover that carries the escaping target; a sortie without one never loses this way.</summary>
    PathMover? Mover()
    {
        var m = World.FindWithTag(Tags.Mover);
        return Exists(m) ? m.Get<PathMover>() : null;
    }

    bool Escaped => Mover() is { } m && m.WaypointIndex >= EndPoint && EndPoint > 0;

    protected override bool HasLost() => Escaped || !Exists(Player);

    protected override void OnLost()
    {
        Clock.TimeScale = 0f;
        MFail = true;
        SetShown(MF, true);
        SetShown(TopBar, false);
        if (Exists(fire)) fire.chk = false;
        if (!chk)
        {
            chk = true;
            if (Escaped && Voice() is { } v) v.targetEscapd();
            // The game is held from here on, so the call waits on the real clock (a delayed call would wait forever).
            failCallAt = Clock.UnscaledNow + FailCallAfter;
        }
        flag = true;
    }

    protected override void OnGoal()
    {
        if (Exists(view)) view.c = false;
        SetShown(World.FindByName(CrosshairCamera), false);
        if (Exists(Crshr) && Crshr.Get<UiImage>() is { } mark) mark.Enabled = false;
        SetShown(finalCam, true);
        SetShown(TopBar, false);
        CallLater(nameof(dialg), CompleteDialogAfter);
    }

    protected override void WriteReadouts(SceneObject player)
    {
        Altitude((int)player.Position.Y * 10);
        if (Exists(speedText)) speedText.Text = KnotsText(World.Random.Range(500, 600));
    }

    protected override bool OtherPopupBack()
    {
        if (!IsShown(BoosterBundle)) return false;
        if (Exists(booster)) booster.HideBoosterBundle();
        else SetShown(BoosterBundle, false);
        return true;
    }
}
