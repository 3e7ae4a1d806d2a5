namespace Zarvex.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    [Fact]
    public void Points_follow_the_object_and_expire_after_the_duration()
    {
        var w = new World();
        var missile = w.Create("missile");
        var trail = missile.Add(new TrailRenderer { Duration = 0.5f, MinDistance = 1f });
        for (int i = 1; i <= 8; i++)
        {
            missile.Position = new Vector3(0, 0, i * 2f);
            w.Step(0.125f);
        }
        Assert.Equal(missile.Position, trail.GetPoint(0).Position); // the head is at the missile
        // Points older than half a second are gone; the ones kept are newest first.
        Assert.InRange(trail.PointCount, 4, 5);
        for (int i = 1; i < trail.PointCount; i++)
            Assert.True(trail.GetPoint(i).Position.Z < trail.GetPoint(i - 1).Position.Z);

        trail.Emitting = false;
        for (int i = 0; i < 5; i++) w.Step(0.125f);
        Assert.Equal(0, trail.PointCount);
    }
}
