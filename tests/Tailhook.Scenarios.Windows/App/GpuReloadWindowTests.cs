using System.Globalization;
using System.Text.RegularExpressions;
using Tailhook.Content.Showcase;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>
/// A scene loaded 50 times in a real window, each load with its own render-texture camera and texture: what a load
/// puts on the GPU goes with its unload, with no collection forced, so the copies alive stay flat.
/// </summary>
public class GpuReloadWindowTests
{
    [Fact]
    public void FiftyLoadsOfASceneWithRenderTexturesLeaveTheGpuCopiesFlat()
    {
        WindowRun.Screenshot(GpuReloadScene.Name, 4 * GpuReloadScene.LastLoad, out string log);
        Assert.Equal(CopiesAfter(GpuReloadScene.FirstReport, log), CopiesAfter(GpuReloadScene.LastLoad, log));
        Assert.DoesNotContain("[error]", log);
        // Each scene change reports what the GPU holds.
        Assert.Matches(new Regex("gpu: \\d+ copies, [0-9.]+ MiB of textures and framebuffers, after loading \"" + GpuReloadScene.Name + "\""), log);
    }

    static int CopiesAfter(int loads, string log)
    {
        Match m = Regex.Match(log, "gpu copies after " + loads + " loads: (\\d+)");
        Assert.True(m.Success, "no report after " + loads + " loads in the log");
        return int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
