namespace Zarvex.Engine;

/// <summary>What a <see cref="PathMover"/> does at the end of its path.</summary>
public enum PathLoop
{
    /// <summary>Stops on the last point.</summary>
    Once,
    /// <summary>Goes on from the last point back to the first, round and round.</summary>
    Loop,
    /// <summary>Turns round at either end.</summary>
    PingPong,
}
