using System;
using System.Collections.Generic;
using Tailhook.Content.Airfield;
using Tailhook.Game.Control;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.FA18C;

/// <summary>The first seconds of a flight begun on the runway, before the pilot touches anything.</summary>
public class FA18CGroundStartScenarios
{
    [Fact]
    public void OnTheRunwayStartTheGearStaysDownAndTheAircraftSitsStillThroughTheSettle()
    {
        using var f = new AirfieldFlight(FlightStart.Threshold);
        float startHeight = f.Position.Y;
        float lowestCommand = float.MaxValue, worstHeightM = 0f;
        var modes = new HashSet<string?>();
        f.Fly(3f, p =>
        {
            lowestCommand = MathF.Min(lowestCommand, p.Controller.FCS_GEAR_CMD);
            worstHeightM = MathF.Max(worstHeightM, MathF.Abs(p.Position.Y - startHeight));
            modes.Add(p.FcsMode);
        });

        Assert.Equal(1f, lowestCommand);
        Assert.True(worstHeightM < 0.01f, $"moved {worstHeightM:0.000} m up or down");
        Assert.True(f.Aircraft.LANDINGGEAR_DOWN);
        Assert.DoesNotContain(FcsModeBase.Landing, modes);
    }
}
