using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public sealed class RendererVisibilityTests
{
    readonly Camera _camera;

    public RendererVisibilityTests()
    {
        _ = new HeadlessHost();
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _camera.FieldOfViewDeg = 60f;
        _camera.Aspect = 1f;
        _camera.NearClip = 0.3f;
        _camera.FarClip = 1000f;
    }

    static MeshRenderer Box(Vector3 position, float size = 1f)
    {
        var box = new SceneObject("Box");
        box.Transform.Position = position;
        box.AddComponent<MeshFilter>().Mesh = new Mesh { Bounds = new Bounds(Vector3.Zero, new Vector3(size)) };
        return box.AddComponent<MeshRenderer>();
    }

    // At 10 m the view reaches 10·tan 30° = 5.77 m to each side.
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(6f, 0f, 10f, true)]
    [InlineData(7f, 0f, 10f, false)]
    [InlineData(0f, -7f, 10f, false)]
    [InlineData(0f, 0f, 1500f, false)]
    [InlineData(0f, 0f, -0.3f, false)]
    public void A_box_is_visible_when_it_reaches_into_the_view(float x, float y, float z, bool visible)
    {
        Assert.Equal(visible, RendererVisibility.IsVisibleFrom(Box(new Vector3(x, y, z)), _camera));
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        MeshRenderer behind = Box(new Vector3(0f, 0f, -10f));
        _camera.Transform.Rotation = FrameMath.Euler(0f, 180f, 0f);

        Assert.True(RendererVisibility.IsVisibleFrom(behind, _camera));
    }

    [Fact]
    public void A_renderer_without_a_mesh_is_not_visible()
    {
        var empty = new SceneObject("Empty").AddComponent<MeshRenderer>();

        Assert.False(RendererVisibility.IsVisibleFrom(empty, _camera));
    }
}
