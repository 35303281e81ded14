using Tailhook.Content.FA18C;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.FA18C;

public class FA18CStickShapingTests
{
    static readonly JoystickFilter Filter = FA18CStickShaping.Build();

    // Stop to stop in a third of a second wherever it flies: the load-factor loop keeps a snatched stick in the g limits.
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(350f, 4f)]
    [InlineData(450f, 7.5f)]
    [InlineData(600f, -3f)]
    public void ThePitchCommandMovesAtThreeStickTravelsASecond(float knots, float g)
    {
        Assert.Equal(3f, Filter.cmdSpdVsIAS.Evaluate(knots), 3);
        Assert.Equal(3f, Filter.cmdSpdVsG.Evaluate(g), 3);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.3f)]
    [InlineData(0f)]
    [InlineData(0.55f)]
    [InlineData(1f)]
    public void ThePitchStickPedalsAndAutopilotReachTheLawsUnshaped(float raw)
    {
        Assert.Equal(raw, Filter.pitchCurve.Evaluate(raw), 5);
        Assert.Equal(raw, Filter.yawCurve.Evaluate(raw), 5);
        Assert.Equal(raw, Filter.pitchCurveAuto.Evaluate(raw), 5);
        Assert.Equal(raw, Filter.rollCurveAuto.Evaluate(raw), 5);
        // The lever runs 0 .. 1.3.
        float lever = System.MathF.Abs(raw) * PlayerInputManger.MaxThrottle;
        Assert.Equal(lever, Filter.throttleCurve.Evaluate(lever), 5);
    }

    // The roll stick: 40 % of the straight line's gradient at the centre, full stick still full: 0.4·x + 0.6·x³.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.0406f)]
    [InlineData(-0.3f, -0.1362f)]
    [InlineData(0.5f, 0.275f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void TheRollStickSteepensTowardFullTravel(float raw, float command) =>
        Assert.Equal(command, Filter.rollCurve.Evaluate(raw), 4);
}
