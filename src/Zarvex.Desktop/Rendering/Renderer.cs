using System.Numerics;
using Raylib_cs;
using Zarvex.Engine;
using EngineCamera = Zarvex.Engine.Camera;
using EngineMaterial = Zarvex.Engine.Material;
using EngineMesh = Zarvex.Engine.Mesh;

namespace Zarvex.Desktop.Rendering;

/// <summary>
/// Draws the world's cameras in depth order, each into its viewport: sky, then opaque surfaces near
/// to far, then the sky where they left room, then the camera passes, then blended surfaces far to near. A camera that covers only part
/// of the screen (an eye of a headset pair) draws into its own render texture, which is then laid
/// into place, through the lens correction when the camera asks for it. Motion blur lays the previous
/// finished picture over the new one. Point lights are flashes: the few nearest a view light the
/// surfaces within their reach. While the game's clock stands and nothing in view changes, the picture
/// drawn when it stopped is laid back instead of drawing the world again.
/// </summary>
public sealed class Renderer : IDisposable
{
    struct DrawItem
    {
        public MeshRenderer Renderer;
        public GpuMesh Mesh;
        public EngineMaterial Material;
        public float Key;
        public int Queue;
        /// <summary>Within the reach of one of the view's flashes.</summary>
        public bool Flashed;
    }

    struct Flash
    {
        public Vector3 At, Colour;
        public float Reach, Key;
    }

    static readonly EngineMaterial DefaultMaterial = new("default");
    /// <summary>From this gloss on a highlight is sharp enough to need working out per pixel; a fainter
    /// sheen is lit per vertex by the plain lit program.</summary>
    const float PixelGloss = 0.2f;
    static readonly Comparison<DrawItem> NearFirst = (a, b) => a.Key.CompareTo(b.Key);
    static readonly Comparison<DrawItem> FarFirst = (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Key.CompareTo(a.Key);
    static readonly Comparison<EngineCamera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    readonly MeshCache meshes = new();
    /// <summary>Lit, glossy lit, unlit and additive; each plain then textured; all of them again for
    /// faceted meshes, whose colours and normals hold across each face; then lit and glossy lit once more
    /// (plain, textured, and faceted) lit by the view's flashes as well.</summary>
    readonly SurfaceShader[] shaders = new SurfaceShader[24];
    /// <summary>At most this many flashes light a view: the nearest to the eye.</summary>
    public const int MaxFlashes = 4;
    Flash[] flashes = new Flash[64];
    int flashCount;
    readonly Vector4[] viewFlashAt = new Vector4[MaxFlashes];
    readonly Vector3[] viewFlashColour = new Vector3[MaxFlashes];
    int viewFlashCount;
    static readonly Comparison<Flash> NearestFlash = (a, b) => a.Key.CompareTo(b.Key);
    readonly SkyPainter sky;
    readonly ScreenTargets targets;
    readonly List<EngineCamera> cameras = new(8);
    DrawItem[] opaque = new DrawItem[512], blended = new DrawItem[128];
    int opaqueCount, blendedCount;
    long frame;
    int viewSerial;
    SurfaceShader? bound;
    uint boundTexture;
    World? currentWorld;
    CameraView currentView;
    Vector3 sunDir = new(0, -1, 0), sunLight;
    RenderStats stats;

    public Renderer(TextureCache textures)
    {
        Textures = textures;
        string[] kinds = ["LIT", "LIT GLOSSY", "UNLIT", "ADDITIVE"];
        for (int i = 0; i < shaders.Length; i++)
        {
            // 0–15: kind (i / 2 % 4), textured (i % 2), faceted (i ≥ 8); 16–23: lit kinds (i / 2 % 2) with flashes, faceted from 20.
            bool flashed = i >= 16;
            string kind = flashed ? kinds[i / 2 % 2] : kinds[i / 2 % 4];
            bool faceted = flashed ? i >= 20 : i >= 8;
            string defines = "";
            foreach (var d in kind.Split(' ')) defines += "#define " + d + "\n";
            if (i % 2 == 1) defines += "#define TEXTURED\n";
            if (faceted) defines += "#define FACETED\n";
            if (flashed) defines += "#define FLASHES\n";
            shaders[i] = new SurfaceShader(kind.ToLowerInvariant() + (i % 2 == 1 ? " textured" : "") + (faceted ? " faceted" : "") + (flashed ? " flashes" : ""), defines);
        }
        sky = new SkyPainter();
        targets = new ScreenTargets();
    }

    public TextureCache Textures { get; }
    /// <summary>Drawing added to every camera's view (particles and the like).</summary>
    public List<ICameraPass> CameraPasses { get; } = new();
    /// <summary>2D drawing over the pictures of cameras that draw into their own texture.</summary>
    public List<IViewOverlay> ViewOverlays { get; } = new();
    /// <summary>This frame's number, as the mesh and texture caches count frames.</summary>
    public long Frame => frame;
    /// <summary>Figures of the last frame.</summary>
    public RenderStats Stats => stats;
    public int MeshesOnGpu => meshes.Count;
    /// <summary>Eye views are laid side by side without the lens correction (a plain monitor).</summary>
    public bool LensCorrectionOff { get; set; }

    /// <summary>A scene switch leaves the old scene's meshes, textures and camera targets on the GPU
    /// (and, through them, its arrays in memory) until they age out, so quick restarts piled up
    /// several scenes at once. A few frames into the new scene, whatever it has not drawn goes; what
    /// it shows later (a pause card, a result) is uploaded when it first shows.</summary>
    void ReleaseLeftBehind(World world)
    {
        int loads = world.Scenes.LoadCount;
        if (loads != scenesSeen)
        {
            scenesSeen = loads;
            sceneStartFrame = frame;
            return;
        }
        if (sceneStartFrame == 0 || frame - sceneStartFrame < SettleFrames) return;
        meshes.ReleaseUnusedSince(sceneStartFrame);
        Textures.ReleaseUnusedSince(sceneStartFrame);
        targets.ReleaseUnusedSince(sceneStartFrame);
        sceneStartFrame = 0;
        SceneSettled?.Invoke();
    }

    /// <summary>Frames the new scene draws before what it did not draw is let go.</summary>
    const int SettleFrames = 3;
    int scenesSeen;
    long sceneStartFrame;

    /// <summary>Called once a new scene has drawn its first frames and what it left behind is freed.</summary>
    public Action? SceneSettled { get; set; }

    /// <summary>Draws every enabled camera of the world into the current target of the given size.</summary>
    public void DrawWorld(World world, int width, int height)
    {
        frame++;
        stats = default;
        currentWorld = world;
        FindSun(world);
        cameras.Clear();
        // Index loops: a foreach over the world's read-only lists would box an enumerator every frame.
        var all = world.AllCameras;
        for (int i = 0; i < all.Count; i++) if (all[i].IsActiveAndEnabled) cameras.Add(all[i]);
        cameras.Sort(ByDepth);

        // Views with their own texture draw first, so the main target is bound only once.
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!PixelRect(cam, width, height, out int x, out int y, out int w, out int h) || !OwnTarget(cam, w, h, width, height)) continue;
            var rt = targets.Eye(cam, w, h, frame);
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(Color.Blank);
            var view = new CameraView(cam, 0, 0, w, h, ++viewSerial);
            DrawView(view, w, h, full: true);
            for (int k = 0; k < ViewOverlays.Count; k++)
            {
                try { ViewOverlays[k].Draw(world, view, this); }
                catch (Exception e) { Log.Error($"view overlay {ViewOverlays[k].GetType().Name}: {e.Message}"); }
            }
            Raylib.EndTextureMode();
        }

        float blur = Maths.Clamp01(world.Look.MotionBlur);
        bool blurring = blur > 0.01f;
        // While the game's clock stands and nothing moves, the picture is the one drawn when it stopped.
        ulong print = 0;
        bool still = !blurring && world.Clock.TimeScale == 0f && StillPrint(world, width, height, out print);
        if (still && heldValid && print == heldPrint)
        {
            targets.PresentHeld(width, height, frame);
            stats = heldStats;
            FinishFrame(world);
            return;
        }
        heldValid = false;
        if (still) Raylib.BeginTextureMode(targets.HeldTarget(width, height, frame));
        else if (blurring) Raylib.BeginTextureMode(targets.BlurTarget(width, height));
        // The first camera usually clears the whole picture itself.
        if (cameras.Count == 0 || !CoversAll(cameras[0])) Raylib.ClearBackground(Color.Black);
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!PixelRect(cam, width, height, out int x, out int y, out int w, out int h)) continue;
            if (OwnTarget(cam, w, h, width, height))
                targets.LayEye(cam, x, height - (y + h), w, h, opaque: cam.Clear is CameraClear.Sky or CameraClear.SolidColour,
                    squeeze: LensCorrectionOff ? 0f : cam.LensDistortion);
            else DrawView(new CameraView(cam, x, y, w, h, ++viewSerial), width, height, full: w == width && h == height);
        }
        if (blurring)
        {
            targets.BlendPrevious(blur, world.Clock.UnscaledDt);
            Raylib.EndTextureMode();
            targets.PresentBlur(width, height);
        }
        else targets.ForgetBlur();
        if (still)
        {
            Raylib.EndTextureMode();
            targets.PresentHeld(width, height, frame);
            heldValid = true;
            heldPrint = print;
            heldStats = stats;
        }
        FinishFrame(world);
    }

    void FinishFrame(World world)
    {
        if ((frame & 127) == 0)
        {
            meshes.Sweep(frame);
            Textures.Sweep(frame);
            targets.Sweep(frame);
        }
        ReleaseLeftBehind(world);
        currentWorld = null;
    }

    bool heldValid;
    ulong heldPrint;
    RenderStats heldStats;

    /// <summary>The fingerprint of everything the cameras would draw now; false when the picture may
    /// change on its own (a camera that draws apart, a pass that cannot tell), so it is drawn afresh.</summary>
    bool StillPrint(World world, int width, int height, out ulong value)
    {
        value = 0;
        var print = Fingerprint.Start();
        print.Add(width); print.Add(height);
        print.Add(world.Scenes.LoadCount);
        print.Add(world.Clock.Now);
        var look = world.Look;
        print.Add((int)look.Sky); print.Add(look.Fog); print.Add(look.FogStart); print.Add(look.FogEnd);
        print.Add(Gpu.Rgb(look.FogColour)); print.Add(Gpu.Rgb(look.Ambient)); print.Add(Gpu.Rgb(look.SkyTop));
        print.Add(Gpu.Rgb(look.SkyHorizon)); print.Add(Gpu.Rgb(look.SkyBottom));
        print.Add(sunDir); print.Add(sunLight);
        print.Add(flashCount);
        for (int i = 0; i < flashCount; i++) { print.Add(flashes[i].At); print.Add(flashes[i].Colour); print.Add(flashes[i].Reach); }
        print.Add(cameras.Count);
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!PixelRect(cam, width, height, out _, out _, out int w, out int h)) continue;
            if (OwnTarget(cam, w, h, width, height)) return false;
            print.Add(cam.Object.LocalToWorld); print.Add(cam.FieldOfView); print.Add(cam.Near); print.Add(cam.Far);
            print.Add(cam.Viewport.X); print.Add(cam.Viewport.Y); print.Add(cam.Viewport.W); print.Add(cam.Viewport.H);
            print.Add((int)cam.Clear); print.Add(Gpu.Rgba(cam.Background).X); print.Add(cam.CullingMask);
        }
        var renderers = world.AllRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || !r.IsActiveAndEnabled) continue;
            print.Add(i); print.Add(mesh.Version); print.Add(r.Object.LocalToWorld);
            if (r.Material is { } m)
            {
                print.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m));
                var c = Gpu.Rgba(m.Colour);
                print.Add(new Vector3(c.X, c.Y, c.Z)); print.Add(c.W); print.Add(Gpu.Rgb(m.Emission));
            }
        }
        for (int i = 0; i < CameraPasses.Count; i++)
            if (!CameraPasses[i].AddTo(ref print, world)) return false;
        value = print.Value;
        return true;
    }

    static bool PixelRect(EngineCamera cam, int width, int height, out int x, out int y, out int w, out int h)
    {
        var v = cam.Viewport;
        float x0 = Maths.Clamp01(v.X), y0 = Maths.Clamp01(v.Y), x1 = Maths.Clamp01(v.X + v.W), y1 = Maths.Clamp01(v.Y + v.H);
        x = (int)MathF.Round(x0 * width); y = (int)MathF.Round(y0 * height);
        w = (int)MathF.Round(x1 * width) - x; h = (int)MathF.Round(y1 * height) - y;
        return w > 0 && h > 0;
    }

    static bool CoversAll(EngineCamera cam) =>
        cam.Clear is CameraClear.Sky or CameraClear.SolidColour && cam.LensDistortion <= 0
        && cam.Viewport.X <= 0 && cam.Viewport.Y <= 0 && cam.Viewport.X + cam.Viewport.W >= 1 && cam.Viewport.Y + cam.Viewport.H >= 1;

    static bool OwnTarget(EngineCamera cam, int w, int h, int width, int height) =>
        cam.LensDistortion > 0 || w != width || h != height;

    /// <summary>The sun (the first enabled directional light) and every point light that shines now.</summary>
    void FindSun(World world)
    {
        sunLight = Vector3.Zero;
        sunDir = new Vector3(0, -1, 0);
        flashCount = 0;
        bool sunFound = false;
        var lights = world.AllLights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled) continue;
            if (l.Kind == LightKind.Directional)
            {
                if (sunFound) continue;
                sunFound = true;
                sunDir = Vector3.Normalize(l.Direction);
                sunLight = Gpu.Rgb(l.Colour) * l.Intensity;
            }
            else if (l.Intensity > 0f && l.Range > 0f)
            {
                if (flashCount == flashes.Length) Array.Resize(ref flashes, flashes.Length * 2);
                flashes[flashCount++] = new Flash { At = l.Object.Position, Colour = Gpu.Rgb(l.Colour) * l.Intensity, Reach = l.Range };
            }
        }
    }

    /// <summary>The view's flashes: those whose reach it sees, nearest to the eye first, at most <see cref="MaxFlashes"/>.</summary>
    void ChooseFlashes(in CameraView view)
    {
        viewFlashCount = 0;
        int seen = 0;
        for (int i = 0; i < flashCount; i++)
        {
            ref var f = ref flashes[i];
            if (!view.SphereVisible(f.At, f.Reach)) continue;
            // Nearest by the edge of its reach, so a big blast counts before a spark at the same range.
            f.Key = Vector3.Distance(f.At, view.Eye) - f.Reach;
            (flashes[seen], flashes[i]) = (flashes[i], flashes[seen]);
            seen++;
        }
        if (seen > MaxFlashes) flashes.AsSpan(0, seen).Sort(NearestFlash);
        viewFlashCount = Math.Min(seen, MaxFlashes);
        for (int i = 0; i < MaxFlashes; i++)
        {
            bool on = i < viewFlashCount;
            viewFlashAt[i] = on ? new Vector4(flashes[i].At, flashes[i].Reach) : Vector4.Zero;
            viewFlashColour[i] = on ? flashes[i].Colour : Vector3.Zero;
        }
    }

    bool InFlash(Vector3 centre, float radius)
    {
        for (int i = 0; i < viewFlashCount; i++)
        {
            var at = viewFlashAt[i];
            float reach = at.W + radius;
            if (Vector3.DistanceSquared(new Vector3(at.X, at.Y, at.Z), centre) < reach * reach) return true;
        }
        return false;
    }

    void DrawView(in CameraView view, int targetW, int targetH, bool full)
    {
        var world = currentWorld!;
        var cam = view.Camera;
        stats.Views++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Rlgl.Viewport(view.X, view.Y, view.Width, view.Height);
        if (!full) { Rlgl.EnableScissorTest(); Rlgl.Scissor(view.X, view.Y, view.Width, view.Height); }
        currentView = view;

        switch (cam.Clear)
        {
            case CameraClear.Sky:
                // The sky is painted over every pixel the surfaces leave, so only depth needs clearing.
                GlDirect.ClearDepth();
                break;
            case CameraClear.SolidColour:
                var bg = Gpu.ToRaylib(cam.Background);
                Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.DepthOnly:
                GlDirect.ClearDepth();
                break;
        }

        ChooseFlashes(view);
        Collect(world, view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        bound = null;
        opaque.AsSpan(0, opaqueCount).Sort(NearFirst);
        for (int i = 0; i < opaqueCount; i++) Draw(ref opaque[i]);
        // The opaque surfaces are most of the frame's pixels: their shading starts now, while the sky,
        // the effects, the blended surfaces and the HUD are set up behind them.
        GlDirect.Flush();
        Rlgl.EnableColorBlend();
        if (cam.Clear == CameraClear.Sky) { sky.Paint(view, world.Look, sunDir, sunLight); bound = null; }

        for (int i = 0; i < CameraPasses.Count; i++)
        {
            try { CameraPasses[i].Draw(world, view, this); }
            catch (Exception e) { Log.Error($"camera pass {CameraPasses[i].GetType().Name}: {e.Message}"); }
            bound = null;
        }

        if (blendedCount > 0)
        {
            blended.AsSpan(0, blendedCount).Sort(FarFirst);
            Rlgl.DisableDepthMask();
            Shading mode = (Shading)(-1);
            for (int i = 0; i < blendedCount; i++)
            {
                var m = blended[i].Material.Shading;
                if (m != mode) { UseBlend(m); mode = m; bound = null; }
                Draw(ref blended[i]);
            }
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        // The rest of the view (sky, effects, blended surfaces) is shaded while the HUD is laid out behind it.
        GlDirect.Flush();
        // Hand the state back as raylib's 2D drawing expects it.
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        if (!full) Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, targetW, targetH);
        bound = null;
        boundTexture = 0;
    }

    /// <summary>Blending for a blended surface; leaves the target's alpha at 1.</summary>
    internal static void UseBlend(Shading mode)
    {
        // Blending keeps the target's alpha at 1, so a view laid from a texture stays opaque.
        if (mode == Shading.Additive) Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        else Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    void Collect(World world, in CameraView view)
    {
        opaqueCount = blendedCount = 0;
        var renderers = world.AllRenderers;
        int mask = view.Camera.CullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh is null || !r.IsActiveAndEnabled) continue;
            var o = r.Object;
            if ((mask & (1 << (o.Layer & 31))) == 0) continue;
            var centre = o.TransformPoint(mesh.BoundsCenter);
            var s = o.LossyScale;
            float radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            if (!view.SphereVisible(centre, radius)) { stats.Culled++; continue; }
            if (mesh.Farther.Length > 0)
            {
                float near = MathF.Max(0f, Vector3.Distance(centre, view.Eye) - radius);
                mesh = mesh.ForDistance(near * view.DetailScale * mesh.Foreshortening(o.InverseTransformPoint(view.Eye)));
                if (mesh is null) { stats.Culled++; continue; }
            }
            var gpu = meshes.Get(mesh, frame);
            if (gpu is null) continue;
            var material = r.Material ?? DefaultMaterial;
            var item = new DrawItem
            {
                Renderer = r, Mesh = gpu, Material = material, Queue = material.Queue,
                Key = Vector3.DistanceSquared(centre, view.Eye),
                Flashed = viewFlashCount > 0 && material.Shading is not (Shading.Unlit or Shading.Additive) && InFlash(centre, radius),
            };
            if (material.Shading is Shading.Transparent or Shading.Additive)
            {
                if (blendedCount == blended.Length) Array.Resize(ref blended, blended.Length * 2);
                blended[blendedCount++] = item;
            }
            else
            {
                if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
                opaque[opaqueCount++] = item;
            }
        }
    }

    void Draw(ref DrawItem item)
    {
        var o = item.Renderer.Object;
        DrawGpu(item.Mesh, item.Material, o.LocalToWorld, o.LossyScale, item.Flashed);
    }

    /// <summary>Draws a mesh with a material at a world matrix inside the view being drawn (for camera passes).
    /// Blending and depth writes are the caller's; the mesh is uploaded on first use like any other.</summary>
    public void DrawMesh(EngineMesh mesh, EngineMaterial material, in Matrix4x4 localToWorld)
    {
        var gpu = meshes.Get(mesh, frame);
        if (gpu is null) return;
        var m = localToWorld;
        var scale = new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
        DrawGpu(gpu, material, m, scale, flashed: false);
    }

    void DrawGpu(GpuMesh mesh, EngineMaterial material, in Matrix4x4 model, Vector3 scale, bool flashed)
    {
        int kind = material.Shading switch { Shading.Unlit => 2, Shading.Additive => 3, _ => material.Gloss >= PixelGloss ? 1 : 0 };
        // A flat glossy surface (the sea) whose glint cannot reach the view is drawn without its highlight:
        // what the highlight would add there is below half a colour step.
        bool glintless = kind == 1 && !GlintCanShow(mesh, material, model);
        if (glintless) kind = 0;
        var shader = flashed && kind <= 1
            ? shaders[16 + kind * 2 + (material.Texture is null ? 0 : 1) + (mesh.Faceted ? 4 : 0)]
            : shaders[kind * 2 + (material.Texture is null ? 0 : 1) + (mesh.Faceted ? 8 : 0)];
        if (!ReferenceEquals(bound, shader))
        {
            Rlgl.EnableShader(shader.Shader.Id);
            bound = shader;
            boundTexture = 0;
            if (shader.ViewSerial != currentView.Serial) ViewUniforms(shader);
        }
        Gpu.Matrix(shader.Model, model);
        // Uniform scale keeps normals' directions: the model matrix serves, normalized in the shader.
        float sMax = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), sMin = MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z));
        if (sMax - sMin <= 1e-4f * sMax) Gpu.Matrix(shader.NormalMatrix, model);
        else
        {
            Matrix4x4.Invert(model, out var inv);
            Gpu.Matrix(shader.NormalMatrix, Matrix4x4.Transpose(inv));
        }
        shader.SetSurface(material, glintless);
        uint tex = material.Texture is { } t ? Textures.Get(t, frame).Id : Rlgl.GetTextureIdDefault();
        if (tex != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(tex);
            boundTexture = tex;
        }
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(mesh.Vao);
        unsafe { Rlgl.DrawVertexArrayElements(0, mesh.IndexCount, null); }
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
        stats.DrawCalls++;
        stats.Triangles += mesh.IndexCount / 3;
    }

    /// <summary>Whether the sun's highlight on a mesh can show in the view being drawn. Only meshes
    /// whose normals all lean little from their up (water, flat glossy sheets) are tested; for them the
    /// highlight needs the half-way vector between the sun and the eye within reach of a normal, and the
    /// view's nearest approach of that vector to up is worked out once per view (<see cref="HalfwayLean"/>).</summary>
    bool GlintCanShow(GpuMesh mesh, EngineMaterial material, in Matrix4x4 model)
    {
        if (mesh.UpLean > MaxTestedLean || sunLight == Vector3.Zero) return sunLight != Vector3.Zero;
        float sun = MathF.Max(sunLight.X, MathF.Max(sunLight.Y, sunLight.Z));
        // The highlight is sun · gloss · 0.6 · (n·h)^e: below half a step of 255 past this angle of n from h.
        float strength = sun * material.Gloss * 0.6f;
        if (strength <= HalfStep) return false;
        float exponent = 8f + (96f - 8f) * material.Gloss;
        float reach = MathF.Acos(MathF.Pow(HalfStep / strength, 1f / exponent));
        var up = new Vector3(model.M21, model.M22, model.M23);
        float len = up.Length();
        float tilt = len > 1e-6f ? MathF.Acos(Math.Clamp(up.Y / len, -1f, 1f)) : MathF.PI;
        if (currentView.Serial != halfwaySerial) { halfwayLean = HalfwayLean(currentView, -sunDir); halfwaySerial = currentView.Serial; }
        return halfwayLean < reach + mesh.UpLean + tilt;
    }

    const float HalfStep = 0.5f / 255f;
    /// <summary>Meshes leaning more than this are not tested: their highlight is always worked out.</summary>
    const float MaxTestedLean = 20f * Maths.Deg2Rad;
    const int GlintSamples = 16;
    float halfwayLean;
    int halfwaySerial = -1;

    /// <summary>The least angle between up and the half-way vector of the sun and the eye over every ray
    /// of the view (sampled on a grid across it, each sample less the most its cell can bring it closer).</summary>
    internal static float HalfwayLean(in CameraView view, Vector3 toSun)
    {
        Matrix4x4.Invert(view.EngineView, out var toWorld);
        float least = MathF.PI;
        // Neighbouring samples are this far apart at most (radians); a ray inside a cell is within half a diagonal of one.
        float cell = 0.5f * MathF.Sqrt(2f) * 2f * MathF.Max(view.TanX, view.TanY) / GlintSamples;
        for (int j = 0; j <= GlintSamples; j++)
            for (int i = 0; i <= GlintSamples; i++)
            {
                float x = (2f * i / GlintSamples - 1f) * view.TanX, y = (2f * j / GlintSamples - 1f) * view.TanY;
                var ray = Vector3.Normalize(Vector3.TransformNormal(new Vector3(x, y, 1f), toWorld));
                var sum = toSun - ray;
                float sumLength = sum.Length();
                // With the sun itself in or beside the cell the half-way vector may point anywhere: take the glint as seen.
                if (sumLength - cell < 0.125f) return 0f;
                var h = sum / sumLength;
                // The half-way vector turns 1 / |sun + back| as fast as the ray; across the cell that sum may shrink by the cell's size.
                float rate = 1f / (sumLength - cell);
                least = MathF.Min(least, MathF.Acos(Math.Clamp(h.Y, -1f, 1f)) - cell * rate);
            }
        return MathF.Max(least, 0f);
    }

    void ViewUniforms(SurfaceShader s)
    {
        var look = currentWorld!.Look;
        s.ViewSerial = currentView.Serial;
        Gpu.Matrix(s.ViewProj, currentView.ViewProjection);
        var v = currentView;
        Gpu.Vec4(s.PixelToView, new Vector4(2 * v.TanX / v.Width, 2 * v.TanY / v.Height,
            -(2f * v.X / v.Width + 1) * v.TanX, -(2f * v.Y / v.Height + 1) * v.TanY));
        // The shader reads only the turn of the world-to-view matrix.
        Gpu.Matrix(s.WorldToView, v.EngineView);
        Gpu.Vec3(s.SunView, Vector3.Normalize(Vector3.TransformNormal(-sunDir, v.EngineView)));
        Gpu.Vec3(s.Eye, v.Eye);
        Gpu.Vec3(s.SunDir, sunDir);
        Gpu.Vec3(s.SunColour, sunLight);
        Gpu.Vec3(s.Ambient, Gpu.Rgb(look.Ambient));
        Gpu.Vec3(s.FogColour, Gpu.Rgb(look.FogColour));
        Gpu.Vec2(s.Fog, look.Fog ? new Vector2(look.FogStart, 1f / MathF.Max(look.FogEnd - look.FogStart, 1e-3f)) : Vector2.Zero);
        Gpu.Int(s.Texture, 0);
        if (s.Flashes)
        {
            Gpu.Vec4s(s.FlashAt, viewFlashAt);
            Gpu.Vec3s(s.FlashColour, viewFlashColour);
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        foreach (var s in shaders) s.Dispose();
        sky.Dispose();
        targets.Dispose();
    }
}
