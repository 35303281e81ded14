using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The older pitch law's rate limit, trim, G-limit gains, softening and hand-over on the ground.</summary>
public sealed class OldPitchControllerTests
{
    [Theory]
    [InlineData(200f, 26f)]
    [InlineData(30f, 50f)]
    [InlineData(400f, 2f)]
    public void TheRateLimitFallsFromFiftyAtFiftyKnotsToTwoAt350(float knots, float perSecond) =>
        Assert.Equal(perSecond, OldPitchController.ValueSpeed(knots / 1.94384f), 3);

    [Theory]
    [InlineData(24f, 1f, 1, 1f / 48f)]
    [InlineData(0f, 1f, 1, 0f)]
    // Held down, the trim stops at the stabilator's travel.
    [InlineData(24f, 10f, 20, 1f)]
    [InlineData(24f, -10f, 20, -1f)]
    public void TrimStepsAreScaledByTheMaximumPitchAngleAndHeldToTheTravel(float maxPitchAngle, float step, int times, float trim)
    {
        using var rig = new AircraftRig(UnitType.User, addParts: r => r.Add<OldPitchController>().maxPitchAngle = maxPitchAngle);
        for (int i = 0; i < times; i++)
            MessageBus.Send(GameCommandNames.cmd_pitch_trim, step);
        Assert.Equal(trim, rig.Root.GetComponent<OldPitchController>()!.trim, 5);
    }

    [Fact]
    public void OverTheLimitTheVariableShareFadesAtLeastFourHundredthsAStepAndRecoversUnderIt()
    {
        var law = new OldPitchController { pilotPitch = 1f, upAlignment = 1f };
        // Full stick, stick scale 1: e = 7.5; fixed 7.5 and variable 0.7 × 7.5 × gain.
        Assert.Equal(7.5f + 7.5f * 0.7f * 0.96f, law.Demand(1f, 7f, 0f), 4);
        for (int i = 0; i < 30; i++)
            law.Demand(1f, 7f, 0f);
        Assert.Equal(7.5f, law.Demand(1f, 7f, 0f), 4);
        Assert.Equal(7.5f + 7.5f * 0.7f * 0.04f, law.Demand(1f, 5f, 0f), 4);
        Assert.Equal(1f, law.av_gain_n);
    }

    [Fact]
    public void UnderNegativeLoadTheDemandIsCappedByTheNegativeLimit()
    {
        var law = new OldPitchController { pilotPitch = -1f, upAlignment = 1f };
        // e = −7.5 capped to −3; well inside the limit the gain recovers to 1.
        Assert.Equal(-3f - 3f * 0.7f, law.Demand(1f, -1f, 0f), 4);
        Assert.Equal(1f, law.av_gain);
    }

    static AircraftRig Flying(UnitType type, float ias, bool grounded = false) => new(type, addParts: r =>
    {
        OldPitchController law = r.Add<OldPitchController>();
        law.FCSPitch = true;
        law.pitchPID = new PID { P = 0f, I = 0f, D = 0f, Damp = Curve.Constant(0f, 10f, 1f) };
        law.AVLimitCurve = Curve.Constant(0f, 10f, 1f);
        r.State.Ias = ias;
        if (grounded)
            r.State.Grounded = true;
    });

    [Fact]
    public void AnotherCopyIsNeverWrittenTo()
    {
        using AircraftRig rig = Flying(UnitType.AI, 150f);
        rig.Controller.FCS_PITCH_CMD = 0.3f;
        rig.Host.RunSeconds(1f);
        Assert.Equal(0.3f, rig.Controller.FCS_PITCH_CMD);
    }

    [Theory]
    // At the cut-off speed exactly the stick goes straight through.
    [InlineData(20f, false, 0.5f)]
    // On the ground at 50 m/s: the stick plus 3/7 of the way to the law's output (0 with no gains).
    [InlineData(50f, true, 0.5f * 4f / 7f)]
    public void TheStickPassesThroughSlowAndBlendsIntoTheLawOnTheGround(float ias, bool grounded, float command)
    {
        using AircraftRig rig = Flying(UnitType.User, ias, grounded);
        rig.Aircraft.IsDynamic = true;
        rig.Commands.User_Pitch_CMD_0 = rig.Commands.User_Pitch_CMD = 0.5f;
        rig.Host.RunSeconds(2f);
        OldPitchController law = rig.Root.GetComponent<OldPitchController>()!;
        Assert.Equal(command, law.pitchOutput, 3);
        Assert.Equal(command, rig.Controller.FCS_PITCH_CMD, 3);
    }
}
