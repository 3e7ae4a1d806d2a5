using Zarvex.Engine;

namespace Zarvex.Desktop.Replay;

/// <summary>One replay line: a time step and an input snapshot, held for <see cref="Count"/> frames.</summary>
public sealed class ReplayRun(float dt, InputFrame input, int count)
{
    public float Dt { get; } = dt;
    public InputFrame Input { get; } = input;
    public int Count { get; } = count;
}
