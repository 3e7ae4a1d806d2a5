/*
 * Turns a JetLook into a tree of scene parts under a given root and returns the references in a
 * JetParts. Build makes one Shape, which derives scale and proportions from the look, and asks it
 * for the poses and meshes. Fixed and moving parts read the same derived measures, so a cut-out
 * and the surface that fills it stay matched. Aileron and tailplane meshes are laid out in model
 * space and carried through the inverse of their pose, so the pose must be worked out first and
 * given to both mesh and part. Skin colours are sampled in model space, which lets a pattern run
 * on from body to wing.
 */
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The player's fighter, built from a <see cref="JetLook"/>: faceted fuselage with canopy, intakes
/// and nozzles, swept wings with a straight trailing edge (so the ailerons hinge along x),
/// all-moving tailplanes, one or two fins with rudders, landing gear and engine glow. The nose
/// points along +z; the root's origin is on the fuselage's axis about the centre of mass.
/// Every moving part's origin is its hinge; at rest its local x (elevators, ailerons) or local y
/// (rudders) lies along the hinge line, with the deflection directions the flight controller's
/// signs expect.
/// </summary>
public static class JetModel
{
    /// <summary>Builds the model under <paramref name="root"/> (which keeps its own name, tag and pose).</summary>
    public static JetParts Build(SceneObject root, JetLook look)
    {
        var j = new Shape(look);
        var model = SceneParts.Child(root, "Model");
        var body = SceneParts.Visual(model, "Body", j.BodyMesh(), Materials.PaintedGloss);
        var canopy = SceneParts.Visual(model, "Canopy", j.CanopyMesh(), Materials.Glass);
        var glow = SceneParts.Visual(model, "NozzleGlow", j.GlowMesh(), Materials.Glow);

        // Elevators and ailerons face backward at rest (heading 180) so that a positive pitch angle
        // lowers their trailing edge, as the controller's signs expect.
        var left = j.TailplanePose(-1); var right = j.TailplanePose(1);
        // The pose goes in twice: the mesh is built through its inverse and the part is then
        // placed at it. Two different poses would shift the surface off its hinge.
        var stab = Moving(model, "stablizers", j.TailplaneMesh(-1, left), left);
        var stab1 = Moving(model, "stablizers1", j.TailplaneMesh(1, right), right);
        var la = j.AileronPose(-1); var ra = j.AileronPose(1);
        var leftAileron = Moving(model, "LeftAlliron", j.AileronMesh(-1, la), la);
        var rightAileron = Moving(model, "RightAlliron", j.AileronMesh(1, ra), ra);

        SceneObject radr, radr2;
        // FinPosition tests the same 0.01 limit to choose the root height, so the two must change
        // together.
        if (look.FinSpacing > 0.01f)
        {
            var finL = SceneParts.Visual(model, "FinL", j.FinMesh(), Materials.PaintedGloss, j.FinPosition(-1), new Vector3(0, 0, look.FinCant));
            var finR = SceneParts.Visual(model, "FinR", j.FinMesh(), Materials.PaintedGloss, j.FinPosition(1), new Vector3(0, 0, -look.FinCant));
            // One mesh serves both rudders. The fractions 0.1 and 0.8 are the ends of the notch
            // that FinMesh cuts in the trailing edge; with a 2.7 m fin the rudder starts 0.27 m up
            // and is 0.7 * 2.7 - 0.02 = 1.87 m tall.
            var rudder = j.RudderMesh(0.1f, 0.8f);
            radr = SceneParts.Visual(finL, "Radr", rudder, Materials.PaintedGloss, j.RudderHinge(0.1f));
            radr2 = SceneParts.Visual(finR, "Radr2", rudder, Materials.PaintedGloss, j.RudderHinge(0.1f));
        }
        else
        {
            // One upright fin: its rudder comes in two halves so both rudder references have a part to move.
            var fin = SceneParts.Visual(model, "Fin", j.FinMesh(), Materials.PaintedGloss, j.FinPosition(0));
            // The halves meet at fraction 0.45: on a 3.2 m fin the lower one starts at 0.32 m and
            // the upper one at 1.44 m. Each hinge uses the same start fraction as its mesh.
            radr = SceneParts.Visual(fin, "Radr", j.RudderMesh(0.1f, 0.45f), Materials.PaintedGloss, j.RudderHinge(0.1f));
            radr2 = SceneParts.Visual(fin, "Radr2", j.RudderMesh(0.45f, 0.8f), Materials.PaintedGloss, j.RudderHinge(0.45f));
        }

        var gear = SceneParts.Visual(model, "LandGear", j.GearDoorsMesh(), Materials.Painted);
        // The part names here are the ones WheelClips puts in its clips, so renaming a wheel means
        // renaming it there too. The hinges are model-space points and serve as local positions
        // because LandGear is given no pose of its own.
        var ftire = Wheel(gear, "Ftire", j.NoseHinge, j.NoseAxle, j.NoseWheelRadius, j.NoseWheelWidth, j);
        var rtire = Wheel(gear, "Rtire", j.MainHinge(1), j.MainAxle(1), j.MainWheelRadius, j.MainWheelWidth, j);
        var ltire = Wheel(gear, "Ltire", j.MainHinge(-1), j.MainAxle(-1), j.MainWheelRadius, j.MainWheelWidth, j);

        var colliders = SceneParts.Child(root, "PlayerColliders");
        var gearSound = SceneParts.Child(root, "GearSound");
        var sounds = SoundBank.Shared;
        // A wheel contact takes axle minus hinge, which is the axle in the wheel part's own space
        // and the same offset WheelMesh builds around. BodyCentre is the middle of the length, not
        // the origin: Z(0.5) is 0.03 of the length, or 0.45 m ahead on a 15 m jet.
        return new JetParts
        {
            Root = root, Model = model, Body = body, Canopy = canopy, NozzleGlow = glow,
            stablizers = stab, stablizers1 = stab1, LeftAlliron = leftAileron, RightAlliron = rightAileron,
            Radr = radr, Radr2 = radr2,
            LandGear = gear, Ftire = ftire, Rtire = rtire, Ltire = ltire,
            WheelClips = WheelClips(),
            Wheels =
            [
                new WheelContact(ftire, j.NoseAxle - j.NoseHinge, j.NoseWheelRadius),
                new WheelContact(rtire, j.MainAxle(1) - j.MainHinge(1), j.MainWheelRadius),
                new WheelContact(ltire, j.MainAxle(-1) - j.MainHinge(-1), j.MainWheelRadius),
            ],
            Colliders = colliders,
            BodyCentre = new Vector3(0, 0, j.Z(0.5f)), BodyRadius = look.BodyHeight * 0.95f, BodyLength = look.Length,
            GearSoundSource = gearSound, EngineSound = sounds.JetEngine, GearSound = sounds.LandingGear,
            GroundClearance = j.GroundClearance, Look = look,
        };
    }

    /// <summary>The three gear clips: each wheel assembly folds into the body over a second.</summary>
    public static GearClip[] WheelClips() =>
    [
        // The nose leg swings back into its bay under the cockpit.
        Fold("FrontWheel", "Ftire", new Vector3(92, 0, 0)),
        // The main legs fold inward, toward the centre line.
        Fold("Rightwheel", "Rtire", new Vector3(0, 0, -86)),
        Fold("LeftWheel", "Ltire", new Vector3(0, 0, 86)),
    ];

    /// <summary>
    /// Key times must rise, since GearClip.Length reads the last one. For the nose leg's 92 degrees
    /// the keys stand at 0, 7.36, 82.8 and 92 degrees, so about 75 of them fall between 0.2 and 0.8
    /// s.
    /// </summary>
    static GearClip Fold(string clip, string part, Vector3 stowed) => new(clip, part,
    [
        new GearKey(0f, Vector3.Zero, Vector3.Zero),
        // A slow start while the uplock releases, then a steady swing and a soft stop.
        new GearKey(0.2f, Vector3.Zero, stowed * 0.08f),
        new GearKey(0.8f, Vector3.Zero, stowed * 0.9f),
        new GearKey(1.0f, Vector3.Zero, stowed),
    ]);

    static SceneObject Moving(SceneObject parent, string name, Mesh mesh, (Vector3 Pivot, Vector3 Euler) pose) =>
        SceneParts.Visual(parent, name, mesh, Materials.PaintedGloss, pose.Pivot, pose.Euler);

    /// <summary>
    /// The hinge is both the part's position and the point WheelMesh treats as its origin, so
    /// turning the part swings the strut and wheel about the hinge.
    /// </summary>
    static SceneObject Wheel(SceneObject gear, string name, Vector3 hinge, Vector3 axle, float radius, float width, Shape j)
    {
        var o = SceneParts.Visual(gear, name, j.WheelMesh(hinge, axle, radius, width), Materials.Painted, hinge);
        o.Tag = "Tires";
        return o;
    }

    /// <summary>The jet's proportions worked out once, and the meshes of each part.</summary>
    sealed class Shape
    {
        readonly JetLook look;
        /// <summary>
        /// W and H are half-sizes in metres straight from the look, while s is the length relative
        /// to 15 m and scales details such as wheels, plate thickness and gaps. A 16 m jet has s of
        /// about 1.067, whatever its width.
        /// </summary>
        readonly float s, W, H, L;
        readonly Noise camo;

        public Shape(JetLook look)
        {
            this.look = look;
            L = look.Length; s = L / 15f; W = look.BodyWidth; H = look.BodyHeight;
            // The name seeds the noise, so renaming a look also moves its camouflage patches and
            // facet shades.
            camo = new Noise(Seed(look.Name));
            float rm = 0.36f * s, rn = 0.27f * s;
            MainWheelRadius = rm; NoseWheelRadius = rn;
            MainWheelWidth = 0.26f * s; NoseWheelWidth = 0.2f * s;
            // Both axle heights are this distance below the origin plus the wheel's own radius, so
            // the larger main wheels and the smaller nose wheel touch the same ground plane. At s
            // = 1 the axles are at -1.59 and -1.68, and both tyres reach -1.95.
            GroundClearance = 1.95f * s;
        }

        public float MainWheelRadius { get; }
        public float NoseWheelRadius { get; }
        public float MainWheelWidth { get; }
        public float NoseWheelWidth { get; }
        public float GroundClearance { get; }

        /// <summary>A seed from the look's name that is the same on every run (string hashes are not).</summary>
        static int Seed(string name)
        {
            // Multiplying before adding makes the order of letters count: "AB" gives 18418 and
            // "BA" gives 18448.
            int h = 17;
            foreach (char c in name) h = h * 31 + c;
            return h;
        }

        /// <summary>Station t (0 at the nozzle exit, 1 at the nose tip) to z.</summary>
        public float Z(float t) => -0.47f * L + t * L;
        /// <summary>
        /// Inverse of Z, so the 0.47 must be the same in both. On a 15 m jet Z(0.17) is -4.5, and
        /// T(-4.5) is 0.17 again.
        /// </summary>
        float T(float z) => (z + 0.47f * L) / L;

        /// <summary>
        /// Half-width of the rearmost body section as a fraction of W. The tailplanes' pivots and
        /// roots use it too, so they follow the body's side.
        /// </summary>
        float RearWidth => look.Engines == 2 ? 0.92f : 0.6f;
        /// <summary>
        /// Chosen together with RearWidth and EngineXs: twin nozzles centred at 0.48 W with radius
        /// 0.44 W reach 0.92 W, just the rear body's half-width, and leave 0.08 W between them.
        /// </summary>
        float NozzleRadius => look.Engines == 2 ? 0.44f * W : 0.55f * W;
        float WingY => -0.22f * H;
        float WingRootX => 0.55f * W;
        float HalfSpan => look.WingSpan / 2;
        float WingTrailingZ => Z(0.17f);
        /// <summary>
        /// The cap at 60 % of the tip chord keeps the notch from cutting through a narrow wing.
        /// With s = 1 a 1.4 m tip allows 0.84, so 0.62 is used; a 0.8 m tip would limit it to 0.48.
        /// </summary>
        float AileronChord => MathF.Min(0.62f * s, look.WingTipChord * 0.6f);
        float AileronIn => WingRootX + 0.46f * (HalfSpan - WingRootX);
        float AileronOut => HalfSpan - 0.35f * s;

        static Color32 P(Colour c) => Color32.From(c);

        /// <summary>The skin colour of a facet at model point p with normal n: belly, top colour, pattern, radome.</summary>
        Color32 Skin(Vector3 p, Vector3 n)
        {
            // The first match wins, so the order is the paint's priority: radome, then belly, then
            // the dark top panel, then the pattern. The tests against W keep markings meant for
            // the fuselage off parts that stand further out at the same station.
            float t = T(p.Z);
            if (t > 0.925f && MathF.Abs(p.X) < W) return P(look.Radome);
            if (n.Y < -0.35f) return P(look.Belly);
            if (t > 0.82f && t < 0.885f && n.Y > 0.55f && MathF.Abs(p.X) < W) return P(look.Accent * 0.6f);
            switch (look.Pattern)
            {
                case JetPattern.Camouflage:
                    // Sampling is in model metres with signed x, so a patch can cross from body to
                    // wing, and the two sides read different places in the noise. The normal test
                    // leaves steep and downward facets to the base colour.
                    if (camo.Fractal(p.X * 0.32f + 3f, p.Z * 0.32f, 2) > 0.08f && n.Y > 0.05f) return P(look.PatternColour);
                    break;
                case JetPattern.Stripes:
                    // A spine stripe, and a band round the nose behind the radome.
                    if (MathF.Abs(p.X) < 0.22f * W && n.Y > 0.7f && t > 0.1f && t < 0.62f) return P(look.PatternColour);
                    if (t > 0.86f && t < 0.9f && MathF.Abs(p.X) < W) return P(look.PatternColour);
                    break;
            }
            // Counter-shading: the sides a shade toward the belly colour, and a faint per-facet sheen.
            var top = Colour.Lerp(look.Primary, look.Belly, 0.45f * Noise.SmoothStep(0.55f, 0.05f, n.Y));
            // Floor, not a bare cast, picks the cell: x of -0.1 and 0.1 would both truncate to 0,
            // but floor gives -1 and 0, so the centre line separates two cells. The brightness
            // factor is 0.983 for a cell value of 0 and 1.018 for 1.
            return P(top * (1f + 0.035f * camo.Cell((int)MathF.Floor(p.X * 3f), (int)MathF.Floor(p.Z * 3f + p.Y * 5f)) - 0.017f));
        }

        // ------------------------------------------------------------ body

        public Mesh BodyMesh()
        {
            var b = new MeshBuilder();
            int from = b.TriangleCount;
            Fuselage(b);
            Intakes(b);
            b.PaintFaces(from, Skin);
            foreach (var (f, t) in mouths) b.PaintFaces(f, t, (_, _) => new Color32(18, 19, 22));
            from = b.TriangleCount;
            // Nozzles and wings set their own colours, so they come after the skin pass over the
            // fuselage and intakes, which would otherwise paint over metal and roundels.
            Nozzles(b);
            Wing(b, 1); Wing(b, -1);
            if (look.Canards)
            {
                // Taken after the wings are in, so that the skin pass to the end of the builder
                // touches the canards and leaves the roundels alone.
                from = b.TriangleCount;
                Canard(b, 1); Canard(b, -1);
                b.PaintFaces(from, Skin);
            }
            return b.ToMesh("jet body " + look.Name);
        }

        /// <summary>
        /// Triangle ranges, end exclusive, noted by Intakes for BodyMesh to darken. They are
        /// positions in that call's builder and mean nothing in another one.
        /// </summary>
        readonly List<(int From, int To)> mouths = new();

        static Matrix4x4 MirrorIf(int side) => side < 0 ? Matrix4x4.CreateScale(-1, 1, 1) : Matrix4x4.Identity;

        /// <summary>The skin colour for a part built in its own space at <paramref name="pose"/>.</summary>
        Func<Vector3, Vector3, Color32> SkinAt(Matrix4x4 pose) =>
            (p, n) => Skin(Vector3.Transform(p, pose), Vector3.Normalize(Vector3.TransformNormal(n, pose)));

        /// <summary>
        /// Each row holds a station, then half-width as a fraction of W, and top, bottom and centre
        /// height as fractions of H, running from tail to nose. TopAt repeats the top and centre
        /// values from 0.60 to 0.90, so a change to those rows must be made there as well or the
        /// canopy will float or sink.
        /// </summary>
        void Fuselage(MeshBuilder b)
        {
            const int sides = 12;
            (float T, float Wd, float Top, float Bottom, float Y)[] st =
            [
                (0.06f, RearWidth, 0.56f, 0.62f, 0f), (0.12f, 0.98f, 0.66f, 0.72f, 0f), (0.28f, 1f, 0.74f, 0.86f, 0f),
                (0.48f, 0.94f, 0.80f, 0.90f, 0f), (0.60f, 0.78f, 0.94f, 0.86f, 0f), (0.70f, 0.62f, 0.86f, 0.80f, -0.02f),
                (0.80f, 0.50f, 0.66f, 0.66f, -0.06f), (0.90f, 0.32f, 0.42f, 0.42f, -0.10f), (0.96f, 0.15f, 0.20f, 0.20f, -0.13f),
            ];
            var rings = new List<Vector3[]>(st.Length + 1);
            foreach (var (t, wd, top, bottom, y) in st)
                rings.Add(MeshBuilder.Section(new Vector3(0, y * H, Z(t)), wd * W, top * H, bottom * H, sides, 0.35f));
            // The nose ring has collapsed to a point but keeps the same number of corners, so it
            // joins the section before it and needs no end cap.
            rings.Add(MeshBuilder.Tip(new Vector3(0, -0.14f * H, Z(1f)), sides));
            b.Loft(rings, capStart: true, capEnd: false);
        }

        void Intakes(MeshBuilder b)
        {
            const int sides = 8;
            if (look.Engines == 2)
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    float x = side * 0.86f * W;
                    // Rings run from back to front, which puts the mouth at the end cap. The rear
                    // ring reaches out to 0.908 W, where the body is still about 0.99 W wide, so
                    // its open end is left uncapped.
                    var rings = new List<Vector3[]>
                    {
                        MeshBuilder.Section(new Vector3(x * 0.8f, -0.2f * H, Z(0.30f)), 0.22f * W, 0.36f * H, 0.4f * H, sides, 0.8f),
                        MeshBuilder.Section(new Vector3(x, -0.22f * H, Z(0.45f)), 0.32f * W, 0.46f * H, 0.5f * H, sides, 0.8f),
                        MeshBuilder.Section(new Vector3(x, -0.24f * H, Z(0.62f)), 0.32f * W, 0.46f * H, 0.5f * H, sides, 0.8f),
                    };
                    b.Loft(rings, capStart: false, capEnd: true);
                    // The open mouth is the last cap; it is painted in shadow after the skin.
                    mouths.Add((b.TriangleCount - sides, b.TriangleCount));
                }
            }
            else
            {
                var rings = new List<Vector3[]>
                {
                    MeshBuilder.Section(new Vector3(0, -0.72f * H, Z(0.34f)), 0.34f * W, 0.2f * H, 0.3f * H, sides, 0.7f),
                    MeshBuilder.Section(new Vector3(0, -0.9f * H, Z(0.48f)), 0.46f * W, 0.34f * H, 0.36f * H, sides, 0.7f),
                    MeshBuilder.Section(new Vector3(0, -0.92f * H, Z(0.60f)), 0.46f * W, 0.34f * H, 0.36f * H, sides, 0.7f),
                };
                b.Loft(rings, capStart: false, capEnd: true);
                // The range must be read straight after the loft, while the cap's triangles, one
                // per side, are the last in the builder.
                mouths.Add((b.TriangleCount - sides, b.TriangleCount));
            }
        }

        void Nozzles(MeshBuilder b)
        {
            float r = NozzleRadius;
            foreach (float x in EngineXs())
            {
                // The shell starts at station 0.085 although the fuselage ends at 0.06, so the two
                // overlap by 0.025 of the length, about 0.37 m on a 15 m jet, and leave no gap.
                float z0 = Z(0.085f), z1 = Z(0f);
                using (b.Push(new Vector3(x, -0.04f * H, z0), new Vector3(-90, 0, 0)))
                {
                    b.Paint = P(look.Metal);
                    b.Cylinder(Vector3.Zero, r, r * 0.86f, z0 - z1, 12, capBottom: false, capTop: false);
                    // The dark throat a little inside the exit.
                    b.Paint = new Color32(20, 18, 18);
                    // The turn of -90 degrees points the builder's y toward the tail, so local
                    // height is distance behind z0. At 15 m the shell is 1.275 long and the disc
                    // sits at 0.925, which is 0.35 inside the exit.
                    b.Cylinder(new Vector3(0, z0 - z1 - 0.35f * s, 0), r * 0.8f, r * 0.8f, 0.02f, 12, capBottom: false);
                }
            }
        }

        float[] EngineXs() => look.Engines == 2 ? [-0.48f * W, 0.48f * W] : [0f];

        void Wing(MeshBuilder b, int side)
        {
            // The wing is built flat for the +x side in its own builder, so roundel and missile
            // can be placed with plain plan coordinates before the tilt and mirroring.
            var w = new MeshBuilder();
            float rootX = WingRootX, tipX = HalfSpan, zTE = WingTrailingZ;
            float zLERoot = zTE + look.WingRootChord, zLETip = zTE + look.WingTipChord, ac = AileronChord;
            // Plan points are x and z. The third to fifth points cut the aileron's notch out of
            // the trailing edge, and the last two carry the root forward to station 0.64, ahead of
            // the straight leading edge.
            ReadOnlySpan<Vector2> plan =
            [
                new(rootX, zTE), new(AileronIn, zTE), new(AileronIn, zTE + ac), new(AileronOut, zTE + ac),
                new(AileronOut, zTE), new(tipX, zTE), new(tipX, zLETip), new(rootX + 0.5f * s, zLERoot),
                new(rootX, Z(0.64f)),
            ];
            float thick = 0.28f * s;
            w.Extrude(plan, thick);
            // Thinner toward the tip.
            w.Deform(0, p => new Vector3(p.X, p.Y * Maths.Lerp(1f, 0.35f, (p.X - rootX) / (tipX - rootX)), p.Z));
            // Triangles before this count are the wing plate. The final skin pass uses it to stop
            // short of roundel and missile.
            int skinTo = w.TriangleCount;
            // Roundel on the upper surface, two discs a hair above the skin.
            float rx = rootX + 0.62f * (tipX - rootX);
            float rz = zTE + Maths.Lerp(look.WingRootChord, look.WingTipChord, 0.62f) * 0.45f;
            // Repeats the plate's taper at 62 % of the span so that the disc rests on the thinned
            // surface: with s = 1 that is 0.14 * 0.597, about 0.084. A change to the taper above
            // must be made here too.
            float ry = thick * 0.5f * Maths.Lerp(1f, 0.35f, 0.62f);
            int roundelFrom = w.TriangleCount;
            w.Cylinder(new Vector3(rx, ry, rz), 0.62f * s, 0.62f * s, 0.012f, 12, capBottom: false);
            int innerFrom = w.TriangleCount;
            w.Cylinder(new Vector3(rx, ry + 0.012f, rz), 0.3f * s, 0.3f * s, 0.012f, 10, capBottom: false);
            int missileFrom = w.TriangleCount;
            if (look.WingtipMissiles) Missile(w, new Vector3(tipX + 0.14f * s, 0, zTE - 0.3f * s), 2.9f * s);
            // Each of these passes runs to the end of the builder, so a later one paints over the
            // tail of the one before: outer disc, inner disc, then missile. Adding the shapes in
            // another order would mix up their colours.
            w.PaintFaces(roundelFrom, (_, _) => P(look.RoundelOuter));
            w.PaintFaces(innerFrom, (_, _) => P(look.RoundelInner));
            if (look.WingtipMissiles) PaintMissile(w, missileFrom);
            int from = b.TriangleCount;
            // The inner push acts first: the wing is tilted by its dihedral and then mirrored, so
            // one dihedral sign suits both sides.
            using (b.Push(MirrorIf(side)))
            using (b.Push(new Vector3(0, WingY, 0), new Vector3(0, 0, look.WingDihedral)))
                b.Append(w);
            // Painting waits until the plate is in the body's builder, because Skin needs
            // model-space points and normals to choose station, belly and pattern.
            b.PaintFaces(from, from + skinTo, Skin);
        }

        void Missile(MeshBuilder b, Vector3 tail, float length)
        {
            float r = 0.09f * s;
            using (b.Push(tail, new Vector3(90, 0, 0)))
            {
                b.Cylinder(Vector3.Zero, r, r, length * 0.86f, 6);
                b.Cone(new Vector3(0, length * 0.86f, 0), r, length * 0.14f, 6, capBottom: false);
                b.Box(new Vector3(0, 0.2f * s, 0), new Vector3(0.42f * s, 0.22f * s, 0.02f));
                b.Box(new Vector3(0, 0.2f * s, 0), new Vector3(0.02f, 0.22f * s, 0.42f * s));
            }
        }

        void PaintMissile(MeshBuilder w, int from)
        {
            // Tail position and length repeat the values Wing passes to Missile. The limit lies at
            // 80 % of the length, a little before the cone begins at 86 %, and tilt and mirroring
            // do not alter z, so it holds for both wings.
            float tipZ = WingTrailingZ - 0.3f * s + 2.9f * s * 0.8f;
            w.PaintFaces(from, (p, _) => p.Z > tipZ ? new Color32(60, 62, 66) : new Color32(232, 232, 226));
        }

        void Canard(MeshBuilder b, int side)
        {
            // The root starts at 0.62 W, just inside the body's side, which is about 0.65 W at
            // this station, so the joint is hidden.
            float x0 = 0.62f * W, z0 = Z(0.68f);
            ReadOnlySpan<Vector2> plan = [new(x0, z0 + 0.5f * s), new(x0 + 1.5f * s, z0 - 0.6f * s), new(x0 + 1.5f * s, z0 - 1.0f * s), new(x0, z0 - 0.9f * s)];
            using (b.Push(MirrorIf(side)))
            using (b.Push(new Vector3(0, -0.05f * H, 0), new Vector3(0, 0, 4)))
                b.Extrude(plan, 0.1f * s);
        }

        // ------------------------------------------------------------ moving surfaces

        public (Vector3 Pivot, Vector3 Euler) TailplanePose(int side)
        {
            float x = side * (RearWidth * W + 0.02f);
            // The mesh droops 4 degrees outward. Facing backward reverses local x, so the roll
            // here has the opposite sign to the tilt in TailplaneMesh, and local x still lies
            // along the plate.
            return (new Vector3(x, -0.05f * H, Z(0.11f)), new Vector3(0, 180, side * 4f));
        }

        public Mesh TailplaneMesh(int side, (Vector3 Pivot, Vector3 Euler) pose)
        {
            var b = new MeshBuilder();
            // The root goes 0.25 s inside the body's side to hide the joint as the surface turns.
            // The plan runs both ahead of and behind zp, so the whole plate pivots about a line
            // within its chord.
            float x0 = RearWidth * W - 0.25f * s, x1 = look.TailSpan / 2, zp = Z(0.11f);
            ReadOnlySpan<Vector2> plan =
            [
                new(x0, zp + 1.0f * s), new(x1, zp - 0.55f * s), new(x1, zp - 1.5f * s), new(x0, zp - 1.45f * s),
            ];
            // The pushes act from the innermost outward: tilt, mirror, then the inverse pose.
            // Placing the part at its pose undoes the last step and puts the plate back where it
            // was laid out.
            using (b.Push(Inverse(pose)))
            using (b.Push(MirrorIf(side)))
            using (b.Push(new Vector3(0, -0.05f * H, 0), new Vector3(0, 0, -4f)))
                b.Extrude(plan, 0.14f * s);
            // The vertices are now in the part's space, so the pose is applied again for
            // colouring, to let the pattern continue from the body.
            b.PaintFaces(0, SkinAt(Matrix(pose)));
            return b.ToMesh(side < 0 ? "elevator left" : "elevator right");
        }

        public (Vector3 Pivot, Vector3 Euler) AileronPose(int side)
        {
            // The hinge runs along the aileron's front edge, tilted with the wing's dihedral.
            var hinge = new Vector3(AileronIn, 0, WingTrailingZ + AileronChord - 0.04f * s);
            var wing = MeshBuilder.Pose(new Vector3(0, WingY, 0), new Vector3(0, 0, look.WingDihedral), Vector3.One);
            // The +x hinge is tilted with the wing first and mirrored afterwards, matching the
            // order in Wing. For the default look (2.689, 0, -3.92) becomes about (2.688, -0.242,
            // -3.92).
            var p = Vector3.Transform(hinge, wing);
            p.X *= side;
            return (p, new Vector3(0, 180, -side * look.WingDihedral));
        }

        public Mesh AileronMesh(int side, (Vector3 Pivot, Vector3 Euler) pose)
        {
            var b = new MeshBuilder();
            float zTE = WingTrailingZ, ac = AileronChord, rootX = WingRootX, tipX = HalfSpan;
            // The front edge has the same z as the hinge in AileronPose, so it falls on the part's
            // local x axis. The ends stop 0.03 m short of the notch to clear its walls.
            ReadOnlySpan<Vector2> plan =
            [
                new(AileronIn + 0.03f, zTE + ac - 0.04f * s), new(AileronOut - 0.03f, zTE + ac - 0.04f * s),
                new(AileronOut - 0.03f, zTE - 0.02f), new(AileronIn + 0.03f, zTE - 0.02f),
            ];
            var w = new MeshBuilder();
            w.Extrude(plan, 0.1f * s);
            w.Deform(0, p => new Vector3(p.X, p.Y * Maths.Lerp(1f, 0.5f, (p.X - rootX) / (tipX - rootX)), p.Z));
            using (b.Push(Inverse(pose)))
            using (b.Push(MirrorIf(side)))
            using (b.Push(new Vector3(0, WingY, 0), new Vector3(0, 0, look.WingDihedral)))
                b.Append(w);
            b.PaintFaces(0, SkinAt(Matrix(pose)));
            return b.ToMesh(side < 0 ? "aileron left" : "aileron right");
        }

        public Vector3 FinPosition(int side) =>
            new(side * look.FinSpacing * W, (look.FinSpacing > 0.01f ? 0.52f : 0.6f) * H, Z(0.30f));

        float FinHingeZ => -2.75f * s;
        /// <summary>
        /// The tip moves back in proportion to fin height, so a taller fin keeps much the same
        /// sweep. At s = 1 a 2.7 m fin has its tip's leading edge at -2.07.
        /// </summary>
        float FinTipLE => -2.3f * s * (look.FinHeight / 3f);

        /// <summary>The fin in its own space: root at y = 0, leading edge at z = 0.4 s, trailing toward −z.</summary>
        public Mesh FinMesh()
        {
            float hf = look.FinHeight, hz = FinHingeZ, tipLE = FinTipLE, tipTE = tipLE - 1.0f * s;
            // Here x is height and the second value is z, to be stood upright by SwapXY. The edge
            // at hz between 0.1 and 0.8 of the height is the notch that the rudders fill.
            ReadOnlySpan<Vector2> outline =
            [
                new(0, 0.4f * s), new(hf, tipLE), new(hf, tipTE), new(0.8f * hf, hz), new(0.1f * hf, hz),
                new(0.1f * hf, hz - 0.8f * s), new(0, hz - 0.8f * s),
            ];
            var plate = new MeshBuilder();
            plate.Extrude(outline, 0.16f * s);
            plate.Deform(0, p => new Vector3(p.X, p.Y * Maths.Lerp(1f, 0.45f, p.X / hf), p.Z));
            var b = new MeshBuilder();
            using (b.Push(SwapXY))
            {
                b.Append(plate);
                // Both fins are coloured for the +x position without their cant, so they carry the
                // same skin.
                b.PaintFaces(0, SkinAt(Matrix4x4.CreateTranslation(FinPosition(1))));
                // The tip band in the accent colour, a touch proud of the skin.
                float h0 = 0.84f * hf;
                // The band begins at 0.84 of the height, above the notch, where the trailing edge
                // slopes from the hinge to the tip. For the default look its lower edge runs from
                // -1.675 to -2.814, which follows the plate's outline.
                float le0 = Maths.Lerp(0.4f * s, tipLE, h0 / hf), te0 = Maths.Lerp(hz, tipTE, (h0 - 0.8f * hf) / (0.2f * hf));
                ReadOnlySpan<Vector2> band = [new(h0, le0 + 0.01f), new(hf + 0.01f, tipLE + 0.01f), new(hf + 0.01f, tipTE - 0.01f), new(h0, te0 - 0.01f)];
                int from = b.TriangleCount;
                b.Extrude(band, 0.16f * s * 0.5f + 0.02f);
                b.PaintFaces(from, (_, _) => P(look.Accent));
            }
            return b.ToMesh("fin " + look.Name);
        }

        public Vector3 RudderHinge(float fromFraction) => new(0, fromFraction * look.FinHeight, FinHingeZ);

        /// <summary>A rudder spanning the fin's height fractions [from, to], hinged at its bottom front corner.</summary>
        public Mesh RudderMesh(float from, float to)
        {
            float h = (to - from) * look.FinHeight - 0.02f;
            // The upper chord shrinks along the notch, whose 0.7 span is the divisor: ending at
            // 0.8 gives 0.55 s, ending at 0.45 gives 0.675 s.
            float c0 = 0.8f * s, c1 = Maths.Lerp(0.8f, 0.55f, (to - 0.1f) / 0.7f) * s;
            ReadOnlySpan<Vector2> outline = [new(0, -0.02f), new(h, -0.02f), new(h, -c1), new(0, -c0)];
            var b = new MeshBuilder { Paint = P(look.Primary) };
            using (b.Push(SwapXY))
                b.Extrude(outline, 0.09f * s);
            return b.ToMesh("rudder");
        }

        /// <summary>Outline x becomes height (y), the plate's thickness (y) becomes x: a plate standing upright.</summary>
        static Matrix4x4 SwapXY => new(0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);

        // ------------------------------------------------------------ canopy and glow

        public Mesh CanopyMesh()
        {
            var b = new MeshBuilder { Smooth = true, Paint = Color32.White };
            const int sides = 12;
            (float T, float Wd, float Rise)[] st = [(0.605f, 0.28f, 0.05f), (0.65f, 0.44f, 0.46f), (0.71f, 0.47f, 0.60f), (0.775f, 0.39f, 0.48f), (0.84f, 0.18f, 0.08f)];
            var rings = new List<Vector3[]>(st.Length);
            foreach (var (t, wd, rise) in st)
            {
                // The section's centre is sunk 0.12 s into the body and its height raised by as
                // much, so the glass peaks at exactly the listed rise above the fuselage while its
                // lower edge stays buried.
                float top = TopAt(t);
                rings.Add(MeshBuilder.Section(new Vector3(0, top - 0.12f * s, Z(t)), wd * W, rise * s + 0.12f * s, 0.12f * s, sides, 0.1f));
            }
            b.Loft(rings);
            // A frame hoop behind the pilot's head, in the accent's dark (ahead of it, it would fill
            // the cockpit view).
            b.Smooth = false;
            b.Paint = P(look.Accent * 0.5f);
            float tf = 0.665f, topF = TopAt(tf) + 0.5f * s;
            b.Box(new Vector3(0, topF, Z(tf)), new Vector3(0.2f * s, 0.06f * s, 0.08f * s));
            return b.ToMesh("canopy");
        }

        /// <summary>Height of the fuselage's top at station t (follows the body's sections).</summary>
        float TopAt(float t)
        {
            (float T, float Top, float Y)[] st = [(0.60f, 0.94f, 0f), (0.70f, 0.86f, -0.02f), (0.80f, 0.66f, -0.06f), (0.90f, 0.42f, -0.10f)];
            // Stations must ascend. The clamp holds the first value for stations before 0.60, and
            // those past 0.90 take the last one. For example, 0.71 lies a tenth of the way from
            // 0.84 to 0.60, which gives 0.816 H.
            for (int i = 0; i + 1 < st.Length; i++)
                if (t <= st[i + 1].T)
                {
                    float k = Math.Clamp((t - st[i].T) / (st[i + 1].T - st[i].T), 0, 1);
                    return Maths.Lerp(st[i].Top + st[i].Y, st[i + 1].Top + st[i + 1].Y, k) * H;
                }
            return (st[^1].Top + st[^1].Y) * H;
        }

        public Mesh GlowMesh()
        {
            var b = new MeshBuilder { Paint = P(look.Glow) };
            // The cone starts 0.5 s inside the exit and its point ends 0.05 s inside, so the glow
            // stays within the nozzle shell.
            float r = NozzleRadius * 0.74f;
            foreach (float x in EngineXs())
                using (b.Push(new Vector3(x, -0.04f * H, Z(0f) + 0.5f * s), new Vector3(-90, 0, 0)))
                    b.Cone(Vector3.Zero, r, 0.45f * s, 10);
            return b.ToMesh("nozzle glow");
        }

        // ------------------------------------------------------------ landing gear

        public Vector3 NoseHinge => new(0, -0.62f * H, Z(0.77f));
        public Vector3 NoseAxle => new(0, -GroundClearance + NoseWheelRadius, Z(0.77f) + 0.12f * s);
        public Vector3 MainHinge(int side) => new(side * 0.8f * W, -0.7f * H, Z(0.37f));
        public Vector3 MainAxle(int side) => new(side * 1.08f * W, -GroundClearance + MainWheelRadius, Z(0.37f) - 0.12f * s);

        /// <summary>A wheel assembly in its own space: the hinge at the origin, the strut down to the axle, the wheel across x.</summary>
        public Mesh WheelMesh(Vector3 hinge, Vector3 axle, float radius, float width)
        {
            var b = new MeshBuilder { Paint = new Color32(200, 202, 206) };
            var a = axle - hinge;
            // The axle must not coincide with the hinge, as a zero-length strut has no direction
            // to normalise. The rotation turns up into the reverse of this direction, so the
            // cylinder's foot at -len lands on the axle.
            var dir = Vector3.Normalize(a);
            float len = a.Length();
            using (b.Push(Matrix4x4.CreateFromQuaternion(Maths.FromToRotation(Maths.Up, -dir))))
                b.Cylinder(new Vector3(0, -len, 0), 0.07f * s, 0.09f * s, len, 6);
            // Torque link and axle stub.
            b.Box(a + new Vector3(0, radius * 0.9f, 0.12f * s), new Vector3(0.06f * s, radius * 0.9f, 0.05f * s));
            b.Paint = new Color32(24, 24, 26);
            // Turning 90 degrees about z makes the cylinder grow toward -x, so starting half a
            // width to the +x side centres the tyre on the axle. The hub below starts 0.01 further
            // out and is 0.02 wider, so it shows on both faces.
            using (b.Push(a + new Vector3(width / 2, 0, 0), new Vector3(0, 0, 90)))
                b.Cylinder(Vector3.Zero, radius, radius, width, 12, startAngle: 15);
            b.Paint = new Color32(170, 172, 176);
            using (b.Push(a + new Vector3(width / 2 + 0.01f, 0, 0), new Vector3(0, 0, 90)))
                b.Cylinder(Vector3.Zero, radius * 0.55f, radius * 0.55f, width + 0.02f, 8);
            return b.ToMesh("wheel");
        }

        /// <summary>Bay doors standing open beside each bay (they go with the gear when it hides).</summary>
        public Mesh GearDoorsMesh()
        {
            var b = new MeshBuilder { Paint = P(look.Belly) };
            // The nose doors are centred 0.5 s behind the hinge because that leg folds backward,
            // while the main doors are centred on their hinges, whose legs fold sideways.
            var n = NoseHinge;
            for (int side = -1; side <= 1; side += 2)
                b.Box(new Vector3(side * 0.2f * s, n.Y - 0.25f * s, n.Z - 0.5f * s), new Vector3(0.03f, 0.5f * s, 1.1f * s));
            for (int side = -1; side <= 1; side += 2)
            {
                var m = MainHinge(side);
                b.Box(new Vector3(m.X + side * 0.02f, m.Y - 0.35f * s, m.Z), new Vector3(0.03f, 0.7f * s, 1.3f * s));
            }
            return b.ToMesh("gear doors");
        }

        static Matrix4x4 Matrix((Vector3 Pivot, Vector3 Euler) pose) => MeshBuilder.Pose(pose.Pivot, pose.Euler, Vector3.One);

        static Matrix4x4 Inverse((Vector3 Pivot, Vector3 Euler) pose)
        {
            // A pose is a rotation and a shift at unit scale, so an inverse exists and the success
            // flag is not read.
            Matrix4x4.Invert(Matrix(pose), out var inv);
            return inv;
        }
    }
}
