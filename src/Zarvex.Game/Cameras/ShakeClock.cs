using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>
/// The seconds of a shake that other behaviours start by writing a public field (a hit sets 0.5 or
/// 0.75). It notices each write, which starts a new shake replacing whatever was left, and runs the
/// seconds down by dt × the run-down rate, to exactly 0.
/// </summary>
internal struct ShakeClock
{
    float left;

    /// <summary>Runs the seconds down by one frame. True when they were written since the last frame;
    /// <paramref name="lasts"/> is then how long, in scaled seconds, the new shake will go on.</summary>
    public bool Run(ref float seconds, float decreaseFactor, float dt, out float lasts)
    {
        float rate = RunDownRate(decreaseFactor);
        bool fresh = false;
        lasts = 0f;
        if (seconds > 0f && float.IsFinite(seconds))
        {
            fresh = seconds != left;
            lasts = seconds / rate;
            seconds -= dt * rate;
        }
        if (!(seconds > 0f) || !float.IsFinite(seconds)) seconds = 0f;
        left = seconds;
        return fresh;
    }

    /// <summary>A rate of 0 or less would shake for ever: such a value runs down at 1.</summary>
    public static float RunDownRate(float decreaseFactor) =>
        decreaseFactor > 0f && float.IsFinite(decreaseFactor) ? decreaseFactor : 1f;

    /// <summary>Warns once, on the first frame, about a run-down rate that cannot end a shake.</summary>
    public static void CheckRate(float decreaseFactor, SceneObject owner)
    {
        if (RunDownRate(decreaseFactor) != decreaseFactor)
            Log.Warn($"'{owner.Path}': shake run-down rate {decreaseFactor.ToString(System.Globalization.CultureInfo.InvariantCulture)} would never end a shake; using 1");
    }

    /// <summary>The engine's shake on <paramref name="shaken"/> (added when it has none), switching
    /// from the one held before, which is stopped, when the shaken object changed.</summary>
    public static ShakeMotion On(SceneObject shaken, ref ShakeMotion? held)
    {
        if (Component.Exists(held) && held.Object == shaken) return held;
        if (Component.Exists(held)) held.Stop();
        var found = shaken.Get<ShakeMotion>();
        held = Component.Exists(found) ? found! : shaken.Add(new ShakeMotion());
        return held;
    }
}
