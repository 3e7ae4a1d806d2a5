namespace Zarvex.Engine.Tests.UI;

/// <summary>A world with one 800 × 600 screen canvas (one unit per pixel) and a mouse to drive it.</summary>
sealed class UiFixture
{
    public const float Dt = 1f / 60f;
    public readonly World World = new();
    public readonly InputFrame Frame = new() { ScreenWidth = 800, ScreenHeight = 600 };
    public readonly Canvas Canvas;

    public UiFixture(int sortOrder = 0)
    {
        using (World.Building())
        {
            Canvas = World.Create("Canvas").Add(new Canvas { SortOrder = sortOrder });
        }
        Step();
    }

    /// <summary>An element with a plain image, its lower-left corner at (x, y) in its parent.</summary>
    public SceneObject Box(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = World.Create(name, parent ?? Canvas.Object);
        o.Add(UiRect.At(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero));
        o.Add(new UiImage());
        return o;
    }

    public void Step(float dt = Dt) => World.Step(dt, Frame);

    public void Press(float x, float y) { Frame.Pointer = new Vector2(x, y); Frame.Mouse0 = true; Step(); }
    public void MoveTo(float x, float y) { Frame.Pointer = new Vector2(x, y); Step(); }
    public void Release() { Frame.Mouse0 = false; Step(); }
    public void Click(float x, float y) { Press(x, y); Release(); }
}

/// <summary>A behaviour whose methods buttons call, counting the calls.</summary>
sealed class Counter : Behaviour
{
    public int Calls;
    public float LastValue;
    public void Hit() => Calls++;
    public void Took(float v) { Calls++; LastValue = v; }
}
