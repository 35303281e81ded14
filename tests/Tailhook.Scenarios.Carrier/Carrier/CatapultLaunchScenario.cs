using System;
using System.Numerics;
using Tailhook.Content.Carrier;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Carrier;

/// <summary>
/// The carrier scene as the player gets it: the F/A-18C on the bow catapult is asked to hook up, answers yes with
/// Y, runs the engines to military power, presses and releases L, and is thrown off the bow.
/// </summary>
public sealed class CatapultLaunchScenario : IDisposable
{
    readonly ITestOutputHelper _out;
    readonly AirfieldFlight _flight = new(CarrierScene.Build, 0f);
    readonly CatapultGroup _station;
    readonly AircraftCarrier _carrier;

    public CatapultLaunchScenario(ITestOutputHelper output)
    {
        _out = output;
        _carrier = Objects.FindFirst<AircraftCarrier>()!;
        _station = _carrier.Transform.Find("Catapult" + (CarrierScene.LaunchCatapult + 1))!.Object.GetComponent<CatapultGroup>()!;
    }

    public void Dispose() => _flight.Dispose();

    static Vector3 FloatingOriginFrame(Vector3 world) => Tailhook.Game.Foundation.FloatingOrigin.W2Fo(world);

    Vector3 DeckVelocity => _carrier.Rbody!.Velocity;

    float OverDeckMps => Vector3.Dot(_flight.Body.Velocity - DeckVelocity, _station.Transform.Forward);

    float AlongTrackM => _station.Transform.InverseTransformPoint(_flight.Aircraft.Transform.Position).Z;

    void FlyFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            _flight.Fly();
    }

    void Key(Key key, int frames)
    {
        _flight.Keys.SetKey(key, true);
        FlyFrames(frames);
        // The button follows the key in a frame's own step; the deck machinery reads it in the next frame's physics.
        _flight.Keys.SetKey(key, false);
        FlyFrames(2);
    }

    [Fact]
    public void HookedUpByPromptAndLaunchedByTheButtonItFliesAwayOffTheBow()
    {
        FlyFrames(50);
        Assert.Equal(CatapultGroup.Enter, _station.State);
        Assert.True(_station.fixDialog is { } ask && ask.Object.ActiveSelf);
        Assert.True(_flight.Aircraft.FLIGHT_COMMAND_MANAGER!.emergencyBrake);

        Key(Tailhook.Engine.Input.Key.Y, 3);
        Assert.Equal(CatapultGroup.Fix, _station.State);
        Assert.Equal(1f, _flight.Controller.FCS_LAUNCH_BAR_CMD);

        _flight.Throttle = 1f;
        // Watched from the island's gallery, which has the deflector in view (it is posed only while seen).
        Key(Tailhook.Engine.Input.Key.F8, 1);
        FlyFrames(150);
        // Held on the brakes and the hold-back bar at military power.
        Assert.InRange(MathF.Abs(OverDeckMps), 0f, 0.5f);
        // The deflector stands up behind the jet: its 4.2 m panel at 50° lifts its aft edge 3.2 m over the deck,
        // 12 m and more behind the track's start. The hold-back bar runs from the nose gear aft down to the deck.
        Vector3 aftEdge = OnStation(DeflectorPanel.TransformPoint(new Vector3(0f, 0.3f, -4.2f)));
        Assert.InRange(aftEdge.Y, 3f, 3.6f);
        Assert.True(aftEdge.Z < -12f, "the deflector is not behind the jet: " + aftEdge);
        Transform holdBack = _station.holdBackBarInstance!.Transform;
        Vector3 barFrom = OnStation(holdBack.Position), barTo = OnStation(holdBack.TransformPoint(new Vector3(0f, 0f, HoldBackBarLengthM)));
        Assert.True(barTo.Z < barFrom.Z - 1f && barTo.Y < barFrom.Y && MathF.Abs(barTo.Y) < 0.2f, $"hold-back bar from {barFrom} to {barTo}");
        float startAlong = AlongTrackM;

        Key(Tailhook.Engine.Input.Key.L, 3);
        Assert.Equal(CatapultGroup.Launch, _station.State);
        float launchedAt = _flight.Time, endSpeed = 0f, endTime = 0f, stroke = 0f;
        while (_station.State == CatapultGroup.Launch && _flight.Time - launchedAt < 6f)
        {
            endSpeed = OverDeckMps;
            stroke = AlongTrackM - startAlong;
            endTime = _flight.Time - launchedAt;
            FlyFrames(1);
        }
        Assert.Equal(CatapultGroup.Idel, _station.State);
        // The bar went down to the deck at the release and left with the launch.
        Assert.Null(_station.holdBackBarInstance);
        float airspeedKt = _flight.IasKt;
        _out.WriteLine($"catapult end speed over the deck {endSpeed * 1.94384f:0} kt ({endSpeed:0.0} m/s), airspeed {airspeedKt:0} kt, "
            + $"stroke {stroke:0.0} m in {endTime:0.00} s, {endSpeed / endTime / 9.81f:0.00} g on average");

        // Off the bow the pilot rotates to 12° of angle of attack and holds it.
        float deckTop = FloatingOriginFrame(_carrier.Transform.Position).Y + SupercarrierLayout.DeckHeightM;
        float lowest = float.MaxValue;
        _flight.Fly(10f, f =>
        {
            f.Pitch = Math.Clamp((12f - f.Fd.Alpha) * 0.1f, -0.5f, 1f);
            lowest = MathF.Min(lowest, f.Position.Y - deckTop);
        });
        _out.WriteLine($"10 s after the stroke: {_flight.IasKt:0} kt, {_flight.Position.Y - deckTop:0} m above the deck (lowest {lowest:0.0} m)");
        Assert.InRange(endSpeed * 1.94384f, 110f, 140f);
        Assert.InRange(stroke, 85f, SupercarrierLayout.CatapultStrokeM);
        Assert.True(lowest > -SupercarrierLayout.DeckHeightM + 5f, "it sank into the sea off the bow");
        Assert.True(_flight.Position.Y - deckTop > 20f);
        Assert.True(_flight.IasKt > 150f);
        // Ten seconds after the launch the deflector is down flush with the deck again.
        ReflectorGroup deflector = _station.GetComponentInChildren<ReflectorGroup>()!;
        Assert.Equal(0f, deflector.reflector!.value);
        Assert.True(deflector.lowMesh!.ActiveSelf && !deflector.heighMesh!.ActiveSelf);
        Assert.InRange(OnStation(DeflectorPanel.TransformPoint(new Vector3(0f, 0.3f, -4.2f))).Y, 0f, 0.35f);
    }

    const float HoldBackBarLengthM = Tailhook.Content.Airframes.HoldBackBarTemplate.LengthM;

    Transform DeflectorPanel => _station.GetComponentInChildren<ReflectorGroup>()!.heighMesh!.Transform;

    Vector3 OnStation(Vector3 world) => _station.Transform.InverseTransformPoint(world);

    // Window pixels from the top-left of the 1280 x 720 screen the scene runs on: the centre of the drawn [Yes]
    // button (535-625 across, 130-162 down), just left of it, and the place a hit test mirrored top to bottom
    // answered to instead.
    [Theory]
    [InlineData(580, 146, CatapultGroup.Fix)]
    [InlineData(530, 146, CatapultGroup.Enter)]
    [InlineData(580, 574, CatapultGroup.Enter)]
    public void A_click_on_the_drawn_prompt_button_answers_it(int x, int yFromTop, string state)
    {
        FlyFrames(50);
        Assert.Equal(CatapultGroup.Enter, _station.State);
        _flight.Keys.MousePosition = new Vector2(x, Engine.Rendering.Screen.Height - yFromTop);
        _flight.Keys.SetMouseButton(MouseButton.Left, true);
        FlyFrames(3);
        _flight.Keys.SetMouseButton(MouseButton.Left, false);
        FlyFrames(2);
        Assert.Equal(state, _station.State);
    }
}
