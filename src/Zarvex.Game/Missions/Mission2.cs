using Zarvex.Engine;

namespace Zarvex.Game.Missions;

/// <summary>The cockpit's loader: however often it is asked, it starts one background load.</summary>
public sealed class Mission2 : Mission
{
    bool chk1;

    protected override void OnCreate() => chk1 = false;

    public override void Load()
    {
        if (chk1) return;
        chk1 = true;
        StartLoad();
    }
}
