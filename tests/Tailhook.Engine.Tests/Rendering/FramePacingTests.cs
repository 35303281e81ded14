using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

public class FramePacingTests
{
    readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(1f, 1280, 720)]
    [InlineData(0.8f, 1024, 576)]
    [InlineData(0.5f, 640, 360)]
    [InlineData(0.333f, 426, 239)]
    [InlineData(0.0001f, 1, 1)]
    public void The_scene_draws_at_the_window_size_times_the_render_scale_truncated_and_never_empty(float scale, int width, int height)
    {
        Assert.True(FramePacing.SetRenderScale(scale));

        Assert.Equal((width, height), FramePacing.ScaledSize(1280, 720));
    }

    [Fact]
    public void A_refused_scale_keeps_the_last_one()
    {
        FramePacing.SetRenderScale(0.5f);

        Assert.False(FramePacing.SetRenderScale(0f));
        Assert.False(FramePacing.SetRenderScale(float.NaN));
        Assert.Equal((640, 360), FramePacing.ScaledSize(1280, 720));
    }
}
