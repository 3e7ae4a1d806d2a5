using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// Shakes its object's local position: smooth noise (a new random point in the unit sphere every
/// 1 / roughness seconds, eased between) scaled by a magnitude that fades to nothing over the
/// duration, then puts the object back where the shake found it. Meant for a camera sitting on its
/// rig, whose parent may move meanwhile. A new shake replaces the one running. Counts scaled time.
/// </summary>
public sealed class ShakeMotion : Behaviour
{
    /// <summary>Noise changes per second when a shake names none.</summary>
    public float Roughness = 10f;

    Vector3 rest, from, to;
    float magnitude, duration, elapsed, phase, roughness;

    public bool IsShaking { get; private set; }

    /// <summary>Starts a shake of <paramref name="magnitude"/> units fading out over <paramref name="duration"/> seconds.</summary>
    public void Shake(float magnitude, float duration) => Shake(magnitude, duration, Roughness);

    public void Shake(float magnitude, float duration, float roughness)
    {
        if (!(magnitude > 0f) || !(duration > 0f) || !float.IsFinite(magnitude) || !float.IsFinite(duration)) return;
        if (!IsShaking)
        {
            rest = Object.LocalPosition;
            from = Vector3.Zero;
            to = World.Random.InsideUnitSphere();
            phase = 0f;
        }
        this.magnitude = magnitude;
        this.duration = duration;
        this.roughness = float.IsFinite(roughness) ? Math.Clamp(roughness, 0.1f, 1000f) : 10f;
        elapsed = 0f;
        IsShaking = true;
    }

    /// <summary>Ends the shake now and restores the pose.</summary>
    public void Stop()
    {
        if (!IsShaking) return;
        IsShaking = false;
        Object.LocalPosition = rest;
    }

    protected internal override void OnLateFrame()
    {
        if (!IsShaking) return;
        float dt = Dt;
        elapsed += dt;
        if (elapsed >= duration) { Stop(); return; }
        phase += dt * roughness;
        if (phase >= 4f) phase -= MathF.Floor(phase) - 1f; // a long frame skips noise points, not time
        while (phase >= 1f)
        {
            phase -= 1f;
            from = to;
            to = World.Random.InsideUnitSphere();
        }
        float ease = phase * phase * (3f - 2f * phase);
        float fade = 1f - elapsed / duration;
        Object.LocalPosition = rest + Vector3.Lerp(from, to, ease) * (magnitude * fade);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCopied() => IsShaking = false;
}
