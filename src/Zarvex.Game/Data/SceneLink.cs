namespace Zarvex.Game.Data;

/// <summary>One way out of a scene: where it leads and what takes the player there.</summary>
public readonly record struct SceneLink(string From, string To, string Trigger);
