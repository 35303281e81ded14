using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// The F/A-18C's airborne start, heading north 8 km short of the threshold: the mouse held on the HSI spot (top
/// left) holds up the situation panel with its canvas situation display.
/// </summary>
public sealed class SituationPanelScenario : IDisposable
{
    readonly ContentRun _run = new(AirfieldScene.AirborneName);
    readonly LogLines _log = new();

    public SituationPanelScenario()
    {
        _run.RunSeconds(0.5f);
    }

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    [Fact]
    public void Held_the_HSI_spot_shows_the_plan_with_its_points_rose_and_readouts()
    {
        Vector2 spot = OnScreen.BoxOf("HSI").Centre;
        _run.Input.MousePosition = new Vector2(spot.X, Engine.Rendering.Screen.Height - spot.Y);
        _run.Run(1);
        _run.Input.SetMouseButton(MouseButton.Left, true);
        _run.RunSeconds(1.5f);
        HSD_Base page = Objects.FindFirst<HSD_Base>()!;
        Assert.NotNull(page);
        Aircraft jet = LocalPlayer.Instance!.PlayerAircraft!;
        NavigationComputer nav = jet.NAV!;
        Assert.Equal(nav.navPoints.Length, page.navPointsRT.Count);
        Assert.Equal("SCL / 2", page.scaleTxt!.Content);
        Assert.EndsWith("\n" + AirfieldCameras.AirportName, page.selectedInfoTxt!.Content);
        // The airfield's reference point 4.8 nm ahead at 80 units a nautical mile on the 2 nm scale: off the plan
        // ahead, unclipped; the TACAN 300 m east of it a little to its right.
        Vector2 airfield = page.navPointsRT[nav.selectedNavPointIdx].AnchoredPosition;
        Vector3 ahead = jet.HSD_TRANSFORM!.InverseTransformPoint(nav.navPoints[nav.selectedNavPointIdx].Transform.Position);
        Assert.Equal(ahead.Z * 0.000539957f * 80f, airfield.Y, 1f);
        Assert.Equal(airfield, page.selectedNavPointDot!.AnchoredPosition);
        // The rose turned by the heading (read five times a second), each label upright on the page.
        float heading = jet.Fd!.Psi;
        Assert.True(MathF.Abs(Quaternion.Dot(FrameMath.Euler(0f, 0f, heading), page.compass!.LocalRotation)) > 0.99999f);
        foreach (RectTransform label in page.compassLabels)
            Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, label.Rotation)) > 0.99999f);
        // The "3" label stands 30° clockwise of the top on the rim.
        RectTransform three = Array.Find(page.compassLabels, l => l.Object.Name == "3")!;
        Assert.Equal(160f * MathF.Sin(MathF.PI / 6f), three.AnchoredPosition.X, 0.01f);
        Assert.Equal(160f * MathF.Cos(MathF.PI / 6f), three.AnchoredPosition.Y, 0.01f);

        _run.Input.SetMouseButton(MouseButton.Left, false);
        _run.Run(3);
        Assert.Null(Objects.FindFirst<HSD_Base>());
        Assert.Empty(_log.Errors);
    }
}
