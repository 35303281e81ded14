/*
 * Tests the catapult's force formulas as plain functions, then drives a whole station through its
 * handshake with an aircraft. Rolling into the track's zone takes the station from Idel to Enter,
 * answering yes moves it to Fix, the launch button to Launch, and passing the end of the track
 * back to Idel. Each helper acts and then runs steps, because the station reacts only in its own
 * update. Events sent on the way are gathered by `_bus`, and the nested class repeats the entry
 * with an aircraft that is not live.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Input;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

public sealed class CatapultForceTests
{
    // Curve 1 × factor 3 × 20,000 kg × 9.8 m/s².
    [Theory]
    [InlineData(1f, true, 0f)]
    [InlineData(0f, true, 588000f)]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, false, 0f)]
    public void TheForwardPullIs588kNAndTheHoldBackCancelsIt(float holdBack, bool onTrack, float net)
    {
        // The two points lie 3 m apart along the track, which gives the hold-back a direction to
        // pull in. At full hold-back it matches the 588,000 N exactly, and off the track there is
        // no force at all.
        Vector3 force = CatapultGroup.LaunchForce(1f, 20000f, 3f, Vector3.UnitZ, new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 1f), holdBack, onTrack);
        Assert.Equal(net, force.Z, 0);
    }

    [Fact]
    public void TheForwardPartAloneIs588kN()
    {
        // Both points coincide, so the hold-back has no direction and adds nothing even at its
        // full value of 1.
        Vector3 forward = CatapultGroup.LaunchForce(1f, 20000f, 3f, Vector3.UnitZ, Vector3.Zero, Vector3.Zero, 1f, true);
        Assert.Equal(588000f, forward.Z, 0);
    }

    /// <summary>
    /// The force opposes the offset: half a metre to one side gives 1,000,000 × 0.5 N towards the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -500000f)]
    [InlineData(-0.2f, 200000f)]
    public void TheCentringSpringIsAMillionNewtonsPerMetre(float offsetM, float force) =>
        Assert.Equal(force, CatapultGroup.CentringForce(Vector3.UnitX, offsetM).X, 0);
}

public sealed class CatapultStationTests : IDisposable
{
    /// <summary>
    /// The station's input and the simulated key presses must use the same name, or the launch is
    /// never seen.
    /// </summary>
    const string LaunchButton = "Launch";

    readonly DeckRig _deck;
    readonly CatapultGroup _station;
    readonly Catapult _track;
    readonly ReflectorGroup _deflector;
    readonly BusRecorder _bus;

    /// <summary>
    /// xUnit needs a public constructor without parameters. The private one below lets the nested
    /// class ask for an aircraft that is not live.
    /// </summary>
    public CatapultStationTests() : this(true)
    {
    }

    CatapultStationTests(bool live)
    {
        _deck = new DeckRig(live);
        var station = new SceneObject("Station");
        // Inactive until the track, slider, deflector and input are assigned, so nothing starts
        // with missing references.
        station.SetActive(false);
        station.AddComponent<FSM>();
        _station = station.AddComponent<CatapultGroup>();
        _station.launchCatapult = new PlayerInput { Button = LaunchButton };
        _station.aircraftPos = DeckRig.Child(station, "AircraftPos", Vector3.Zero).Transform;
        SceneObject track = DeckRig.Child(station, "Track", Vector3.Zero);
        BoxCollider zone = track.AddComponent<BoxCollider>();
        zone.Size = new Vector3(3f, 3f, 4f);
        zone.IsTrigger = true;
        _track = track.AddComponent<Catapult>();
        _track.railLength = 90f;
        _track.slider = DeckRig.Child(track, "Shuttle", Vector3.Zero).Transform;
        _station.holdBackBarAim = DeckRig.Child(track, "HoldBackAim", Vector3.Zero).Transform;
        var deflector = new SceneObject("Deflector");
        _deflector = deflector.AddComponent<ReflectorGroup>();
        _track.reflector = _deflector;
        station.SetActive(true);
        _deck.Run();
        // Recording starts after the first step, so the lists hold only what a test causes.
        _bus = new BusRecorder(GameEventNames.ON_CATAPULT_MODE, GameEventNames.ON_CATAPULT);
    }

    public void Dispose()
    {
        _bus.Dispose();
        _deck.Dispose();
    }

    void RollIn(float groundSpeed)
    {
        _deck.Gs = groundSpeed;
        // Inside the 3 × 4 m zone but 0.4 m off the centre line, so the later alignment has
        // something to correct.
        _deck.PlaceNose(new Vector3(0.4f, 0f, 1f));
        _deck.Run();
    }

    void AnswerYes()
    {
        _deck.Ui.showDalgFixCatapult(true)!.Y_Down();
        _deck.Run();
    }

    /// <summary>
    /// Press and release each get a step of their own, so the station sees the button go down and
    /// come up again.
    /// </summary>
    void PressAndReleaseLaunch()
    {
        VirtualInput.PressButton(LaunchButton);
        _deck.Run();
        VirtualInput.ReleaseButton(LaunchButton);
        _deck.Run();
    }

    [Fact]
    public void AStoppedAircraftIsAskedAndHeldInTheStepItRollsIn()
    {
        RollIn(0f);
        Assert.Equal(CatapultGroup.Enter, _station.State);
        Assert.True(_deck.Rig.Commands.emergencyBrake);
        Assert.True(_station.fixDialog!.Object.ActiveSelf);
    }

    /// <summary>
    /// The limit of 8 m/s is itself refused; only slower aircraft are taken.
    /// </summary>
    [Theory]
    [InlineData(7.9f, CatapultGroup.Enter)]
    [InlineData(8f, CatapultGroup.Idel)]
    public void EntryFromEightMetresASecondIsRefused(float speed, string state)
    {
        RollIn(speed);
        Assert.Equal(state, _station.State);
    }

    [Fact]
    public void TheHandshakeRunsEnterFixLaunchThenIdlePastTheTrack()
    {
        RollIn(0f);
        AnswerYes();
        Assert.Equal(CatapultGroup.Fix, _station.State);
        Assert.Equal(new[] { "ON_CATAPULT_MODE=" }, _bus.Sent);
        Assert.Equal(1f, _deck.Rig.Controller.FCS_LAUNCH_BAR_CMD);
        Assert.True(_deck.Rig.Commands.emergencyYawFreeze);
        Assert.True(_deflector.open);
        // Aligned onto the centre line.
        _deck.Run();
        Assert.Equal(0f, _deck.Aircraft.Transform.Position.X, 3);

        PressAndReleaseLaunch();
        Assert.Equal(CatapultGroup.Launch, _station.State);
        Assert.Equal(new[] { "ON_CATAPULT_MODE=", "ON_CATAPULT=" }, _bus.Sent);
        // The brake is checked some steps into the launch, not at the moment the button is let go.
        _deck.Run(20);
        Assert.False(_deck.Rig.Commands.emergencyBrake);

        // The rail is 90 m long, so a nose at 91 m has just left it and the station must undo the
        // bar, the yaw freeze and the deflector.
        _deck.PlaceNose(new Vector3(0f, 0f, 91f));
        _deck.Run();
        Assert.Equal(CatapultGroup.Idel, _station.State);
        Assert.False(_deflector.open);
        Assert.Equal(0f, _deck.Rig.Controller.FCS_LAUNCH_BAR_CMD);
        Assert.False(_deck.Rig.Commands.emergencyYawFreeze);
    }

    [Fact]
    public void ANoSendsTheStationBackToIdleAndTheHoldReleased()
    {
        RollIn(0f);
        _deck.Ui.showDalgFixCatapult(true)!.N_Down();
        _deck.Run();
        // Still in the zone and slow: asked again at once.
        Assert.Equal(CatapultGroup.Enter, _station.State);
        // Only leaving the zone makes the refusal last, since a slow aircraft inside it is asked
        // again.
        _deck.Place(new Vector3(0f, 2f, -100f));
        _deck.Run();
        Assert.Equal(CatapultGroup.Idel, _station.State);
        Assert.False(_deck.Rig.Commands.emergencyBrake);
    }

    [Fact]
    public void AnAircraftDestroyedOnTheCatapultSendsTheStationHome()
    {
        RollIn(0f);
        AnswerYes();
        Objects.DestroyNow(_deck.Rig.Root);
        _deck.Run(2);
        Assert.Equal(CatapultGroup.Idel, _station.State);
        Assert.False(_deflector.open);
    }

    [Fact]
    public void TheShuttleReturnsATenthOfAMetreAStep()
    {
        // Assigned by hand because no aircraft has been caught in this test.
        _station.shuttle = _track.slider;
        _track.slider!.LocalPosition = new Vector3(0f, 0f, 50f);
        // At 0.1 m a step, 50 m takes 500 steps. After 499 about 0.1 m is left, and the check
        // allows down to 0.09 for rounding.
        for (int i = 0; i < 499; i++)
            _station.UpdateIdel(0.02f, 0f, 0f);
        Assert.True(_track.slider.LocalPosition.Z > 0.09f);
        _station.UpdateIdel(0.02f, 0f, 0f);
        // Home, to the float rounding of 500 subtractions.
        Assert.InRange(_track.slider.LocalPosition.Z, -0.1f, 0.001f);
    }

    /// <summary>
    /// Holds a station test object instead of inheriting from it, so the outer tests are not run a
    /// second time with a replayed aircraft.
    /// </summary>
    public sealed class Replayed : IDisposable
    {
        readonly CatapultStationTests _t = new(false);

        public void Dispose() => _t.Dispose();

        [Fact]
        public void AReplayedAircraftWaitsInEnterWithoutAPromptUntilItsBarComesDown()
        {
            _t.RollIn(0f);
            // The extra steps show that the station keeps waiting and does not prompt or brake
            // later on.
            _t._deck.Run(5);
            Assert.Equal(CatapultGroup.Enter, _t._station.State);
            Assert.Null(_t._station.fixDialog);
            Assert.False(_t._deck.Rig.Commands.emergencyBrake);
            // The lowered bar in the replayed controls takes the place of the yes answer and moves
            // the station on.
            _t._deck.Rig.Controller.FCS_LAUNCH_BAR_CMD = 1f;
            _t._deck.Run();
            Assert.Equal(CatapultGroup.Fix, _t._station.State);
            // A live aircraft sends the mode event on reaching Fix, while a replayed one reaches
            // the same state without sending any.
            Assert.Empty(_t._bus.Sent);
        }
    }
}
