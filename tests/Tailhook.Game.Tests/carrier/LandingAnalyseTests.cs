/*
 * Drives a LandingAnalyse through scripted zone flags, gear flags and aircraft positions, then
 * checks the phase, the verdict and the landing record it produces. The constructor builds a ship
 * with an airport, hangs the analysis below it with its FSM and mission, and holds the aircraft
 * still 100 m short of the glide reference. A test changes inputs through Zones, Gear and At, and
 * the analysis reacts when Frames runs the host, so each change needs at least one frame before
 * its assertion. Tests that need a touchdown begin with FlyFinalThenCross, which brings the
 * analysis to Preflare.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

/// <summary>
/// Landings scripted as zone and gear events on a carrier's analysis: the glide reference looks along +z from the
/// origin, the touch reference sits 500 m further on.
/// </summary>
public sealed class LandingAnalyseTests : IDisposable
{
    readonly AircraftRig _rig = new(UnitType.User);
    readonly LandingAnalyse _analyse;
    readonly MissionBase _mission;

    public LandingAnalyseTests()
    {
        new SceneObject("Player").AddComponent<LocalPlayer>().SetUserAircraft(_rig.Aircraft);
        var ship = new SceneObject("Ship");
        // The airport sits on the ship, the parent of the analysis, and its id is what the
        // finished record must show as airportID.
        ship.AddComponent<Airport>().id = "CVN";
        var root = new SceneObject("Analysis");
        root.Transform.SetParent(ship.Transform, false);
        // The object stays inactive while it is put together, so its components start with the
        // analysis type and both reference transforms already set.
        root.SetActive(false);
        _analyse = root.AddComponent<LandingAnalyse>();
        root.AddComponent<FSM>();
        _mission = root.AddComponent<MissionBase>();
        _analyse.analyseType = LandingAnalyse.AnalyseType.carrier;
        _analyse.GlideTF = DeckRig.Child(root, "Glide", Vector3.Zero).Transform;
        _analyse.TouchTF = DeckRig.Child(root, "Touch", new Vector3(0f, 0f, 500f)).Transform;
        root.SetActive(true);
        // An on-speed angle of 8 against a flown angle of 9 gives an error of 1 per update, which
        // is why the expected mean is simply n / (n + 1).
        _rig.Aircraft.onSpeedAOA = 8f;
        _rig.State.Alpha = 9f;
        _rig.State.Gs = 60f;
        // With the body frozen, physics cannot move the aircraft, so a position given by At holds
        // over any number of frames.
        _rig.Body.Constraints = Engine.Physics.RigidbodyConstraints.FreezeAll;
        // 3 m right and 4 m high make 5 m off the glide line; over 100 m of distance that is a
        // tangent of 0.05 for every sample.
        At(new Vector3(3f, 4f, -100f));
        Frames(1);
    }

    public void Dispose() => _rig.Dispose();

    void At(Vector3 p) => _rig.Root.Transform.Position = p;

    /// <summary>
    /// A frame lasts 0.02 s, so 50 frames make one second.
    /// </summary>
    void Frames(int n) => _rig.Host.RunFrames(n, 0.02f);

    /// <summary>
    /// Writes all three flags on every call; leaving out bolter therefore clears it.
    /// </summary>
    void Zones(bool glide, bool taxi, bool bolter = false)
    {
        _analyse.SetZone(LandingZone.Glide, glide);
        _analyse.SetZone(LandingZone.Taxi, taxi);
        _analyse.SetZone(LandingZone.Bolter, bolter);
    }

    void Gear(bool main, bool nose)
    {
        _rig.State.Grounded = main;
        _rig.State.NoseGrounded = nose;
    }

    void FlyFinalThenCross()
    {
        Zones(glide: true, taxi: false);
        Frames(4);
        Assert.Equal(LandingAnalyse.Glide, _analyse.State);
        // Both flags change before the next frame. A frame with neither zone set would end the
        // approach as out of glide slope instead of moving to Preflare.
        Zones(glide: false, taxi: true);
        Frames(1);
        Assert.Equal(LandingAnalyse.Preflare, _analyse.State);
    }

    [Fact]
    public void ANormalLandingRunsThroughEveryPhaseAndFillsTheRecordInDegrees()
    {
        FlyFinalThenCross();
        // The touch reference is at z = 500, so this touchdown is 1 m right and 20 m long,
        // recorded as (1, 20).
        At(new Vector3(1f, 0f, 520f));
        Gear(main: true, nose: false);
        Frames(1);
        Assert.Equal(LandingAnalyse.MainGearTouch, _analyse.State);
        Gear(main: true, nose: true);
        Frames(1);
        Assert.Equal(LandingAnalyse.Taxi, _analyse.State);
        // Taxi distance counts from the touch reference, 600 − 500 = 100, not from the touchdown
        // at 520, which would give 80.
        At(new Vector3(2f, 0f, 600f));
        _rig.State.Gs = 3f;
        Frames(1);
        Assert.Equal(LandingAnalyse.Stop, _analyse.State);
        Assert.True(_mission.analyseDone);
        LandingAnalyse.landingData ld = _analyse.LD;
        Assert.Equal(LandingAnalyse.LandingState.normal, _analyse.landingStates);
        // atan(5 / 100) = 2.862°: the aircraft 3 m right and 4 m high at 100 m out.
        Assert.Equal(2.862f, ld.entryPointError, 2);
        // Every update adds 5/100 but the count also holds the entry: the mean of n updates is 0.05·n/(n + 1).
        float n = ld.glideSlopFrames - 1f;
        // The expected value is the arctangent of the mean tangent, turned into degrees with
        // 57.29578.
        Assert.Equal(MathF.Atan(0.05f * n / (n + 1f)) * 57.29578f, ld.glideSlopError, 3);
        Assert.Equal(n / (n + 1f), ld.onSpeedAOAError, 3);
        Assert.Equal(new Vector2(1f, 20f), ld.touchPointError);
        Assert.Equal(2f, ld.stopCenterLineError, 3);
        Assert.Equal(100f, ld.taxiDistance, 3);
        Assert.Equal("CVN", ld.airportID);
    }

    [Fact]
    public void BothGearTouchingInOneFrameStillReachesTaxi()
    {
        FlyFinalThenCross();
        Gear(main: true, nose: true);
        // One frame has to carry the analysis past the main gear phase; resting in MainGearTouch
        // until a further frame would fail here.
        Frames(1);
        Assert.Equal(LandingAnalyse.Taxi, _analyse.State);
    }

    [Fact]
    public void LeavingTheGlideZoneOutsideTheLandingAreaIsOutOfGlideSlope()
    {
        Zones(glide: true, taxi: false);
        Frames(4);
        Zones(glide: false, taxi: false);
        Frames(1);
        Assert.Equal(LandingAnalyse.Idel, _analyse.State);
        Assert.Equal(LandingAnalyse.LandingState.outOfGlideSlop, _analyse.landingStates);
        Assert.True(_mission.analyseDone);
        // Averages taken, still tangents: 5/100 over each update, the entry counted as well.
        float n = _analyse.LD.glideSlopFrames - 1f;
        Assert.Equal(0.05f * n / (n + 1f), _analyse.LD.glideSlopError, 4);
    }

    [Fact]
    public void TouchingInTheBolterZoneIsABolterAndCancelsFullThrottle()
    {
        FlyFinalThenCross();
        // Set beforehand so that the later false proves the bolter cleared it.
        _rig.Controller.carrierTouchdownFullThrottle = true;
        Gear(main: true, nose: false);
        Zones(glide: false, taxi: true, bolter: true);
        Frames(2);
        Assert.Equal(LandingAnalyse.LandingState.bolter, _analyse.landingStates);
        Assert.False(_rig.Controller.carrierTouchdownFullThrottle);
        Assert.True(_mission.analyseDone);
    }

    [Fact]
    public void LeavingTheLandingAreaOnTheGroundIsOutOfRunway()
    {
        FlyFinalThenCross();
        Gear(main: true, nose: true);
        Frames(1);
        // The same flags give outOfGlideSlop during the glide; here the wheels are already down,
        // so the phase makes it outOfRunway.
        Zones(glide: false, taxi: false);
        Frames(1);
        Assert.Equal(LandingAnalyse.LandingState.outOfRunway, _analyse.landingStates);
        Assert.Equal(LandingAnalyse.Idel, _analyse.State);
    }

    [Fact]
    public void TheResetFiveSecondsAfterIdleClearsTheResultButSparesALandingUnderWay()
    {
        Zones(glide: true, taxi: false);
        Frames(2);
        Zones(glide: false, taxi: false);
        Frames(1);
        Assert.True(_mission.analyseDone);
        // 260 frames are 5.2 s, just past the five-second delay of the reset.
        Frames(260);
        Assert.False(_mission.analyseDone);
        Assert.Equal(LandingAnalyse.LandingState.normal, _analyse.landingStates);
        Assert.Equal(10000f, _analyse.LD.glideSlopFrames);

        // An abort, and a new approach begun within the five seconds.
        Zones(glide: true, taxi: false);
        Frames(2);
        Zones(glide: false, taxi: false);
        Frames(1);
        Frames(260);
        Zones(glide: true, taxi: false);
        Frames(150);
        Frames(150);
        Assert.Equal(LandingAnalyse.Glide, _analyse.State);
        Assert.True(_analyse.LD.glideSlopFrames > 250f);
    }
}
