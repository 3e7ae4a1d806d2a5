using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Missions;

/// <summary>A plain list of the first five missions, each button loading its mission at once.</summary>
public sealed class LoadLevelsTemporarily : Behaviour
{
    public void loadlevel1() => World.Scenes.Load(SceneNames.Mission(1));
    public void loadlevel2() => World.Scenes.Load(SceneNames.Mission(2));
    public void loadlevel3() => World.Scenes.Load(SceneNames.Mission(3));
    public void loadlevel4() => World.Scenes.Load(SceneNames.Mission(4));
    public void loadlevel5() => World.Scenes.Load(SceneNames.Mission(5));
}
