using Raylib_cs;
using Tailhook.Content.Showcase;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>
/// The engine's drawing checked to the pixel in a real 1280 x 720 window: the render-checks bench cuts it into
/// tiles of 256 x 360, each one camera and one case with known colours (see <see cref="RenderChecksScene"/>).
/// Pixels are from the top-left; the bottom row of tiles is y 360-719.
/// </summary>
public class RenderChecksWindowTests
{
    static Picture? _shot;
    static string _log = "";

    static Picture Shot => _shot ??= WindowRun.Screenshot(RenderChecksScene.Name, 30, out _log);

    [Theory]
    // Two cameras side by side: each clears its own tile to its last row and column, no further.
    [InlineData("left tile, bottom-left corner", 0, 719, 200, 40, 40, 0)]
    [InlineData("left tile, bottom-right corner", 255, 719, 200, 40, 40, 0)]
    [InlineData("left tile, top-left corner", 0, 360, 200, 40, 40, 0)]
    [InlineData("left tile, top-right corner", 255, 360, 200, 40, 40, 0)]
    // A white world-space canvas fills the left camera's view on a layer it leaves out: it must not show.
    [InlineData("left tile, centre, a canvas on another layer before it", 128, 540, 200, 40, 40, 0)]
    [InlineData("right tile, bottom-left corner", 256, 719, 40, 200, 40, 0)]
    [InlineData("right tile, top-right corner", 511, 360, 40, 200, 40, 0)]
    // Depth only and nothing: the background camera's colour stays under them.
    [InlineData("depth-only tile", 640, 540, 40, 40, 40, 0)]
    [InlineData("depth-only tile, its edge", 512, 719, 40, 40, 40, 0)]
    [InlineData("clear-nothing tile", 896, 540, 40, 40, 40, 0)]
    [InlineData("clear-nothing tile, its edge", 1023, 719, 40, 40, 40, 0)]
    // A render texture redrawn every frame after a square crossed it: only its clear colour, no trace.
    [InlineData("redrawn texture, left", 50, 180, 20, 60, 180, 0)]
    [InlineData("redrawn texture, centre", 128, 180, 20, 60, 180, 0)]
    [InlineData("redrawn texture, right", 206, 180, 20, 60, 180, 0)]
    [InlineData("redrawn texture's tile, corner", 0, 0, 20, 60, 180, 0)]
    // A render texture nothing has drawn into samples plain white.
    [InlineData("fresh texture", 384, 180, 255, 255, 255, 0)]
    // Green at half over red at half over blue, drawn back to front: (0.25, 0.5, 0.25); the other way round
    // it would read (128, 64, 64).
    [InlineData("blended pair", 640, 180, 64, 128, 64, 1)]
    [InlineData("blended pair, tile corner", 512, 0, 64, 128, 64, 1)]
    // An effect chain in a sub-viewport: a flat colour through anti-aliasing, in its own tile to the edge.
    [InlineData("effects tile, top-left", 768, 0, 180, 120, 40, 0)]
    [InlineData("effects tile, top-right", 1023, 0, 180, 120, 40, 0)]
    [InlineData("effects tile, bottom-left", 768, 359, 180, 120, 40, 0)]
    [InlineData("effects tile, bottom-right", 1023, 359, 180, 120, 40, 0)]
    // A render texture cleared by one camera and drawn into again by one that clears depth only, or nothing: the
    // first one's colour stays.
    [InlineData("texture drawn again depth-only", 1152, 540, 90, 30, 150, 0)]
    [InlineData("texture drawn again depth-only, the window's corner", 1279, 719, 90, 30, 150, 0)]
    [InlineData("texture drawn again clearing nothing", 1152, 180, 150, 90, 30, 0)]
    [InlineData("texture drawn again clearing nothing, the window's corner", 1279, 0, 150, 90, 30, 0)]
    public void EachTileShowsItsCaseToThePixel(string where, int x, int y, int r, int g, int b, int tolerance)
    {
        Color found = Shot.At(x, y);
        bool near = System.Math.Abs(found.R - r) <= tolerance && System.Math.Abs(found.G - g) <= tolerance
            && System.Math.Abs(found.B - b) <= tolerance;
        Assert.True(near, $"{where} at ({x}, {y}): expected ({r}, {g}, {b}), found ({found.R}, {found.G}, {found.B})");
    }

    [Fact]
    public void TheBenchLogsNoError()
    {
        _ = Shot;
        Assert.DoesNotContain("[error]", _log);
    }
}
