using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Vr;

/// <summary>
/// The headset intro: the logo shows for 2 s, then the "put on your headset" card for 5 s, and the
/// next scene loads, 7 s after the start.
/// </summary>
public sealed class VRCalibration : Behaviour
{
    /// <summary>The name of the logo object hidden after the first wait.</summary>
    public const string LogoName = "Logo";
    public const float LogoSeconds = 2f, StepSeconds = 5f;

    /// <summary>The scene that follows the intro.</summary>
    public string LevelToLoad = SceneNames.MissionSelection;
    /// <summary>The logo has been put away.</summary>
    public bool isLogo;

    protected override void OnFirstFrame() => CallLater(nameof(Loader), LogoSeconds);

    /// <summary>Hides the logo the first time, loads the next scene on later calls.</summary>
    public void Loader()
    {
        if (!isLogo)
        {
            SetShown(World.FindByName(LogoName), false);
            isLogo = true;
        }
        else World.Scenes.Load(LevelToLoad);
        CallLater(nameof(Loader), StepSeconds);
    }
}
