using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>A small "reset" button in the screen's lower left that starts the scene over.</summary>
public sealed class Reset : Behaviour
{
    protected override void OnGui()
    {
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        if (World.Gui.Button(new Rect(0.15f * w, 0.04f * h, 0.1f * w, 0.15f * h), "reset")) World.Scenes.Reload();
    }
}
