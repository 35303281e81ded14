using System;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The radar handle's sideways flicks move the launch-and-steer mark through the radar's returns.</summary>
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
            radar.Returns.Add(new SceneObject("Return " + i).AddComponent<RadarReturn>());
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
}
