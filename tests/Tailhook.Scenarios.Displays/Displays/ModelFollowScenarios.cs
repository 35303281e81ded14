using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// Model parts that follow another part on the real loop: the J-15's drawn hook turned with the arresting hinge as
/// the hook comes down.
/// </summary>
public sealed class ModelFollowScenarios
{
    readonly ITestOutputHelper _out;

    public ModelFollowScenarios(ITestOutputHelper output) => _out = output;

    static float AngleDeg(Quaternion a, Quaternion b) =>
        2f * System.MathF.Acos(System.Math.Clamp(System.MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 57.29578f;

    static float AngleDeg(Vector3 a, Vector3 b) =>
        System.MathF.Acos(System.Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 57.29578f;

    [Fact]
    public void TheJ15sDrawnHookComesDownWithTheArrestingHinge()
    {
        using var log = new LogLines();
        using var fleet = new FleetFlight("J15", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        new LevelStick().SlowToGearAndFullFlaps(f);
        Transform hinge = f.Aircraft.Transform.Find("HookHinge")!, model = f.Aircraft.Transform.Find("HookModel")!;
        Vector3 pivot = model.LocalPosition;
        // Stowed, the bar runs straight aft from its hinge.
        Assert.InRange(AngleDeg(model.Forward, -f.Aircraft.Transform.Forward), 0f, 0.01f);
        f.Press(Key.H);
        float worstDeg = 0f;
        for (int i = 0; i < 5; i++)
        {
            // Both hang on the airframe: turned alike, they agree in its axes whatever it has done since.
            f.Fly(0.4f, a => worstDeg = System.MathF.Max(worstDeg, AngleDeg(model.LocalRotation, hinge.LocalRotation)));
            float command = f.Controller.FCS_HOOK_CMD;
            // The J-15's hook swings 35° down from the hull at full travel.
            float downDeg = AngleDeg(model.Forward, -f.Aircraft.Transform.Forward);
            _out.WriteLine($"t {f.Time:0.00} s: hook command {command:0.000}, drawn hook {downDeg:0.00}° below the hull (35° × command {35f * command:0.00}°), " +
                $"off the hinge {AngleDeg(model.LocalRotation, hinge.LocalRotation):0.0000}°");
            Assert.Equal(35f * command, downDeg, 0.6f);
            Assert.True(Vector3.Dot(model.Forward, f.Aircraft.Transform.Up) <= 1e-4f, "the hook swings down, not up");
        }
        Assert.Equal(1f, f.Controller.FCS_HOOK_CMD);
        // Never a step behind: the hinge travels 0.6 of its 35° a second, 0.42° in a 0.02 s step.
        Assert.InRange(worstDeg, 0f, 0.21f);
        // Turned only: the bar stays on its hinge.
        Assert.Equal(pivot, model.LocalPosition);
        Assert.Empty(log.Errors);
    }
}
