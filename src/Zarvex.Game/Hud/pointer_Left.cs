namespace Zarvex.Game.Hud;

/// <summary>Markers (no arrows) over the targets in the left half of the screen: red for the enemy
/// tag, green otherwise, on a canvas rectangle the scene sets.</summary>
public sealed class pointer_Left : TargetPointers
{
    protected override bool RectFromCanvas => false;
    protected override float RightBound(float w) => MathF.Floor(w / 2f);
}
