using System;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The radar handle's sideways flicks move the launch-and-steer mark through the radar's returns; its up and down
/// flicks drop and make the designation on the radar page.
/// </summary>
public sealed class RadarMarkTests : IDisposable
{
    AircraftRig? _rig;

    public void Dispose() => _rig?.Dispose();

    FireControlRadar Radar(UnitType type, FireControlRadar.RadarMode mode, int returns)
    {
        _rig = new AircraftRig(type, addParts: r => r.Root.AddComponent<FireControlRadar>());
        FireControlRadar radar = _rig.Root.GetComponent<FireControlRadar>()!;
        radar.Mode = mode;
        for (int i = 0; i < returns; i++)
            radar.Returns.Add(new RadarReturn());
        return radar;
    }

    [Theory]
    // Mode, returns, steps → the marked return (-1 none).
    [InlineData(FireControlRadar.RadarMode.RWS, 3, new[] { 1 }, 0)]
    [InlineData(FireControlRadar.RadarMode.RWS, 3, new[] { -1 }, 2)]
    [InlineData(FireControlRadar.RadarMode.TWS, 3, new[] { 1, 1, 1 }, 2)]
    [InlineData(FireControlRadar.RadarMode.TWS, 3, new[] { 1, 1, 1, 1 }, 0)]
    [InlineData(FireControlRadar.RadarMode.RWS, 3, new[] { 1, -1, -1 }, 1)]
    [InlineData(FireControlRadar.RadarMode.RWS, 3, new[] { 2, 0 }, -1)]
    [InlineData(FireControlRadar.RadarMode.STBY, 3, new[] { 1 }, -1)]
    [InlineData(FireControlRadar.RadarMode.RWS, 0, new[] { 1 }, -1)]
    public void FlicksStepTheMarkRoundTheReturnsExceptStandingBy(FireControlRadar.RadarMode mode, int returns, int[] steps, int marked)
    {
        FireControlRadar radar = Radar(UnitType.User, mode, returns);
        foreach (int step in steps)
            MessageBus.SendValue(GameCommandNames.cmd_FCR_cycle_LS, step);
        Assert.Equal(marked, radar.LS_Index);
    }

    [Fact]
    public void AComputerFlownRadarIgnoresThePlayersHandle()
    {
        FireControlRadar radar = Radar(UnitType.AI, FireControlRadar.RadarMode.RWS, 2);
        MessageBus.SendValue(GameCommandNames.cmd_FCR_cycle_LS, 1);
        Assert.Equal(-1, radar.LS_Index);
    }

    [Theory]
    // Cursor on the page, marked return (-1 none) → the designated return (-1 none). Blips: 0 at (0.03, 0), 1 at (0.2, 0.2).
    [InlineData(0f, 0f, -1, 0)]
    [InlineData(0.17f, 0.19f, -1, 1)]
    [InlineData(0.5f, 0.5f, 2, 2)]
    [InlineData(0.5f, 0.5f, -1, -1)]
    public void DesignatingTakesTheBlipUnderTheCursorElseTheMarkedReturn(float x, float y, int marked, int designated)
    {
        FireControlRadar radar = Radar(UnitType.User, FireControlRadar.RadarMode.RWS, 3);
        radar.LS_Index = marked;
        FCR_Monitor page = new SceneObject("Radar page").AddComponent<FCR_Monitor>();
        page.radar = radar;
        page.cursor = new SceneObject("Cursor").Transform;
        page.cursor.LocalPosition = new System.Numerics.Vector3(x, y, 0f);
        for (int i = 0; i < 2; i++)
        {
            ScreenBlip blip = new SceneObject("Blip " + i).AddComponent<ScreenBlip>();
            blip.radarBlip = radar.Returns[i];
            blip.Transform.LocalPosition = i == 0 ? new System.Numerics.Vector3(0.03f, 0f, 0f) : new System.Numerics.Vector3(0.2f, 0.2f, 0f);
            page.blips.Add(blip);
        }
        MessageBus.SendValue(GameCommandNames.cmd_FCR_designation, 1);
        Assert.Equal(designated < 0 ? null : radar.Returns[designated], radar.Designated);
        MessageBus.SendValue(GameCommandNames.cmd_FCR_designation, -1);
        Assert.Null(radar.Designated);
    }
}
