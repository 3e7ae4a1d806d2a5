namespace Zarvex.Game.Hud;

/// <summary>Which screen corner or edge a radar panel keeps to.</summary>
public enum Alignment_New { None, LeftTop, RightTop, LeftBot, RightBot, MiddleTop, MiddleBot }
