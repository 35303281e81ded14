using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class RenderDepthTests
{
    [Theory]
    [InlineData(RenderDepthMode.Depth, DepthTextureMode.None, DepthTextureMode.Depth)]
    [InlineData(RenderDepthMode.Off, DepthTextureMode.Depth, DepthTextureMode.None)]
    [InlineData((RenderDepthMode)7, DepthTextureMode.Depth, DepthTextureMode.Depth)]
    public void It_sets_its_cameras_depth_texture_once_before_the_first_frame(RenderDepthMode mode, DepthTextureMode before, DepthTextureMode after)
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        var o = new SceneObject("Camera");
        Camera camera = o.AddComponent<Camera>();
        camera.DepthTextureMode = before;
        RenderDepth depth = o.AddComponent<RenderDepth>();
        depth.depthMode = mode;
        host.RunFrames(1, 0.02f);
        Assert.Equal(after, camera.DepthTextureMode);
        Assert.Equal(mode is RenderDepthMode.Depth or RenderDepthMode.Off ? 0 : 1, log.Errors.Count);

        // Acts once: a later change of mode reaches nothing.
        depth.depthMode = mode == RenderDepthMode.Off ? RenderDepthMode.Depth : RenderDepthMode.Off;
        host.RunFrames(2, 0.02f);
        Assert.Equal(after, camera.DepthTextureMode);
    }

    [Fact]
    public void On_an_object_without_a_camera_it_does_nothing()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        new SceneObject("Empty").AddComponent<RenderDepth>();
        host.RunFrames(1, 0.02f);
        Assert.Empty(log.Errors);
    }
}
