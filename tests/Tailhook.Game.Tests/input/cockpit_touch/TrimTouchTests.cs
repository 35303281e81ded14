using System;
using System.Linq;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The trim knob's zones, its rate, its centre-hold reset and its readout.</summary>
public sealed class TrimTouchTests : IDisposable
{
    static readonly Vector2 Centre = new(600f, 300f);

    readonly TouchRig _rig = new();
    readonly TrimTouchControllerHandle _trim;
    readonly BusRecorder _bus = new(GameCommandNames.cmd_pitch_trim, GameCommandNames.cmd_roll_trim, GameCommandNames.cmd_reset_trim, TrimTouchControllerHandle.Axis2ListMessage);

    public TrimTouchTests()
    {
        _trim = _rig.Control<TrimTouchControllerHandle>("Trim", Centre, new Vector2(200f, 200f));
        _trim.handle = RectTransform.Create("Knob", _trim.Transform);
        _trim.handle.SizeDelta = new Vector2(40f, 40f);
        _trim.indicatorTxt = new Engine.Scene.SceneObject("Readout").AddComponent<Text>();
        _rig.Run();
    }

    public void Dispose()
    {
        _bus.Dispose();
        _rig.Dispose();
    }

    string[] Sent(string name) => _bus.Sent.Where(s => s.StartsWith(name + "=")).Select(s => s[(name.Length + 1)..]).ToArray();

    // Grabs the knob at the centre, moves it by the offset and holds it there.
    void Hold(Vector2 offset, int frames)
    {
        _rig.Touch(0, Centre);
        _bus.Clear();
        _rig.Finger(0, true, Centre + offset);
        _rig.Run(frames);
    }

    [Theory]
    // Knob offset → the pitch and roll steps of each further frame held there (2.5 a second of 0.02 s frames).
    [InlineData(0f, 58f, -0.05f, 0f)]
    [InlineData(0f, -58f, 0.05f, 0f)]
    [InlineData(58f, 0f, 0f, 0.05f)]
    [InlineData(-58f, 0f, 0f, -0.05f)]
    [InlineData(58f, 45f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 0f)]
    public void AKnobHeldInAnEdgeZoneTrimsAtItsRateAndADiagonalTrimsNothing(float x, float y, float pitch, float roll)
    {
        Hold(new Vector2(x, y), 5);
        Assert.Equal(pitch, float.Parse(Sent(GameCommandNames.cmd_pitch_trim)[^1]), 5);
        Assert.Equal(roll, float.Parse(Sent(GameCommandNames.cmd_roll_trim)[^1]), 5);
        Assert.Equal(5, Sent(TrimTouchControllerHandle.Axis2ListMessage).Length);
    }

    [Fact]
    public void EnteringAZoneExactlyAtItsEdgeStepsOnceByAFifth()
    {
        Hold(new Vector2(0f, 55f), 3);
        Assert.Equal(["-0.2", "0", "0"], Sent(GameCommandNames.cmd_pitch_trim));
    }

    [Fact]
    public void AStillHoldAtTheCentreResetsTheTrimEveryOneAndAHalfSeconds()
    {
        Hold(Vector2.Zero, 76);
        Assert.Single(Sent(GameCommandNames.cmd_reset_trim));
        _rig.Run(76);
        Assert.Equal(2, Sent(GameCommandNames.cmd_reset_trim).Length);
    }

    [Fact]
    public void ReleasingAfterTrimmingSendsOneZeroAxisAndReleasingUntouchedNothing()
    {
        Hold(new Vector2(0f, 58f), 2);
        _rig.Finger(0, false, Centre);
        _rig.Run();
        _bus.Clear();
        _rig.Run(6);
        Assert.Single(Sent(TrimTouchControllerHandle.Axis2ListMessage));
        Assert.Empty(Sent(GameCommandNames.cmd_pitch_trim));
        _rig.Run(5);
        Assert.Single(Sent(TrimTouchControllerHandle.Axis2ListMessage));
    }

    [Fact]
    public void TheLawsReadoutShowsBesideTheKnobEvenAfterASecondEnable()
    {
        _trim.Enabled = false;
        _trim.Enabled = true;
        MessageBus.Send(GameCommandNames.cmd_trim_indicator, "TRIM 2.5");
        Assert.Equal("TRIM 2.5", _trim.indicatorTxt!.Content);
    }
}
