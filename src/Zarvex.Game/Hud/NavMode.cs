namespace Zarvex.Game.Hud;

/// <summary>Which view the demo set's indicator draws for.</summary>
public enum NavMode
{
    Third = 0,
    Cockpit = 1,
    None = 2,
}
