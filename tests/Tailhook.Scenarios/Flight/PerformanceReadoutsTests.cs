using Tailhook.Content.Airfield;
using Tailhook.Content.Flight;
using Tailhook.Engine.Rendering;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Flight;

public class PerformanceReadoutsTests
{
    [Fact]
    public void The_debug_key_shows_and_hides_the_frame_rate_and_render_time()
    {
        using var run = new ContentRun(AirfieldScene.Name);
        Camera camera = Camera.Main!;
        FPScounter fps = camera.GetComponent<FPScounter>()!;
        GPURenderTime render = camera.GetComponent<GPURenderTime>()!;
        Assert.False(fps.Enabled || render.Enabled);
        foreach (bool shown in new[] { true, false })
        {
            run.Input.SetKey(PerformanceReadouts.Toggle, true);
            run.Run(1);
            run.Input.SetKey(PerformanceReadouts.Toggle, false);
            run.Run(1);
            Assert.Equal(shown, fps.Enabled);
            Assert.Equal(shown, render.Enabled);
        }
    }
}
