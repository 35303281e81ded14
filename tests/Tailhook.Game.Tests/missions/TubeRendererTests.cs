using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Missions;

/// <summary>A tube on an object with a mesh filter and renderer, seen by a main camera 50 m behind the origin looking along z.</summary>
public sealed class TubeRendererTests
{
    readonly HeadlessHost _host = new();
    readonly Camera _camera;
    readonly MeshFilter _filter;
    readonly MeshRenderer _renderer;
    readonly TubeRenderer _tube;
    readonly Material _material = new(Shader.Lit, "Tube");

    public TubeRendererTests()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -50f);
        _camera = cameraObject.AddComponent<Camera>();
        var o = new SceneObject("Tube");
        o.SetActive(false);
        _filter = o.AddComponent<MeshFilter>();
        _renderer = o.AddComponent<MeshRenderer>();
        _tube = o.AddComponent<TubeRenderer>();
        _tube.material = _material;
        o.SetActive(true);
    }

    Mesh Mesh => _filter.Mesh!;

    void Frame(float seconds = 0.02f) => _host.RunFrame(seconds);

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Two_points_give_a_capped_tube_of_four_rings_with_tips_one_percent_beyond_the_ends()
    {
        _tube.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 0f, 10f) }, 1f, ColorF.White);

        Assert.Equal(4, _tube.vertices!.Length);
        Near(new Vector3(0f, 0f, -0.1f), _tube.vertices[0].point);
        Near(new Vector3(0f, 0f, 10.1f), _tube.vertices[3].point);
        Assert.Equal(new[] { 0f, 1f, 1f, 0f }, Array.ConvertAll(_tube.vertices, v => v.radius));

        Frame();

        Assert.Equal(12, Mesh.VertexCount);
        Assert.Equal(3 * 6 * 3, Mesh.GetTriangles(0).Length);
        // Along z the ring is not turned: the three points at 0°, 120° and 240° around the axis.
        Near(new Vector3(1f, 0f, 0f), Mesh.Vertices[3]);
        Near(new Vector3(-0.5f, 0.8660254f, 0f), Mesh.Vertices[4]);
        Near(new Vector3(-0.5f, -0.8660254f, 0f), Mesh.Vertices[5]);
        Near(new Vector3(0f, 0f, 10.1f), Mesh.Vertices[9]);
        Assert.Equal(new Vector2(2f / 3f, 3f / 4f), Mesh.Uv[11]);
        Assert.Same(_material, _renderer.SharedMaterial);
    }

    [Fact]
    public void The_starting_tube_is_open_three_sided_of_radius_one_along_x_and_its_first_quads_wrap_the_ring()
    {
        Frame();

        Assert.Equal(6, Mesh.VertexCount);
        Assert.Equal(new[] { 0, 1, 3, 3, 1, 4, 1, 2, 4, 4, 2, 5, 2, 0, 5, 5, 0, 3 }, Mesh.GetTriangles(0).ToArray());
        for (int k = 0; k < 6; k++)
        {
            Vector3 p = Mesh.Vertices[k];
            Assert.Equal(k < 3 ? 0f : 1f, p.X, 4);
            Assert.Equal(1f, new Vector2(p.Y, p.Z).Length(), 4);
        }
    }

    [Fact]
    public void A_still_tube_is_rebuilt_only_after_the_longest_wait_and_a_moved_end_at_once()
    {
        Frame();
        float first = _tube.rebuiltAt;
        Frame(0.05f);
        Assert.Equal(first, _tube.rebuiltAt);
        Frame(0.06f);
        Assert.True(_tube.rebuiltAt > first);

        float second = _tube.rebuiltAt;
        // 2 m across at 50 m is far more than six pixels.
        _tube.vertices![1].point = new Vector3(1f, 2f, 0f);
        Frame(0.01f);
        Assert.True(_tube.rebuiltAt > second);
    }

    [Fact]
    public void A_new_segment_count_rebuilds_the_ring_and_fewer_than_two_vertices_hide_the_tube()
    {
        Frame();
        _tube.crossSegments = 8;
        Frame(0.2f);
        Assert.Equal(8, _tube.ringPointCount);
        Assert.Equal(16, Mesh.VertexCount);

        _tube.vertices = new[] { new TubeRenderer.TubeVertex(Vector3.Zero, 1f, ColorF.White) };
        Frame(0.2f);
        Assert.False(_renderer.Enabled);
        _tube.SetPoints(new[] { Vector3.Zero }, 1f, ColorF.White);
        Assert.Single(_tube.vertices);

        _tube.SetPoints(new[] { Vector3.Zero, Vector3.UnitY, new Vector3(1f, 1f, 0f) }, 0.5f, ColorF.Black);
        Frame(0.2f);
        Assert.True(_renderer.Enabled);
        Assert.Equal(5 * 8, Mesh.VertexCount);
    }
}
