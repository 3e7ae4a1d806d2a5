namespace Zarvex.Game.Data;

/// <summary>Tags the scene content carries and the code looks up or compares.</summary>
public static class Tags
{
    /// <summary>The player's jet (root object).</summary>
    public const string Player = "Player";
    public const string EnemyJet = "EnemyJet";
    /// <summary>Every other enemy target; the default target tag of weapons, damage and AI.</summary>
    public const string Enemy = "Enemy";
    /// <summary>Enemy gun launchers: they skip the player's aim logic.</summary>
    public const string EnemyGuns = "EnemyGuns";
    /// <summary>The player's carrier or base, which carries the radio voice.</summary>
    public const string Cva = "cva";
    public const string Crosshair = "Crosshair";
    public const string MissionComplete = "MissionComplete";
    public const string Mover = "Mover";
    /// <summary>The enemy base's buildings in the base strike ("Scene4d").</summary>
    public const string EnemyBase = "EnemyBase";
    public const string Guided = "guided";
    public const string Gunl = "gunl";
    public const string Missilel = "missilel";
    /// <summary>Enemy missiles in flight.</summary>
    public const string Missile = "missile";
    /// <summary>A missile 2 s after flares were thrown against it.</summary>
    public const string Bullet = "Bullet";
    public const string HitTex = "HitTex";
    public const string Cub = "cub";
    public const string Arms = "arms";
    public const string Tires = "Tires";
    public const string Runway = "runway";
    public const string Particle = "Particle";
    public const string Self = "self";
    public const string Ground = "ground";
    public const string Scene = "Scene";
    /// <summary>Anything without a tag (terrain); the same as the engine's default tag.</summary>
    public const string Untagged = "Untagged";
    public const string Map = "Map";
    public const string MainCamera = "MainCamera";
}
