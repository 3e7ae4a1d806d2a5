using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Turns its object about its own axes at a steady rate (degrees per second).</summary>
public sealed class RotateMe : Behaviour
{
    public float rotXspeed, rotYspeed, rotZspeed;

    protected override void OnFrame() => Object.Rotate(new Vector3(rotXspeed, rotYspeed, rotZspeed) * Dt);
}
