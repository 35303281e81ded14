/*
 * Tests the list of sighted hostiles against real trigger contacts in a physics world. Hostile()
 * moves a tagged sphere into the detector's box, which adds the sphere's transform to hostileTf in
 * order of entry, and GetNext, GetCurrent and currentIndex work on that list. It holds three
 * entries at most: a fourth pushes out the farthest, and a sweep every 8 s removes destroyed and
 * distant ones. Time passes only through Step(), at 50 frames a second.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Tools;

/// <summary>
/// The pilot's view and its detection volume (a box 4 km deep ahead of the eye on its own kinematic body), and
/// hostiles with their "VisualID" spheres flown into it at set distances.
/// </summary>
public sealed class VisualDectorTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();
    readonly Camera _eye;
    readonly VisualDector _detector;

    public VisualDectorTests()
    {
        _host.Physics = _world;
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        _eye = eye.AddComponent<Camera>();
        var volume = new SceneObject("Visual detector");
        Rigidbody body = volume.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2000f, 2000f, 4000f);
        // Half the depth ahead of the eye, so the box runs from z = 0 to 4,000 m and reaches 1,000
        // m to each side, up and down.
        box.Center = new Vector3(0f, 0f, 2000f);
        _detector = volume.AddComponent<VisualDector>();
        Step(1);
    }

    public void Dispose() => _world.Dispose();

    void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            _host.RunFrame(0.02f);
    }

    // A hostile's visual sphere, first parked behind the eye, then moved to its place ahead.
    Transform Hostile(string name, float aheadM, string tag = VisualDector.VisualTag)
    {
        var hostile = new SceneObject(name);
        // Starting outside the box makes the later move a real entry; the two steps in between let
        // physics register the outside position first.
        hostile.Transform.Position = new Vector3(0f, 0f, -3000f);
        Rigidbody body = hostile.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var visual = new SceneObject("VisualID") { Tag = tag };
        visual.Transform.SetParent(hostile.Transform, false);
        SphereCollider sphere = visual.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 10f;
        Step(2);
        hostile.Transform.Position = new Vector3(0f, 0f, aheadM);
        Step(2);
        // The detector lists the sphere, not the hostile, so tests compare this child and move its
        // parent.
        return visual.Transform;
    }

    [Fact]
    public void Three_sightings_are_listed_in_order_with_none_selected_and_a_touch_selects_the_first()
    {
        Transform a = Hostile("A", 1000f), b = Hostile("B", 500f), c = Hostile("C", 3000f);
        Assert.Equal(new[] { a, b, c }, _detector.hostileTf);
        Assert.Equal(-1, _detector.currentIndex);
        Assert.Null(_detector.GetCurrent());
        // The selection goes from -1 to 0, the first sighting.
        _detector.GetNext();
        Assert.Same(a, _detector.GetCurrent());
    }

    [Theory]
    [InlineData(3500f, 3)]   // the newcomer is the farthest: it goes
    [InlineData(200f, 2)]    // C at 3,000 m goes; the newcomer is the nearest and selected
    public void A_fourth_sighting_drops_the_farthest_and_selects_the_nearest(float newcomerM, int droppedWas)
    {
        Transform[] all = new Transform[4];
        all[0] = Hostile("A", 1000f);
        all[1] = Hostile("B", 500f);
        all[2] = Hostile("C", 3000f);
        all[3] = Hostile("D", newcomerM);
        Assert.Equal(3, _detector.hostileTf.Count);
        Assert.DoesNotContain(all[droppedWas], _detector.hostileTf);
        // B at 500 m is the nearest of the first three, so D is selected only in the 200 m case.
        Transform nearest = newcomerM < 500f ? all[3] : all[1];
        Assert.Same(nearest, _detector.GetCurrent());
    }

    [Fact]
    public void Another_tag_or_a_second_entry_of_one_object_is_ignored_and_one_that_left_stays_listed()
    {
        Transform a = Hostile("A", 1000f);
        Hostile("Friend", 800f, tag: "Untagged");
        // Out behind the eye and in again: a second entry that must not make a second item, and an
        // exit that must not remove the first.
        a.Parent!.Position = new Vector3(0f, 0f, -3000f);
        Step(2);
        a.Parent.Position = new Vector3(0f, 0f, 1200f);
        Step(2);
        Assert.Equal(new[] { a }, _detector.hostileTf);
    }

    [Fact]
    public void The_volume_turns_with_the_view_every_frame()
    {
        _eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Step(1);
        Assert.Equal(_eye.Transform.Rotation, _detector.Transform.Rotation);
    }

    // The sweep, 8 s after the last: gone and far entries are dropped, the selection stays on its object or moves
    // to the next one left.
    [Theory]
    [InlineData(0, new[] { 6000f, 1000f, 2000f }, new[] { "B", "C" }, "B")]
    [InlineData(1, new[] { 1000f, 6000f, 2000f }, new[] { "A", "C" }, "C")]
    [InlineData(2, new[] { 6000f, 1000f, 7000f }, new[] { "B" }, "B")]
    [InlineData(0, new[] { 1000f, 6000f, 7000f }, new[] { "A" }, "A")]
    [InlineData(1, new[] { 6000f, 6500f, 7000f }, new string[0], null)]
    public void Far_entries_are_dropped_and_the_selection_kept_on_its_object_or_the_next(int selected, float[] laterM, string[] left, string? current)
    {
        Transform[] hostiles = { Hostile("A", 1000f), Hostile("B", 1500f), Hostile("C", 2000f) };
        _detector.currentIndex = selected;
        for (int i = 0; i < 3; i++)
            hostiles[i].Parent!.Position = new Vector3(0f, 3000f, laterM[i]);
        // 405 frames are 8.1 s, just enough to be sure of a sweep.
        Step(8 * 50 + 5);
        Assert.Equal(left, _detector.hostileTf.ConvertAll(t => t.Parent!.Object.Name).ToArray());
        // When the selected entry and all after it are gone, the selection falls back to one that
        // is left: with C selected and A and C dropped, it is B. An empty list gives null.
        Assert.Equal(current, _detector.GetCurrent()?.Parent!.Object.Name);
    }

    [Fact]
    public void A_destroyed_hostile_is_dropped_at_the_sweep_and_before_it_never_selected()
    {
        Transform a = Hostile("A", 1000f), b = Hostile("B", 1500f);
        _detector.currentIndex = 0;
        Objects.DestroyNow(a.Parent!.Object);
        // Index 0 still points at the destroyed entry until the sweep, so GetCurrent has to answer
        // null for it.
        Assert.Null(_detector.GetCurrent());
        Step(8 * 50 + 5);
        Assert.Equal(new[] { b }, _detector.hostileTf);
        Assert.Same(b, _detector.GetCurrent());
    }

    [Fact]
    public void Next_wraps_and_on_one_entry_stays_on_it()
    {
        _detector.GetNext();
        // Even with an empty list the index moves from -1 to 0, so the first hostile to arrive is
        // already selected.
        Assert.Equal(0, _detector.currentIndex);
        Hostile("A", 1000f);
        _detector.GetNext();
        Assert.Equal(0, _detector.currentIndex);
        Hostile("B", 1200f);
        Hostile("C", 1400f);
        _detector.currentIndex = 2;
        // From the last of three, 2 + 1 passes the end and returns to 0.
        _detector.GetNext();
        Assert.Equal(0, _detector.currentIndex);
    }
}
