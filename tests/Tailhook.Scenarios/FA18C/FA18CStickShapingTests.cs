using Tailhook.Content.FA18C;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.FA18C;

public class FA18CStickShapingTests
{
    static readonly JoystickFilter Filter = FA18CStickShaping.Build();

    [Theory]
    // Full rate (3 a second) to 250 kt, 0.3 a second from 450 kt, straight between: 1.65 at 350 kt.
    [InlineData(100f, 3f)]
    [InlineData(250f, 3f)]
    [InlineData(350f, 1.65f)]
    [InlineData(450f, 0.3f)]
    [InlineData(600f, 0.3f)]
    public void ThePitchCommandRateFallsWithAirspeed(float knots, float ratePerS) =>
        Assert.Equal(ratePerS, Filter.cmdSpdVsIAS.Evaluate(knots), 3);

    [Theory]
    // Full rate between −1 g and 2.5 g, 0.3 a second at 5.5 g and at −3 g.
    [InlineData(1f, 3f)]
    [InlineData(2.5f, 3f)]
    [InlineData(4f, 1.65f)]
    [InlineData(5.5f, 0.3f)]
    [InlineData(-1f, 3f)]
    [InlineData(-2f, 1.65f)]
    [InlineData(-3f, 0.3f)]
    public void ThePitchCommandRateFallsWithLoadFactor(float g, float ratePerS) =>
        Assert.Equal(ratePerS, Filter.cmdSpdVsG.Evaluate(g), 3);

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
