using Zarvex.Game.Flight;

namespace Zarvex.Game.Tests;

public class TouchBehaviourTests : GameTest
{
    SceneObject cam = null!;
    TM_Jet pan = null!;

    void BuildPan()
    {
        using (W.Building())
        {
            cam = W.Create("Main Camera");
            cam.Tag = "MainCamera";
            cam.Add(new Camera());
            pan = W.Create("Pan").Add(new TM_Jet { minX = -10, maxX = 10, minY = -5, maxY = 5 });
        }
        Step();   // first frame: subscribes to the shared dispatcher and turns on the mouse
    }

    void Mouse(float x, float y, bool down, int frames = 1)
    {
        F.Pointer = new Vector2(x, y);
        F.Mouse0 = down;
        Step(frames);
    }

    [Fact]
    public void Dragging_pans_the_camera_against_the_finger_and_stops_it_on_the_edge_of_the_box()
    {
        BuildPan();
        Assert.True(TouchHandler.stimulateMouseTouches);
        Mouse(600, 360, true);
        Mouse(500, 360, true);    // 100 px to the left
        Assert.Equal(new Vector2(-100, 0), pan.Mag);
        Mouse(500, 360, true);    // the dispatcher came after the pan, so the pan sees the move a frame later
        Assert.Equal(0f, cam.LocalPosition.Y);
        Assert.True(cam.LocalPosition.X > 0);

        Mouse(500, 360, true, frames: 600);   // the drag holds while the finger stays down
        Assert.Equal(10f, cam.LocalPosition.X);
        Assert.Equal(0f, cam.LocalPosition.Y);

        Mouse(500, 360, false, frames: 60);   // once lifted, the drag dies away
        Assert.True(pan.FingerUp);
        Assert.True(MathF.Abs(pan.Mag.X) < 1e-3f);
    }

    [Fact]
    public void A_camera_outside_the_box_is_put_back_on_its_edge_the_same_frame()
    {
        BuildPan();
        cam.LocalPosition = new Vector3(25, -9, 0);
        Step();
        Assert.Equal(new Vector3(10, -5, 0), cam.LocalPosition);
    }

    [Fact]
    public void A_destroyed_pan_hears_no_more_touches()
    {
        BuildPan();
        W.Destroy(pan.Object);
        Step();
        Mouse(600, 360, true);
        Mouse(500, 360, true);
        Assert.Equal(Vector2.Zero, pan.Mag);
    }

    [Theory]
    // start, now (screen pixels, y up), the showcase detector? -> store call
    [InlineData(100, 400, 100, 300, true, StoreSwipe.SwipeUp)]               // finger down
    [InlineData(100, 400, 100, 300, false, StoreSwipe.DownwardSelectionBtn)]
    [InlineData(100, 300, 100, 400, true, StoreSwipe.SwipeDown)]             // finger up
    [InlineData(100, 300, 100, 400, false, StoreSwipe.UpwardSelectionBtn)]
    [InlineData(100, 300, 100, 325, true, StoreSwipe.None)]                  // exactly 25 px is too short
    [InlineData(100, 300, 100, 326, true, StoreSwipe.SwipeDown)]
    [InlineData(100, 300, 160, 340, true, StoreSwipe.None)]                  // mainly sideways
    [InlineData(100, 300, 140, 340, true, StoreSwipe.SwipeDown)]             // as much up as sideways
    public void A_store_swipe_is_long_and_mainly_vertical(float sx, float sy, float nx, float ny, bool showcase, StoreSwipe call)
    {
        Assert.Equal(call, Dragging.SwipeFor(new(sx, sy), new(nx, ny), showcase));
    }

    [Fact]
    public void A_store_swipe_is_reported_once_per_touch_and_only_inside_its_rect()
    {
        Dragging drag;
        using (W.Building()) drag = W.Create("SwipeDetector").Add(new Dragging { PercentageOfRect = new Rect(0, 0, 0.5f, 1) });
        void Touch(float x, float y, TouchPhase phase)
        {
            F.Touches.Clear();
            F.Touches.Add(new Touch { FingerId = 0, Position = new(x, y), Phase = phase });
            Step();
        }
        Touch(100, 400, TouchPhase.Began);
        Touch(100, 390, TouchPhase.Moved);
        Assert.False(drag.swiped);
        Touch(100, 300, TouchPhase.Moved);
        Assert.True(drag.swiped);
        Touch(100, 200, TouchPhase.Moved);
        Assert.True(drag.swiped);
        Touch(100, 200, TouchPhase.Ended);
        Assert.False(drag.swiped);

        Touch(1000, 400, TouchPhase.Began);   // right half: not this detector's
        Touch(1000, 100, TouchPhase.Moved);
        Assert.False(drag.swiped);
        Assert.Equal(new Rect(0, 0, 640, 720), drag.rect);
    }
}
