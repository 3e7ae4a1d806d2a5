/*
 * Checks when objects are told that they entered or left the camera's view. Each test places a
 * camera and some cubes in a World, moves them between z = 20, in view, and z = -20, behind the
 * camera, and calls Step so that visibility is worked out again. Watcher records the callbacks in
 * order, so a repeated or missing one shows up in its list.
 */
using System.Numerics;

namespace Zarvex.Engine.Tests.Rendering;

public sealed class VisibilityTests
{
    const float Dt = 1 / 60f;

    sealed class Watcher : Behaviour
    {
        public readonly List<string> Seen = new();
        protected internal override void OnBecameVisible() => Seen.Add("visible");
        protected internal override void OnBecameInvisible() => Seen.Add("invisible");
    }

    /// <summary>
    /// Two opposite corners are enough to give the mesh an extent of 2 units on each axis.
    /// </summary>
    static Mesh Cube()
    {
        var m = new Mesh("cube") { Vertices = [new Vector3(-1, -1, -1), new Vector3(1, 1, 1)], Indices = [0, 1, 0] };
        m.MarkChanged();
        return m;
    }

    [Fact]
    public void Listeners_hear_their_object_enter_and_leave_the_view_and_objects_without_one_are_not_tested()
    {
        var w = new World();
        w.Create("Eye").Add(new Camera());
        var watched = w.Create("Watched");
        watched.Position = new Vector3(0, 0, 20);
        var renderer = watched.Add(new MeshRenderer(Cube(), new Material("m")));
        var watcher = watched.Add(new Watcher());
        var quiet = w.Create("Quiet");
        quiet.Position = new Vector3(0, 0, 20);
        var quietRenderer = quiet.Add(new MeshRenderer(Cube(), new Material("m")));

        w.Step(Dt);
        Assert.Equal(["visible"], watcher.Seen);
        Assert.True(renderer.IsVisible);
        // Quiet stands at the same place as Watched, so false here means that it was not tested,
        // not that it was out of view.
        Assert.False(quietRenderer.IsVisible);

        watched.Position = new Vector3(0, 0, -20); // behind the camera
        w.Step(Dt);
        Assert.Equal(["visible", "invisible"], watcher.Seen);

        // A listener added to a live object counts from then on; a removed one stops the tests.
        var late = quiet.Add(new Watcher());
        w.Step(Dt);
        Assert.Equal(["visible"], late.Seen);
        w.Remove(late);
        w.Step(Dt);
        quiet.Position = new Vector3(0, 0, -20);
        w.Step(Dt);
        // The object has gone behind the camera, but the removed listener must not hear of it.
        Assert.Equal(["visible"], late.Seen);
    }

    [Fact]
    public void A_renderer_added_to_an_object_that_listens_is_tested_and_a_destroyed_one_no_longer()
    {
        var w = new World();
        w.Create("Eye").Add(new Camera());
        var first = w.Create("First");
        first.Position = new Vector3(0, 0, 20);
        var firstWatcher = first.Add(new Watcher());
        first.Add(new MeshRenderer(Cube(), new Material("m")));
        w.Step(Dt);
        Assert.Equal(["visible"], firstWatcher.Seen);

        // The listener is there first; the renderer comes a frame later, after the lists were made.
        var second = w.Create("Second");
        second.Position = new Vector3(0, 0, 20);
        var secondWatcher = second.Add(new Watcher());
        w.Step(Dt);
        // Without a renderer there is nothing to see, so the listener hears nothing yet.
        Assert.Empty(secondWatcher.Seen);
        var secondRenderer = second.Add(new MeshRenderer(Cube(), new Material("m")));
        w.Step(Dt);
        Assert.Equal(["visible"], secondWatcher.Seen);
        Assert.True(secondRenderer.IsVisible);

        // Destroying the first object must not disturb the tracking of the second, and its own
        // listener gets no farewell "invisible".
        w.Destroy(first);
        w.Step(Dt);
        second.Position = new Vector3(0, 0, -20);
        w.Step(Dt);
        Assert.Equal(["visible", "invisible"], secondWatcher.Seen);
        Assert.Equal(["visible"], firstWatcher.Seen);
    }
}
