namespace Zarvex.Game.Hud;

/// <summary>Markers (no arrows) over the targets on screen: red for the enemy tag, green otherwise,
/// on a canvas rectangle the scene sets.</summary>
public sealed class pointer_Right : TargetPointers
{
    protected override bool RectFromCanvas => false;
}
