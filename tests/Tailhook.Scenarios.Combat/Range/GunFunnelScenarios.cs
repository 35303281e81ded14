using System;
using System.Numerics;
using Tailhook.Content.Range;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Range;

/// <summary>
/// The player's F/A-18C on the range with the gun selected (the first weapon) and master arm switched on by 9: its
/// display's funnel line and the two rails it draws for a 15 m target.
/// </summary>
public sealed class GunFunnelScenarios : IDisposable
{
    readonly ContentRun _run = new(RangeScene.Name);
    readonly ITestOutputHelper _out;
    readonly Aircraft _player;
    readonly FunnelLine _line;
    readonly Transform _eye;

    public GunFunnelScenarios(ITestOutputHelper output)
    {
        _out = output;
        _player = Objects.FindByName(RangeScene.PlayerName)!.GetComponent<Aircraft>()!;
        _run.RunSeconds(0.5f);
        _line = _player.GetComponentInChildren<FunnelLine>(includeInactive: true)!;
        _eye = _line.gunFunel!.eyePoint!;
    }

    public void Dispose() => _run.Dispose();

    void MasterArm()
    {
        _run.Input.SetKey(Key.Digit9, true);
        _run.Run(2);
        _run.Input.SetKey(Key.Digit9, false);
    }

    // Where the points stand in the aircraft's frame, so that its own flight does not count as a move.
    Vector3 Local(int point) => _player.Transform.InverseTransformPoint(_line.points[point]!.Position);

    [Fact]
    public void The_rails_wait_for_the_funnel_then_lie_10_km_out_a_15_m_target_apart_at_the_rounds_range()
    {
        MasterArm();
        Vector3 before = Local(0);
        // 220 armed steps fill the funnel's history (4.4 s); the line waits its second after the switch before that.
        _run.RunSeconds(4.2f);
        Assert.True(Vector3.Distance(before, Local(0)) < 0.01f, "the rails were placed before the funnel aimed");
        _run.RunSeconds(0.6f);
        Vector3 eye = _eye.Position;
        // Placed from the eye of the last physics step: within the 3 m the jet flies in one.
        for (int i = 0; i < FunnelLine.Points; i++)
            Assert.Equal(10000f, Vector3.Distance(eye, _line.points[i]!.Position), 5f);

        // The nearest rail points are on the round fired 12 steps ago, flown 13 steps (0.26 s). Under the drag law
        // dv/dt = -0.98 k v² (k = 0.0007) a round leaving at v0 = 1,050 m/s plus the jet's speed V has flown
        // ln(1 + 0.98 k v0 t) / (0.98 k) along the nose, the eye V t: the target's 15 m span subtends 2 atan(7.5 / R).
        float v = _player.Fd!.Velocity.Length();
        double k = 0.98 * 0.0007, v0 = 1050.0 + v, t = 0.26;
        double range = Math.Log(1.0 + k * v0 * t) / k - v * t;
        double expected = 2.0 * Math.Atan(7.5 / range);
        Vector3 left = Vector3.Normalize(_line.points[0]!.Position - eye), right = Vector3.Normalize(_line.points[10]!.Position - eye);
        double apart = Math.Acos(Math.Clamp(Vector3.Dot(left, right), -1f, 1f));
        _out.WriteLine($"jet {v:F1} m/s, round at {range:F1} m: rails {apart * 57.2958:F3}° apart, expected {expected * 57.2958:F3}°");
        Assert.InRange(apart, expected * 0.94, expected * 1.06);
        // The left rail lies to the pilot's left.
        Assert.True(Vector3.Dot(left - right, _player.Transform.Right) < 0f);
        // Each rail falls away below the nose as its rounds drop: the farthest points lie lower than the nearest.
        Assert.True(Local(9).Y < Local(0).Y && Local(19).Y < Local(10).Y);
    }

    [Fact]
    public void A_master_arm_switch_holds_the_rails_where_they_were_for_a_second()
    {
        MasterArm();
        _run.RunSeconds(5.5f);
        // Off and on again: the history froze while off, so the rails are placed again only a second after.
        MasterArm();
        _run.RunSeconds(0.2f);
        MasterArm();
        Vector3 held = Local(4);
        _run.RunSeconds(0.9f);
        Assert.True(Vector3.Distance(held, Local(4)) < 0.01f, "the rails moved within the second");
        _run.RunSeconds(0.3f);
        Assert.True(Vector3.Distance(held, Local(4)) > 0.01f, "the rails stayed put after the second");
    }
}
