using System.Numerics;
using Raylib_cs;
using EngineCamera = Zarvex.Engine.Camera;

namespace Zarvex.Desktop.Rendering;

/// <summary>
/// The render textures behind the picture: one per camera that draws apart (eye views), laid into
/// place afterwards, optionally through the lens correction; and the pair that motion blur swaps
/// between frames; and the still picture kept while the game is paused. Render textures come out
/// upside down, hence the negative source heights.
/// </summary>
sealed class ScreenTargets : IDisposable
{
    struct EyeTarget
    {
        public EngineCamera Camera;
        public RenderTexture2D Target;
        public long LastUsed;
    }

    readonly List<EyeTarget> eyes = new(4);
    readonly Shader lens;
    readonly int lensStrength;
    RenderTexture2D blurCurrent, blurPrevious;
    bool previousValid;
    RenderTexture2D held;
    long heldUsed;

    public ScreenTargets()
    {
        lens = Gpu.Load(ShaderSources.ScreenVertex, ShaderSources.LensFragment, "lens");
        lensStrength = Raylib.GetShaderLocation(lens, "uStrength");
    }

    public RenderTexture2D Eye(EngineCamera cam, int w, int h, long frame)
    {
        for (int i = 0; i < eyes.Count; i++)
        {
            var e = eyes[i];
            if (!ReferenceEquals(e.Camera, cam)) continue;
            if (e.Target.Texture.Width != w || e.Target.Texture.Height != h)
            {
                Raylib.UnloadRenderTexture(e.Target);
                e.Target = Make(w, h);
            }
            e.LastUsed = frame;
            eyes[i] = e;
            return e.Target;
        }
        var made = new EyeTarget { Camera = cam, Target = Make(w, h), LastUsed = frame };
        eyes.Add(made);
        return made.Target;
    }

    static RenderTexture2D Make(int w, int h)
    {
        var rt = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        return rt;
    }

    /// <summary>Lays a camera's own picture at (x, top) in the current target (raylib's top-left pixels),
    /// through the lens correction of strength <paramref name="squeeze"/> (0: none).</summary>
    public unsafe void LayEye(EngineCamera cam, int x, int top, int w, int h, bool opaque, float squeeze)
    {
        RenderTexture2D? found = null;
        foreach (var e in eyes) if (ReferenceEquals(e.Camera, cam)) { found = e.Target; break; }
        if (found is not { } rt) return;
        var source = new Rectangle(0, 0, rt.Texture.Width, -rt.Texture.Height);
        var dest = new Rectangle(x, top, w, h);
        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.DisableColorBlend();
        if (squeeze > 0)
        {
            float k = squeeze;
            Raylib.BeginShaderMode(lens);
            Raylib.SetShaderValue(lens, lensStrength, &k, ShaderUniformDataType.Float);
            Raylib.DrawTexturePro(rt.Texture, source, dest, Vector2.Zero, 0, Color.White);
            Raylib.EndShaderMode();
        }
        else Raylib.DrawTexturePro(rt.Texture, source, dest, Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.EnableColorBlend();
    }

    /// <summary>The texture this frame's picture goes into while motion blur is on.</summary>
    public RenderTexture2D BlurTarget(int w, int h)
    {
        if (blurCurrent.Texture.Width != w || blurCurrent.Texture.Height != h)
        {
            ForgetBlur();
            blurCurrent = Make(w, h);
            blurPrevious = Make(w, h);
        }
        return blurCurrent;
    }

    /// <summary>Lays the previous finished picture over this one: an echo that fades at the same rate
    /// whatever the frame rate.</summary>
    public void BlendPrevious(float amount, float realDt)
    {
        if (previousValid)
        {
            float perFrame = 0.85f * amount;
            float alpha = MathF.Pow(perFrame, Math.Clamp(realDt * 60f, 0.25f, 4f));
            var t = blurPrevious.Texture;
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, t.Width, t.Height),
                Vector2.Zero, 0, new Color((byte)255, (byte)255, (byte)255, (byte)(alpha * 255)));
        }
    }

    /// <summary>Lays a render texture over the whole current target as it is, with no blending.</summary>
    static void DrawOpaque(Texture2D t, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Shows the blurred picture on the screen and keeps it as next frame's echo.</summary>
    public void PresentBlur(int w, int h)
    {
        DrawOpaque(blurCurrent.Texture, w, h);
        (blurCurrent, blurPrevious) = (blurPrevious, blurCurrent);
        previousValid = true;
    }

    public void ForgetBlur()
    {
        if (blurCurrent.Id != 0) Raylib.UnloadRenderTexture(blurCurrent);
        if (blurPrevious.Id != 0) Raylib.UnloadRenderTexture(blurPrevious);
        blurCurrent = blurPrevious = default;
        previousValid = false;
    }

    /// <summary>The texture a still picture (the game paused) is drawn into and kept in.</summary>
    public RenderTexture2D HeldTarget(int w, int h, long frame)
    {
        if (held.Texture.Width != w || held.Texture.Height != h)
        {
            ForgetHeld();
            held = Make(w, h);
            // Laid back pixel for pixel: nearest texels, so no blend of neighbours can shift a value.
            Raylib.SetTextureFilter(held.Texture, TextureFilter.Point);
        }
        heldUsed = frame;
        return held;
    }

    /// <summary>Shows the held picture over the whole current target, pixel for pixel.</summary>
    public void PresentHeld(int w, int h, long frame)
    {
        heldUsed = frame;
        DrawOpaque(held.Texture, w, h);
    }

    public void ForgetHeld()
    {
        if (held.Id != 0) Raylib.UnloadRenderTexture(held);
        held = default;
    }

    /// <summary>Lets go of the textures of cameras that stopped drawing apart, and of a still picture
    /// no longer shown.</summary>
    public void Sweep(long frame)
    {
        ReleaseUnusedSince(frame - 119);
        if (held.Id != 0 && heldUsed < frame - 119) ForgetHeld();
    }

    /// <summary>Lets go of the textures of cameras that have not drawn since <paramref name="frame"/>
    /// (after a scene switch: the old scene's cameras, which the list would otherwise keep alive).</summary>
    public void ReleaseUnusedSince(long frame)
    {
        for (int i = eyes.Count - 1; i >= 0; i--)
        {
            if (eyes[i].LastUsed >= frame) continue;
            Raylib.UnloadRenderTexture(eyes[i].Target);
            eyes.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var e in eyes) Raylib.UnloadRenderTexture(e.Target);
        eyes.Clear();
        ForgetBlur();
        ForgetHeld();
        Raylib.UnloadShader(lens);
    }
}
