using System;
using System.Numerics;
using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Content.Flight;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Airfield;

public class AirfieldSceneTests
{
    [Theory]
    [InlineData(AirfieldScene.Name)]
    [InlineData(AirfieldScene.AirborneName)]
    public void BothStartsAreKnownScenesWithSunCameraAndReadouts(string scene)
    {
        Assert.True(ContentScenes.Contains(scene));
        using var run = new ContentRun(scene);
        Assert.NotNull(Light.Sun);
        Camera camera = Camera.Main!;
        Assert.NotNull(camera.GetComponent<FlightReadouts>());
        Assert.NotNull(Objects.FindFirst<PlayerInputManger>());
        // Every flight starts in the cockpit; the tail view shows the aircraft ahead and a little below.
        Transform jet = Objects.FindByName(AirfieldScene.AircraftName)!.Transform;
        Assert.Equal(FA18CCameras.CockpitEyeM.Z, jet.InverseTransformPoint(camera.Transform.Position).Z, 2);
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, 2);
        Vector3 aircraft = camera.WorldToViewportPoint(jet.Position);
        Assert.InRange(aircraft.X, 0.4f, 0.6f);
        Assert.InRange(aircraft.Y, 0.2f, 0.6f);
        Assert.InRange(aircraft.Z, 15f, 40f);
    }

    [Fact]
    public void TheThresholdStartSitsOnTheRunwayCentreLineFacingAlongIt()
    {
        using var run = new ContentRun(AirfieldScene.Name);
        Transform aircraft = Objects.FindByName(AirfieldScene.AircraftName)!.Transform;
        // Positions in the airfield's own frame: the floating origin has moved the world under the camera.
        Vector3 p = FloatingOrigin.W2Fo(aircraft.Position);
        Assert.Equal(0f, p.X, 3);
        Assert.InRange(p.Z - Runway.Threshold36.Z, 0f, 60f);
        Assert.Equal(Runway.SurfaceHeightM + FA18CAirframe.CgHeightAtRestM, p.Y, 0.02f);
        Assert.True(Vector3.Dot(aircraft.Forward, Vector3.UnitZ) > 0.9999f);
        // The runway ahead is in the picture.
        Vector3 ahead = Camera.Main!.WorldToViewportPoint(FloatingOrigin.Fo2W(new Vector3(0f, Runway.SurfaceHeightM, 0f)));
        Assert.InRange(ahead.X, 0.45f, 0.55f);
        Assert.InRange(ahead.Y, 0f, 1f);
        Assert.True(ahead.Z > 0f);
    }

    [Fact]
    public void AtTheThresholdTheAircraftStandsOnItsThreeWheelsAndBrakesTheMainOnes()
    {
        using var run = new ContentRun(AirfieldScene.Name);
        run.Run(10);
        Aircraft aircraft = Objects.FindFirst<Aircraft>()!;
        Assert.Equal("_noseGear", aircraft.nose?.Object.Name);
        Assert.Equal("_mainGearLeft", aircraft.leftMain?.Object.Name);
        Assert.Equal("_mainGearRight", aircraft.rightMain?.Object.Name);
        Assert.True(aircraft.GROUNDED && aircraft.MAIN_GROUNDED && aircraft.NOSE_GROUNDED);

        // The start-up hold (a command of 1.3), then the pilot's brake key: on both main wheels, never on the nose
        // wheel; full braking of the standing wheels gives the rated torque times the standing hold, and the brake's
        // initial share comes on top of any command.
        float full = FA18CAirframe.MainBrakeTorqueNm * FA18CAirframe.MainBrakeStandingFactor;
        AssertBrakes(aircraft, full / 1.05f * (0.05f + 1.3f));
        run.Run(60);
        AssertBrakes(aircraft, 0f);
        run.Input.SetKey(Key.B, true);
        run.Run(2);
        AssertBrakes(aircraft, full);

        static void AssertBrakes(Aircraft aircraft, float mainTorqueNm)
        {
            Assert.Equal(mainTorqueNm, aircraft.leftMain!.BrakeTorque, 1);
            Assert.Equal(mainTorqueNm, aircraft.rightMain!.BrakeTorque, 1);
            Assert.Equal(0f, aircraft.nose!.BrakeTorque);
        }
    }

    [Theory]
    // On its wheels the shade lies on the runway at full strength; at 3,000 m it is gone.
    [InlineData(AirfieldScene.Name, 0.98f, 1f)]
    [InlineData(AirfieldScene.AirborneName, 0f, 0f)]
    public void TheGroundShadeLiesUnderTheAircraftOnlyNearTheGround(string scene, float minGain, float maxGain)
    {
        using var run = new ContentRun(scene);
        run.Run(20);
        Aircraft aircraft = Objects.FindFirst<Aircraft>()!;
        AircraftGroundAO shade = aircraft.GetComponent<AircraftGroundAO>()!;
        Assert.InRange(shade.Gain, minGain, maxGain);
        Assert.Equal(shade.Gain, shade.mat!.GetFloat(AircraftGroundAO.GainProperty), 4);
        Transform patch = aircraft.Transform.Find("Ground shade")!;
        Assert.Equal(-FA18CAirframe.CgHeightAtRestM, patch.LocalPosition.Y, 1);
        // The disc faces its object's -z, which the quarter turn points up.
        Assert.Equal(1f, Vector3.Dot(patch.Forward, -aircraft.Transform.Up), 3);
    }

    [Fact]
    public void TheAirborneStartIsAt3000MetresAnd250KnotsHeadedForTheRunway()
    {
        using var run = new ContentRun(AirfieldScene.AirborneName);
        Transform aircraft = Objects.FindByName(AirfieldScene.AircraftName)!.Transform;
        Vector3 p = FloatingOrigin.W2Fo(aircraft.Position);
        Assert.Equal(3000f, p.Y, 1);
        Vector3 toThreshold = Vector3.Normalize(Runway.Threshold36 - p with { Y = Runway.Threshold36.Y });
        Vector3 level = Vector3.Normalize(aircraft.Forward with { Y = 0f });
        Assert.True(Vector3.Dot(level, toThreshold) > 0.9999f);
        // 250 knots indicated once the flight state has caught up with the altitude.
        run.Run(100);
        Assert.InRange(aircraft.GetComponent<Tailhook.Game.FlightData>()!.Ias / FlightStart.MpsPerKnot, 245f, 255f);
    }

    [Fact]
    public void TheReadoutsShowTheAircraftsOwnFlightState()
    {
        using var run = new ContentRun(AirfieldScene.AirborneName);
        run.Run(100);
        FlightReadouts readouts = Camera.Main!.GetComponent<FlightReadouts>()!;
        Assert.Matches(@"^IAS  2[45]\d KT$", readouts.AirspeedText);
        Assert.Matches(@"^ALT  9,8\d0 FT$", readouts.AltitudeText);
        Assert.Equal($"THR  {FlightStart.Airborne.Throttle * 100f:0}%", readouts.ThrottleText);
        Assert.DoesNotContain("-", readouts.AlphaText + readouts.LoadFactorText);
    }

    [Theory]
    // The runway's slab, the grass either side of it, and the sea beyond the grass.
    [InlineData(0f, -1200f, "Runway")]
    [InlineData(10f, 1240f, "Runway")]
    [InlineData(100f, 0f, "Ground")]
    [InlineData(-5000f, 5000f, "Ground")]
    [InlineData(7000f, 0f, "Sea")]
    public void WheelRaysFindTheRunwayTheGroundAndTheSeaAsBoxes(float x, float z, string expected)
    {
        using var run = new ContentRun(AirfieldScene.Name);
        bool hit = PhysicsQuery.Raycast(FloatingOrigin.Fo2W(new Vector3(x, 50f, z)), -Vector3.UnitY, out RaycastHit result, 100f);
        Assert.True(hit);
        Assert.Equal(expected, result.Collider.Object.Name);
        float surfaceM = expected switch { "Runway" => Runway.SurfaceHeightM, "Sea" => AirfieldScene.SeaLevelM, _ => 0f };
        Assert.Equal(surfaceM, FloatingOrigin.W2Fo(result.Point).Y, 3);
        Assert.True(result.Normal.Y > 0.999f);
    }

    [Fact]
    public void TheTailViewKeepsATurningFastTargetInView()
    {
        using var run = new ContentRun(AirfieldScene.AirborneName);
        Transform aircraft = Objects.FindByName(AirfieldScene.AircraftName)!.Transform;
        run.Run(10);
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, 2);
        // 130 m/s through a steady turn of 10°/s with 60° of bank for 20 s.
        for (int frame = 0; frame < 1000; frame++)
        {
            float yaw = frame * 0.2f;
            aircraft.SetPositionAndRotation(aircraft.Position + aircraft.Forward * 2.6f, FrameMath.Euler(0f, yaw, -60f));
            run.Run(1);
            Vector3 v = Camera.Main!.WorldToViewportPoint(aircraft.Position);
            Assert.InRange(v.X, 0.2f, 0.8f);
            Assert.InRange(v.Y, 0.2f, 0.8f);
            Assert.InRange(v.Z, 10f, 45f);
        }
    }
}
