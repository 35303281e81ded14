using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>The F/A-18C's visible moving parts and trails on the real loop.</summary>
public class FA18CMovingPartScenarios
{
    readonly ITestOutputHelper _output;

    public FA18CMovingPartScenarios(ITestOutputHelper output) => _output = output;

    // Height of a stabilator's trailing edge above its pivot, in the aircraft's axes.
    static float TrailingEdgeRise(Transform hinge, Transform root) =>
        root.InverseTransformPoint(hinge.TransformPoint(new Vector3(0f, 0f, -1.5f))).Y - root.InverseTransformPoint(hinge.Position).Y;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    public void TheStabilatorsFollowTheStick(float pitch, float roll)
    {
        using var f = new AirfieldFlight(FlightStart.Airborne);
        Transform root = f.Aircraft.Transform;
        var surfaces = new List<QZ_AircraftControlSurface>();
        f.Aircraft.GetComponentsInChildren(surfaces);
        Transform right = surfaces.Find(s => s.Object.Name.StartsWith("Right"))!.Transform;
        Transform left = surfaces.Find(s => s.Object.Name.StartsWith("Left"))!.Transform;
        f.Fly(1f);
        float restRight = TrailingEdgeRise(right, root), restLeft = TrailingEdgeRise(left, root);
        f.Pitch = pitch;
        f.Roll = roll;
        f.Fly(0.6f);
        float dRight = TrailingEdgeRise(right, root) - restRight, dLeft = TrailingEdgeRise(left, root) - restLeft;
        _output.WriteLine($"pitch {pitch}, roll {roll}: trailing edges right {dRight:+0.00;-0.00} m, left {dLeft:+0.00;-0.00} m, alpha {f.Fd.Alpha:0.0}°");
        if (roll == 0f)
        {
            // A pull raises both trailing edges, a push lowers them, alike.
            Assert.True(pitch > 0f ? dRight > 0.1f : dRight < -0.05f, $"right trailing edge moved {dRight}");
            Assert.Equal(dRight, dLeft, 2);
        }
        else
        {
            // Right roll: the right trailing edge up, the left down.
            Assert.True(dRight > 0.05f && dLeft < -0.05f, $"trailing edges moved {dRight} and {dLeft}");
        }
    }
}
