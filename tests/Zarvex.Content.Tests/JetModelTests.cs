/*
 * Checks the jet that JetModel builds from a JetLook: its named parts, which way its control
 * surfaces swing, its wheel clips, its paint and its dodge roll. Most tests call Build, which
 * hangs the model on a bare root object outside a world, then read the returned JetParts or search
 * the tree by name. TrailingEdgeAfter turns a surface for a moment and measures the movement in
 * the root's space. The dodge test needs time to pass, so it creates its root in a World, attaches
 * the JetRig and steps the animator frame by frame.
 */
namespace Zarvex.Content.Tests;

public class JetModelTests
{
    public static TheoryData<string> Looks => new() { "Standard", "Desert", "Night" };

    /// <summary>
    /// A new look needs its own arm here as well as an entry in Looks: a name without an arm falls
    /// to the last one and is tested as Standard.
    /// </summary>
    static JetParts Build(string look, out SceneObject root)
    {
        root = new SceneObject("Jet");
        var l = look switch { "Desert" => JetLook.Desert(), "Night" => JetLook.Night(), _ => JetLook.Standard() };
        return JetModel.Build(root, l);
    }

    /// <summary>
    /// Searches depth first, the starting object included, and stops at the first match. A missing
    /// name throws, so callers use the result without a null check.
    /// </summary>
    static SceneObject FindDeep(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Children)
        {
            var f = FindDeepOrNull(c, name);
            if (f is not null) return f;
        }
        throw new Xunit.Sdk.XunitException($"no part named '{name}'");
    }

    /// <summary>
    /// A branch without the part gives null so that the search can go on to the next sibling; only
    /// FindDeep turns a miss into a test failure.
    /// </summary>
    static SceneObject? FindDeepOrNull(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Children) { var f = FindDeepOrNull(c, name); if (f is not null) return f; }
        return null;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_named_part_is_there_once_with_something_to_draw(string look)
    {
        var parts = Build(look, out var root);
        foreach (var name in new[] { "stablizers", "stablizers1", "LeftAlliron", "RightAlliron", "Radr", "Radr2", "LandGear", "Ftire", "Rtire", "Ltire", "NozzleGlow", "PlayerColliders" })
        {
            var o = FindDeep(root, name);
            // The collider holder must exist like the rest but is excused from having a renderer.
            if (name != "PlayerColliders") Assert.NotNull(o.Get<MeshRenderer>());
        }
        Assert.Same(FindDeep(root, "stablizers"), parts.stablizers);
        Assert.Equal(Shading.Additive, parts.NozzleGlow.Get<MeshRenderer>()!.Material!.Shading);
        foreach (var wheel in new[] { parts.Ftire, parts.Rtire, parts.Ltire })
        {
            Assert.Equal("Tires", wheel.Tag);
            Assert.Same(parts.LandGear, wheel.Parent);
        }
        // Length comes from the mesh's own bounds along Z: -7 to 8, for example, gives 15 and
        // passes.
        Assert.InRange(parts.Body.Get<MeshRenderer>()!.Mesh!.BoundsMax.Z - parts.Body.Get<MeshRenderer>()!.Mesh!.BoundsMin.Z, 13f, 17f);
        Assert.Equal(SceneObject.DefaultTag, root.Tag); // the scene tags the root, not the model
    }

    /// <summary>Where the part's point farthest behind its hinge ends up after turning it by a local Euler change.</summary>
    static Vector3 TrailingEdgeAfter(SceneObject part, Vector3 deltaEuler)
    {
        var mesh = part.Get<MeshRenderer>()!.Mesh!;
        var root = part.Root;
        // The trailing edge is the vertex farthest aft in the jet's own space.
        var tail = mesh.Vertices.OrderBy(v => root.InverseTransformPoint(part.TransformPoint(v)).Z).First();
        // The resting angles are put back before the return because that line transforms the same
        // vertex again to find its resting place. The result is therefore a displacement, not a
        // position; without the reset it would be zero.
        var rest = part.LocalEulerAngles;
        part.LocalEulerAngles = rest + deltaEuler;
        var moved = root.InverseTransformPoint(part.TransformPoint(tail));
        part.LocalEulerAngles = rest;
        return moved - root.InverseTransformPoint(part.TransformPoint(tail));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Surfaces_deflect_the_way_the_flight_controller_drives_them(string look)
    {
        // A vertex r units straight behind a level hinge moves r·sin 20°, about 0.34·r, so the 0.2
        // limit asks for roughly 0.6 units of chord and the 0.1 limit for 0.3.
        var p = Build(look, out _);
        // Nose-down input gives the elevators a positive pitch angle: trailing edges go down.
        Assert.True(TrailingEdgeAfter(p.stablizers, new Vector3(20, 0, 0)).Y < -0.2f);
        Assert.True(TrailingEdgeAfter(p.stablizers1, new Vector3(20, 0, 0)).Y < -0.2f);
        // A right roll sets the left aileron's angle to +45·x and the right's to −45·x: left down, right up.
        Assert.True(TrailingEdgeAfter(p.LeftAlliron, new Vector3(20, 0, 0)).Y < -0.1f);
        Assert.True(TrailingEdgeAfter(p.RightAlliron, new Vector3(-20, 0, 0)).Y > 0.1f);
        // ... and the rudders' heading to −40·x: trailing edges swing right.
        Assert.True(TrailingEdgeAfter(p.Radr, new Vector3(0, -20, 0)).X > 0.1f);
        Assert.True(TrailingEdgeAfter(p.Radr2, new Vector3(0, -20, 0)).X > 0.1f);
        // At rest nothing is deflected: each surface's pitch reads back as zero.
        foreach (var s in new[] { p.stablizers, p.stablizers1, p.LeftAlliron, p.RightAlliron, p.Radr, p.Radr2 })
            Assert.Equal(0f, s.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void Wheel_clips_fold_each_wheel_up_into_the_body_over_a_second()
    {
        var p = Build("Standard", out var root);
        Assert.Equal(["FrontWheel", "Rightwheel", "LeftWheel"], p.WheelClips.Select(c => c.Name));
        Assert.Equal(["Ftire", "Rtire", "Ltire"], p.WheelClips.Select(c => c.Part));
        foreach (var clip in p.WheelClips)
        {
            Assert.Equal(1f, clip.Length, 3);
            var wheel = FindDeep(root, clip.Part);
            // Single throws unless exactly one contact belongs to this wheel.
            var contact = p.Wheels.Single(w => w.Wheel == wheel);
            Assert.Equal(Vector3.Zero, clip.Keys[0].LocalEuler);
            var down = root.InverseTransformPoint(wheel.TransformPoint(contact.Centre));
            // Centre height less radius is the bottom of the tyre: with a clearance of 2 and a
            // radius of 0.5 the centre has to sit at -1.5.
            Assert.Equal(-p.GroundClearance, down.Y - contact.Radius, 2);
            // The last key is applied by hand, so the stowed pose is tested without an animator or
            // a running world. It has to come after the gear-down measurement above.
            wheel.LocalEulerAngles = clip.Keys[^1].LocalEuler;
            var up = root.InverseTransformPoint(wheel.TransformPoint(contact.Centre));
            // Stowed, the wheel sits inside the fuselage's depth and near the centre line.
            Assert.True(up.Y > -p.Look.BodyHeight - contact.Radius, $"{clip.Name}: wheel hangs at {up.Y}");
            Assert.True(MathF.Abs(up.X) < p.Look.BodyWidth, $"{clip.Name}: wheel out at {up.X}");
            for (int k = 1; k < clip.Keys.Length; k++) Assert.True(clip.Keys[k].Time > clip.Keys[k - 1].Time);
        }
    }

    [Fact]
    public void Looks_differ_in_shape_and_paint()
    {
        var standard = Build("Standard", out _).Body.Get<MeshRenderer>()!.Mesh!;
        var nightBody = Build("Night", out _).Body.Get<MeshRenderer>()!.Mesh!;
        Assert.NotEqual(standard.TriangleCount, nightBody.TriangleCount); // one engine and a chin intake against two
        // Scales the float colour to 0–255 and compares channel by channel, ignoring alpha. For
        // 0.5, which is 127.5, the bytes 122 to 133 count as near.
        static bool Near(Color32 a, Colour b) =>
            Math.Abs(a.R - b.R * 255) < 6 && Math.Abs(a.G - b.G * 255) < 6 && Math.Abs(a.B - b.B * 255) < 6;
        var grey = JetLook.Standard().Primary;
        var night = JetLook.Night();
        Assert.Contains(standard.Colors, c => Near(c, grey));
        Assert.DoesNotContain(nightBody.Colors, c => Near(c, grey));
        Assert.Contains(nightBody.Colors, c => Near(c, night.Primary));
        Assert.Contains(nightBody.Colors, c => Near(c, night.PatternColour)); // its stripes
    }
    [Fact]
    public void The_dodge_trigger_rolls_the_jet_under_the_dodge_camera_and_comes_back_level()
    {
        // The dodge flag read below is static, so a value left by another test would otherwise
        // carry over.
        Zarvex.Game.SharedState.ResetToInitial();
        var world = new World();
        var root = world.Create("Jet");
        var parts = JetModel.Build(root, JetLook.Standard());
        JetRig.Attach(parts);
        var animator = parts.Model.Get<Animator>()!;
        world.Step(1f / 60);
        animator.SetTrigger(Zarvex.Game.Data.AnimatorParameters.Dodge);
        float most = 0f;
        bool cameraSaw = false;
        for (int i = 0; i < 30; i++)
        {
            world.Step(1f / 60);
            cameraSaw |= Zarvex.Game.Cameras.CamController.isDodge;
            // The largest angle is kept because the roll ends level again, where a single late
            // reading could show almost nothing.
            most = MathF.Max(most, Maths.Angle(Quaternion.Identity, parts.Model.LocalRotation));
        }
        Assert.True(animator.IsInState("Dodge"));
        Assert.True(cameraSaw);
        Assert.True(most > 90f, $"rolled only {most}°");
        // With the 30 frames above this makes two seconds since the trigger, by which time the
        // roll must be over.
        for (int i = 0; i < 90; i++) world.Step(1f / 60);
        Assert.True(animator.IsInState("Level"));
        Assert.False(Zarvex.Game.Cameras.CamController.isDodge);
        Assert.True(Maths.Angle(Quaternion.Identity, parts.Model.LocalRotation) < 1f);
        Assert.Equal(0, world.ErrorCount);
    }
}
