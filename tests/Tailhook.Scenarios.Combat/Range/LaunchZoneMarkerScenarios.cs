using System;
using System.Numerics;
using QW_FS.ARM;
using Tailhook.Content.Range;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Range;

/// <summary>
/// The guidance bench's launch-zone line with a hostile 20 km north of the launch point flying straight at
/// 100 m/s, toward or away. The bench's flyout (Mach 3 at 3 s, 1.4 at 30 s and 22,500 m, 1.05 at 45 s and
/// 29,000 m, 0.8 at 60 s and 34,000 m) slows to Mach 1.2 at 30 + 15 × 0.2/0.35 = 38.57 s and 26,214 m; the
/// hostile is too slow (Mach 0.29) to raise that from the 1.2 floor. Each marker stands 0.2 m per metre of range.
/// </summary>
public sealed class LaunchZoneMarkerScenarios : IDisposable
{
    const float HostileMps = 100f, Scale = 0.2f;
    const float SlowT = 38.571f, SlowR = 26214.3f, AeroT = 60f, AeroR = 34000f;
    readonly ContentRun _run = new(GuidanceBenchScene.Name);

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void The_markers_stand_at_the_reaches_less_what_the_hostile_covers(float away)
    {
        var hostile = new SceneObject("Hostile");
        hostile.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 20000f), FrameMath.LookRotation(new Vector3(0f, 0f, away)));
        Rigidbody rb = hostile.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        Movs straight = hostile.AddComponent<Movs>();
        (straight.rb, straight.speedKt, straight.countDown) = (rb, HostileMps / Movs.MpsPerKnot, float.MaxValue);
        DlzSample sample = Objects.FindByName("Launch zone line")!.GetComponent<DlzSample>()!;
        sample.dlz!.hostileTf = hostile.Transform;
        _run.RunSeconds(1f);

        // Its speed along the line of sight, positive moving away: a receding hostile shortens the reach a launch
        // may be made from, a closing one lengthens it.
        float receding = away * HostileMps, range = hostile.Transform.Position.Length();
        // A second's flight, give or take a step.
        Assert.InRange((range - 20000f) * away, 95f, 105f);
        AssertAt(sample.r!, range);
        AssertAt(sample.areo!, AeroR - AeroT * receding);
        AssertAt(sample.max1!, SlowR - SlowT * receding);
        AssertAt(sample.max2!, SlowR - SlowT * HostileMps);
    }

    static void AssertAt(SceneObject marker, float rangeM)
    {
        Vector3 at = marker.Transform.LocalPosition;
        Assert.Equal(0f, at.X);
        Assert.Equal(0f, at.Y);
        Assert.InRange(at.Z, rangeM * Scale - 20f, rangeM * Scale + 20f);
    }
}
