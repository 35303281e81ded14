using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The F-14's spoilers, auxiliary flaps and direct lift control on a fixture aircraft in the air.</summary>
public sealed class F14LiftDumperTests : IDisposable
{
    static readonly Curve Identity = Curve.Linear((-1f, -1f), (1f, 1f));

    readonly AircraftRig _rig = new(UnitType.User);

    public void Dispose() => _rig.Dispose();

    (F14_ControlSurface_Spoiler Right, F14_ControlSurface_Spoiler Left) Spoilers()
    {
        F14_ControlSurface_Spoiler Add(bool left)
        {
            F14_ControlSurface_Spoiler spoiler = _rig.Add<F14_ControlSurface_Spoiler>();
            spoiler.isLeft = left;
            spoiler.flapModeAuto = spoiler.flapModeHalf = spoiler.flapModeFull = Identity;
            return spoiler;
        }
        return (Add(false), Add(true));
    }

    void Step(float pitch, float throttle, int flapMode, bool grounded, float roll = 0f, float sweep = 20f)
    {
        _rig.Aircraft.FlapModeSet(flapMode);
        _rig.State.Grounded = grounded;
        _rig.Controller.FCS_PITCH_CMD = pitch;
        _rig.Controller.FCS_THROTTLE_CMD = throttle;
        _rig.Controller.FCS_ROLL_CMD = roll;
        _rig.Controller.FCS_WING_FOLD_CMD = sweep;
        _rig.Host.RunFrame(0.02f);
    }

    [Theory]
    [InlineData(-0.5f, 0.2f, 2, false, 1.4f)]
    [InlineData(0.05f, 0.5f, 2, false, 0.7f)]
    [InlineData(-0.5f, 0.2f, 2, true, 0f)]
    [InlineData(-0.5f, 0.2f, 1, false, 0f)]
    [InlineData(-0.5f, 0.2f, 0, false, 0f)]
    public void DirectLiftComesOnlyInTheAirWithFullFlaps(float pitch, float throttle, int flapMode, bool grounded, float command)
    {
        _rig.Add<F14_DLC_Controller>();
        (F14_ControlSurface_Spoiler right, _) = Spoilers();
        Step(pitch, throttle, flapMode, grounded);
        Step(pitch, throttle, flapMode, grounded);
        Assert.Equal(command, _rig.Controller.FCS_CMD05, 3);
        // 15° a unit: 21° at full command, 10.5° at half.
        Assert.Equal(command * 15f, right.dlcDeflection, 3);
    }

    [Fact]
    public void RollReadsEachWingsCurveOppositeAndTheSweepLocksThemDown()
    {
        (F14_ControlSurface_Spoiler right, F14_ControlSurface_Spoiler left) = Spoilers();
        foreach (F14_ControlSurface_Spoiler s in new[] { right, left })
            s.flapModeAuto = Curve.Linear((-1f, -20f), (1f, 20f));
        Step(0f, 1f, 0, false, roll: 1f);
        Assert.Equal(20f, right.deflection, 3);
        Assert.Equal(-20f, left.deflection, 3);
        // Within −30..30: 20° lies at 5/6 of the range.
        Assert.Equal(50f / 60f, right.spoilerValue, 3);

        Step(0f, 1f, 0, false, roll: 1f, sweep: 42f);
        Assert.Equal(0f, right.deflection);
        Assert.Equal(0f, right.spoilerValue);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-30f, 0f)]
    [InlineData(30f, 1f)]
    public void TheSpoilerValueIsTheShareOfTheRange(float d, float value) =>
        Assert.Equal(value, F14_ControlSurface_Spoiler.SpoilerValue(d, new Vector2(-30f, 30f)), 3);

    [Fact]
    public void TheAuxiliaryFlapFollowsItsCommand()
    {
        F14_ControlSurface_AuxFlap flap = _rig.Add<F14_ControlSurface_AuxFlap>();
        _rig.Controller.FCS_CMD04 = 0.6f;
        _rig.Host.RunFrame(0.02f);
        Assert.Equal(18f, flap.deflection, 3);
    }
}
