using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Puts its object on the x axis between <see cref="minimum"/> and <see cref="maximum"/>, at the
/// fraction 5 × frame time (a jitter for test scenes).</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class testeeee : Behaviour
#pragma warning restore CS8981
{
    public float minimum, maximum;

    protected override void OnFrame() => Object.Position = new Vector3(Maths.Lerp(minimum, maximum, 5f * Dt), 0, 0);
}
