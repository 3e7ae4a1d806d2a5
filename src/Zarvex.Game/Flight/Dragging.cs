using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Menus;

namespace Zarvex.Game.Flight;

/// <summary>
/// The jet store's swipe detector: a vertical swipe of more than 25 pixels inside its part of the
/// screen steps the store once per touch. The object named "SwipeDetector" steps the showcase;
/// any other steps the selection.
/// </summary>
public sealed class Dragging : Behaviour
{
    /// <summary>Shortest swipe that counts, in pixels.</summary>
    public const float MinSwipe = 25f;

    /// <summary>The detector's part of the screen, in fractions of the screen (editor).</summary>
    public Rect PercentageOfRect = new(0, 0, 1, 1);
    /// <summary>The same in pixels, origin bottom-left, computed on the first frame.</summary>
    public Rect rect;
    /// <summary>The touch as it began.</summary>
    public Touch initTouch;
    /// <summary>A swipe was already reported for this touch.</summary>
    public bool swiped;
    // Carried by the content, not used.
    public SceneObject? cube, Delme;

    protected override void OnFirstFrame()
    {
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        rect = new Rect(PercentageOfRect.X * w, PercentageOfRect.Y * h, PercentageOfRect.W * w, PercentageOfRect.H * h);
    }

    protected override void OnFrame()
    {
        var input = Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (!rect.Contains(t.Position)) continue;
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    initTouch = t;
                    break;
                case TouchPhase.Moved:
                    if (swiped) break;
                    if (Vector2.Distance(initTouch.Position, t.Position) <= MinSwipe) break;
                    Call(SwipeFor(initTouch.Position, t.Position, Name == ObjectNames.SwipeDetector));
                    swiped = true;
                    break;
                case TouchPhase.Ended:
                    initTouch = default;
                    swiped = false;
                    break;
            }
        }
    }

    /// <summary>What a swipe from <paramref name="start"/> to <paramref name="now"/> (screen pixels,
    /// y up) asks of the store.</summary>
    public static StoreSwipe SwipeFor(Vector2 start, Vector2 now, bool showcase)
    {
        float dx = start.X - now.X, dy = start.Y - now.Y;
        if (dx * dx + dy * dy <= MinSwipe * MinSwipe) return StoreSwipe.None;
        if (dx != 0 && MathF.Abs(dx) > MathF.Abs(dy)) return StoreSwipe.None;
        if (dy > 0) return showcase ? StoreSwipe.SwipeUp : StoreSwipe.DownwardSelectionBtn;
        if (dy < 0) return showcase ? StoreSwipe.SwipeDown : StoreSwipe.UpwardSelectionBtn;
        return StoreSwipe.None;
    }

    static void Call(StoreSwipe swipe)
    {
        var store = JetStoreController.Static;
        if (swipe == StoreSwipe.None || !Exists(store)) return;
        switch (swipe)
        {
            case StoreSwipe.SwipeUp: store.SwipeUp(); break;
            case StoreSwipe.SwipeDown: store.SwipeDown(); break;
            case StoreSwipe.DownwardSelectionBtn: store.DownwardSelectionBtn(); break;
            case StoreSwipe.UpwardSelectionBtn: store.UpwardSelectionBtn(); break;
        }
    }
}
