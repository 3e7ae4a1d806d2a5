using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content.Weapons;

/// <summary>
/// The projectiles' shapes, built in code and shared by every copy: missile and rocket bodies
/// with their fins, the cannon shell, and a plain ball for flares. The nose points along +z.
/// </summary>
public static class WeaponMeshes
{
    static readonly Color32 Steel = new(190, 194, 200), Dark = new(60, 62, 66), Red = new(170, 40, 36), Brass = new(214, 170, 70);

    // Turned parts are made about MeshBuilder's +y axis; pitching it 90° nose down lays that axis along +z.
    static readonly Matrix4x4 AlongZ = MeshBuilder.Pose(Vector3.Zero, new Vector3(90f, 0f, 0f), Vector3.One);

    /// <summary>A guided missile: 3.2 units long, a pointed nose and four tail fins.</summary>
    public static Mesh GuidedMissile() => Missile("guided missile", 3.2f, 0.17f, Steel, Dark, finSpan: 0.35f);

    /// <summary>An unguided rocket: 2 units long, red-tipped, small fins.</summary>
    public static Mesh Rocket() => Missile("rocket", 2f, 0.12f, Steel, Red, finSpan: 0.2f);

    /// <summary>An enemy missile: 2.8 units long, dark with a red nose.</summary>
    public static Mesh EnemyMissile() => Missile("enemy missile", 2.8f, 0.16f, Dark, Red, finSpan: 0.3f);

    /// <summary>A cannon shell: a short brass slug.</summary>
    public static Mesh Shell()
    {
        var b = new MeshBuilder { Smooth = true, Paint = Brass };
        using (b.Push(AlongZ))
            b.Lathe([new(0f, -0.25f), new(0.06f, -0.25f), new(0.06f, 0.1f), new(0f, 0.25f)], 8);
        return b.ToMesh("cannon shell");
    }

    /// <summary>A small ball (flares, sparks).</summary>
    public static Mesh Ball(float radius)
    {
        const int rings = 6;
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
        }
        var b = new MeshBuilder { Smooth = true };
        using (b.Push(AlongZ))
            b.Lathe(profile, 10);
        return b.ToMesh("ball");
    }

    static Mesh Missile(string name, float length, float radius, Color32 body, Color32 nose, float finSpan)
    {
        float half = length / 2f, noseStart = half - length * 0.18f;
        var b = new MeshBuilder { Smooth = true, Paint = body };
        using (b.Push(AlongZ))
        {
            b.Lathe([new(0f, -half), new(radius * 0.8f, -half), new(radius, -half + 0.1f), new(radius, noseStart)], 12);
            b.Paint = nose;
            b.Lathe([new(radius, noseStart), new(radius * 0.55f, half - length * 0.06f), new(0f, half)], 12);
        }
        b.Paint = body;
        float finLength = length * 0.18f, thick = radius * 0.15f;
        float z = -half + finLength / 2f + 0.05f;
        b.Box(new Vector3(0f, radius + finSpan / 2f, z), new Vector3(thick, finSpan, finLength));
        b.Box(new Vector3(0f, -radius - finSpan / 2f, z), new Vector3(thick, finSpan, finLength));
        b.Box(new Vector3(radius + finSpan / 2f, 0f, z), new Vector3(finSpan, thick, finLength));
        b.Box(new Vector3(-radius - finSpan / 2f, 0f, z), new Vector3(finSpan, thick, finLength));
        return b.ToMesh(name);
    }
}
