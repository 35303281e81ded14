/*
 * Tests three separate pieces: the autopilot's heading error and hold switches, VisualModelRot and
 * the player event registry. The autopilot and registry tests call methods directly and need no
 * frame. The model tests run host frames, because the parts turn during a frame and only after
 * OnBecameVisible. Errors logged on the way are read from the shared log capture.
 */
using System;
using System.Numerics;
using QW_FS.Aircrafts.Controls;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using QW_FS.Systems.Controls.Universal;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Framework.Fcs;

/// <summary>The autopilot's heading error and attitude capture, the model turned from a channel, the player event registry.</summary>
public sealed class AutopilotAndModelTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    // Flat earth: north +z, east +x, down −y; the aircraft's nose north.
    static (ApController Ap, FlightMetrics Metrics) Autopilot()
    {
        var o = new SceneObject("Aircraft");
        FlightMetrics m = o.AddComponent<FlightMetrics>();
        // The axes are passed as north, east, down after the origin. The unrotated aircraft faces
        // +z, so its heading is 0 in every case.
        m.EarthFrame = new CoordinateFrame(Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), new Vector3(0f, -1f, 0f));
        ApController ap = o.AddComponent<ApController>();
        ap.fm = m;
        return (ap, m);
    }

    [Theory]
    // A heading to the right is a negative error; dead ahead 0; straight behind −180; 360 is north.
    [InlineData(90f, -90f)]
    [InlineData(270f, 90f)]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(180f, -180f)]
    public void The_heading_error_is_negative_to_the_right(float target, float error)
    {
        (ApController ap, FlightMetrics m) = Autopilot();
        ap.headingTgt = target;
        // The expected error is heading less target, brought into the range from −180 up to but
        // not including 180: 0 − 270 = −270, plus 360, gives 90.
        Assert.Equal(error, ap.HeadingError(m), 2);
    }

    [Theory]
    [InlineData(60f, 45f)]
    [InlineData(-30f, -30f)]
    public void Attitude_hold_captures_the_bank_up_to_45_degrees(float bank, float captured)
    {
        (ApController ap, FlightMetrics m) = Autopilot();
        m.phi = bank;
        m.theta = 4f;
        // Position 1 engages attitude hold and 0 releases it. The targets are taken from the
        // attitude at that moment: pitch 4° as it is, bank 60° cut to 45°.
        ap.OnAttHoldSwitch(1);
        Assert.True(ap.attHoldOn);
        Assert.Equal((4f, captured), (ap.pitchAttTgt, ap.rollAttTgt));
        ap.OnAttHoldSwitch(0);
        Assert.False(ap.attHoldOn);
    }

    [Fact]
    public void Radar_altitude_hold_falls_back_to_the_barometric_with_no_ground_in_reach()
    {
        (ApController ap, FlightMetrics m) = Autopilot();
        m.RadarAltitude = 450f;
        // This switch runs the other way from attitude hold: 0 engages with the radar altitude as
        // target, and 1 releases.
        ap.OnAltHoldSwitch(0);
        Assert.Equal((true, 450f), (ap.radarAlt, ap.altTgt));
        // A negative radar altitude means no ground in reach. Switching to 0 again takes a new
        // target without a release in between.
        m.RadarAltitude = -1f;
        ap.OnAltHoldSwitch(0);
        // Only the target falls back to the barometric altitude; the radarAlt flag stays true.
        Assert.Equal((true, m.BaroAltitude), (ap.radarAlt, ap.altTgt));
        ap.OnAltHoldSwitch(1);
        Assert.False(ap.altHoldOn);
    }

    static (VisualModelRot Rot, Transform A, Transform B) Model(int gains)
    {
        var o = new SceneObject("Rudders");
        FCS fcs = o.AddComponent<FCS>();
        // The channel must exist before SetControlValue writes to index 0.
        fcs.controlChannels.Add(new QW_FS.Systems.AircraftSystem.ControlChannel { label = "Rudder" });
        fcs.SetControlValue(0, 20f);
        Transform a = new SceneObject("Left").Transform, b = new SceneObject("Right").Transform;
        VisualModelRot rot = o.AddComponent<VisualModelRot>();
        rot.fcs = fcs;
        rot.controlId = 0;
        rot.transforms.Add(a);
        rot.transforms.Add(b);
        // Two parts are always added, so gains: 2 gives each its own (1 and −1), while gains: 1
        // leaves the second part without one.
        for (int i = 0; i < gains; i++)
            rot.gain.Add(i == 0 ? 1f : -1f);
        return (rot, a, b);
    }

    [Fact]
    public void Seen_parts_turn_by_the_channel_times_their_gains()
    {
        (VisualModelRot rot, Transform a, Transform b) = Model(gains: 2);
        _host.RunFrame(0.02f);
        // Not seen yet: nothing turns.
        Assert.Equal(Quaternion.Identity, a.LocalRotation);
        rot.OnBecameVisible();
        _host.RunFrame(0.02f);
        // The channel's 20 is taken as degrees about the y axis: 20 × 1 for the left part, 20 × −1
        // for the right.
        Assert.Equal(FrameMath.Euler(0f, 20f, 0f), a.LocalRotation);
        Assert.Equal(FrameMath.Euler(0f, -20f, 0f), b.LocalRotation);
    }

    [Fact]
    public void Parts_without_a_gain_each_are_refused_and_never_turn()
    {
        (VisualModelRot rot, Transform a, _) = Model(gains: 1);
        // Made visible first, so that a part standing still is due to the refusal and not to being
        // unseen.
        rot.OnBecameVisible();
        _host.RunFrame(0.02f);
        Assert.Single(_log.Errors, l => l.Contains("one gain per turned part"));
        _log.Errors.Clear();
        // The left part does have a gain, yet it stays still too: one missing gain stops the whole
        // set.
        Assert.Equal(Quaternion.Identity, a.LocalRotation);
    }

    [Fact]
    public void The_event_registry_finds_the_first_label_and_treats_null_as_a_label()
    {
        PlayerEventManager events = new SceneObject("Events").AddComponent<PlayerEventManager>();
        // An empty registry lists a single "null" pair, yet looking up "null" in it still gives
        // −1.
        Assert.Equal([("null", "null")], events.GetEventList());
        Assert.Equal(-1, events.GetAircraftEventIdx("null"));
        foreach (string label in new[] { "Launch", "null", "Launch" })
            events.eventList.Add(new PlayerEvent { label = label });
        // Of the two "Launch" entries at 0 and 2 the first wins. Unlike FCS channel look-ups,
        // asking for "null" logs no error.
        Assert.Equal(0, events.GetAircraftEventIdx("Launch"));
        Assert.Equal(1, events.GetAircraftEventIdx("null"));
        Assert.Empty(_log.Errors);
    }
}
