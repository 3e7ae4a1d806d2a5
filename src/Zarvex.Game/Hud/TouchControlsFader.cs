using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// On a desktop the on-screen stick, throttle and fire buttons are for the mouse (or a touch screen).
/// While the keyboard or a gamepad flies they fade out of the way, so the player sees the targets
/// and the jet; the next mouse movement, click or touch brings them back. On a phone they stay.
/// </summary>
public sealed class TouchControlsFader : Behaviour
{
    /// <summary>Seconds of real time a full fade takes.</summary>
    public const float FadeSeconds = 0.35f;
    /// <summary>Pixels the pointer must move in a frame to count as the mouse being used.</summary>
    public const float PointerMoveThreshold = 2f;
    /// <summary>A gamepad stick further off centre than this counts as the pad flying.</summary>
    public const float StickThreshold = 0.3f;

    /// <summary>The touch-only controls; each is given a fading group.</summary>
    public SceneObject[] Controls = [];

    /// <summary>The mouse or a touch was the last thing used (the controls show).</summary>
    public bool PointerInUse { get; private set; } = true;

    UiGroup[] groups = [];
    System.Numerics.Vector2 lastPointer;
    bool pointerSeen;

    protected override void OnCreate()
    {
        groups = new UiGroup[Controls.Length];
        for (int i = 0; i < Controls.Length; i++)
        {
            var c = Controls[i];
            if (!Exists(c)) continue;
            var g = c.Get<UiGroup>();
            groups[i] = Exists(g) ? g : c.Add(new UiGroup());
        }
    }

    protected override void OnFrame()
    {
        var input = Input;
        if (input.Platform != RuntimePlatform.Desktop) return;
        bool pointer = PointerUsed(input), keys = KeysUsed(input);
        if (pointer) PointerInUse = true;
        else if (keys) PointerInUse = false;

        float target = PointerInUse ? 1f : 0f;
        float step = Clock.UnscaledDt / FadeSeconds;
        for (int i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            if (!Exists(g)) continue;
            g.Alpha = Maths.MoveTowards(g.Alpha, target, step);
            // A faded control takes no clicks: the first click after the keys brings it back first.
            g.BlocksRaycasts = g.Interactable = g.Alpha > 0.5f;
        }
    }

    /// <summary>The HUD goes at the end of play: the touch controls go with it, so none is left over
    /// the result banner and card (they fade back in when play shows again).</summary>
    protected override void OnDisable()
    {
        if (Input.Platform != RuntimePlatform.Desktop) return;
        for (int i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            if (!Exists(g)) continue;
            g.Alpha = 0f;
            g.BlocksRaycasts = g.Interactable = false;
        }
    }

    bool PointerUsed(InputState input)
    {
        var at = input.MousePosition;
        bool moved = pointerSeen && input.PointerPresent && (at - lastPointer).LengthSquared() > PointerMoveThreshold * PointerMoveThreshold;
        lastPointer = at;
        pointerSeen = input.PointerPresent;
        return moved || input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1) || input.Frame.Touches.Count > 0;
    }

    static bool KeysUsed(InputState input)
    {
        if (input.Frame.AnyKey) return true;
        for (int i = 0; i < InputFrame.MaxGamepads; i++)
        {
            var pad = input.Gamepad(i);
            if (!pad.Connected) continue;
            if (pad.Buttons != 0 || MathF.Abs(pad.LeftX) > StickThreshold || MathF.Abs(pad.LeftY) > StickThreshold
                || pad.LeftTrigger > StickThreshold || pad.RightTrigger > StickThreshold) return true;
        }
        return false;
    }
}
