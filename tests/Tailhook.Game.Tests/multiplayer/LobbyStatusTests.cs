using Tailhook.Engine.Maths;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests.Multiplayer;

public class LobbyStatusTests
{
    [Theory]
    // Green at 0, the yellow (255, 235, 4)/255 from 200 up to 249, a sixth of the way to red at 250, red from 500.
    [InlineData(0, 0f, 1f, 0f)]
    [InlineData(200, 1f, 235f / 255f, 4f / 255f)]
    [InlineData(249, 1f, 235f / 255f, 4f / 255f)]
    [InlineData(250, 1f, 235f / 255f * 5f / 6f, 4f / 255f * 5f / 6f)]
    [InlineData(500, 1f, 0f, 0f)]
    [InlineData(900, 1f, 0f, 0f)]
    public void Pings_go_from_green_through_yellow_to_red(int ping, float r, float g, float b)
    {
        ColorF c = LobbyStatus.PingColor(ping);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(999)]
    public void A_region_never_measured_or_lost_shows_grey(int stored) =>
        Assert.Equal(LobbyStatus.Unmeasured, LobbyStatus.RegionColor(stored));
}
