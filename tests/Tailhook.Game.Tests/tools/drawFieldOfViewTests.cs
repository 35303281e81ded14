using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Tools;

public sealed class drawFieldOfViewTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly SceneObject _parent = new("Mount");
    readonly drawFieldOfView _fan;

    public drawFieldOfViewTests()
    {
        var fan = new SceneObject("Fan");
        fan.Transform.SetParent(_parent.Transform, false);
        _fan = fan.AddComponent<drawFieldOfView>();
        _fan.m = fan.AddComponent<MeshFilter>();
    }

    public void Dispose() { }

    ReadOnlySpan<Vector3> Vertices => _fan.m!.Mesh!.Vertices;

    static Vector3 At(float degrees, float r) =>
        new(r * MathF.Sin(degrees * MathF.PI / 180f), 0f, r * MathF.Cos(degrees * MathF.PI / 180f));

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");

    // Defaults: 15 quads over 180 degrees from 5 to 15: 12 degrees a quad, the first from -90, the last to 90.
    [Fact]
    public void By_default_the_fan_spans_180_degrees_in_15_quads_and_rolls_its_parent_by_minus_90()
    {
        _host.RunFrame(0.02f);
        Assert.Equal(60, Vertices.Length);
        Near(new Vector3(-5f, 0f, 0f), Vertices[0]);
        Near(new Vector3(-15f, 0f, 0f), Vertices[1]);
        Near(At(-78f, 15f), Vertices[2]);
        Near(At(-78f, 5f), Vertices[3]);
        Near(At(78f, 5f), Vertices[56]);
        Near(At(90f, 15f), Vertices[58]);
        Assert.Equal(90f, _fan.angle_fov);
        Assert.Equal(270f, _parent.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, _fan.m!.Mesh!.GetTriangles(0)[..6].ToArray());
    }

    [Fact]
    public void At_range_0_every_quad_folds_onto_the_forward_axis_and_the_parent_is_not_rolled()
    {
        _fan.range = 0f;
        _host.RunFrame(0.02f);
        foreach (Vector3 v in Vertices)
        {
            Assert.Equal(0f, v.X, 4);
            Assert.InRange(v.Z, 4.9999f, 15.0001f);
        }
        Assert.Equal(0f, _parent.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_change_of_the_angle_shows_from_the_next_frame()
    {
        _host.RunFrame(0.02f);
        _fan.range = 60f;
        _host.RunFrame(0.02f);
        Near(At(-30f, 5f), Vertices[0]);
        Assert.Equal(30f, _fan.angle_fov);
    }
}
