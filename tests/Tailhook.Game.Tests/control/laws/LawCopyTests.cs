using System;
using System.Reflection;
using QW_FS.Base;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

/// <summary>Two aircraft spawned from one template never share a loop's integrator or a filter's window.</summary>
public class LawCopyTests
{
    readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(typeof(PitchFCS))]
    [InlineData(typeof(FcRollRateFeedback))]
    [InlineData(typeof(FcYawRateFeedback))]
    [InlineData(typeof(FcsRoll))]
    [InlineData(typeof(RollRateFeedbackController))]
    [InlineData(typeof(yawRateFeedbackController))]
    [InlineData(typeof(yawRateFeedbackController_v2))]
    [InlineData(typeof(yawRateFeedbackController_v3))]
    [InlineData(typeof(OnSpeedThrottleController))]
    [InlineData(typeof(PitchRateFeedbackController))]
    [InlineData(typeof(YawController))]
    [InlineData(typeof(Autopilot))]
    [InlineData(typeof(ThrottleController))]
    [InlineData(typeof(PitchController))]
    [InlineData(typeof(F35C_PitchController))]
    [InlineData(typeof(F35C_RollYawController))]
    [InlineData(typeof(RollController))]
    [InlineData(typeof(J15RollController))]
    [InlineData(typeof(F22_RollController))]
    public void A_copied_law_has_loops_and_filters_of_its_own(Type law)
    {
        MethodInfo add = typeof(SceneObject).GetMethod(nameof(SceneObject.AddComponent))!.MakeGenericMethod(law);
        Component? original = null;
        Resources.RegisterTemplate("Law", () =>
        {
            var root = new SceneObject("law");
            original = (Component)add.Invoke(root, null)!;
            return root;
        });
        Assert.NotNull(Resources.Load<SceneObject>("Law"));

        Component copy = Objects.Instantiate(original!);
        Component secondCopy = Objects.Instantiate(original!);

        int checkedFields = 0;
        foreach (FieldInfo field in law.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType != typeof(NPID) && field.FieldType != typeof(L_PID) && field.FieldType != typeof(KalmanFilter)
                && field.FieldType != typeof(PID))
                continue;
            object? loop = field.GetValue(original);
            Assert.NotNull(loop);
            Assert.NotSame(loop, field.GetValue(copy));
            Assert.NotSame(field.GetValue(copy), field.GetValue(secondCopy));
            checkedFields++;
        }
        Assert.True(checkedFields > 0);
    }
}
