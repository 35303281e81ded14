using System;
using System.Numerics;
using Tailhook.Content.Range;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Range;

/// <summary>
/// AIM-9Ms with their fuses off at a bandit crossing 3 km ahead on the range, flown by the real loop, their miss
/// (the closest approach to the heat they locked, taken between steps) beside a planar linear model of proportional
/// navigation: navigation ratio 4 on the measured closing speed, a first-order lag of 0.4 s (the command's smoothing
/// of 0.12 a step, 0.16 s; the law's output limit of 2 a second, about 0.15 s for the commands flown; the body's
/// turn to its angle of attack, about 0.1 s), and the target's sideways acceleration.
/// </summary>
public sealed class MissVersusTheoryScenarios : IDisposable
{
    const float NavigationRatio = 4f, LagS = 0.4f;
    readonly ContentRun _run = new(RangeScene.Name);
    readonly ITestOutputHelper _out;

    public MissVersusTheoryScenarios(ITestOutputHelper output) => _out = output;

    public void Dispose() => _run.Dispose();

    (float Miss, float Closing, float FlightS) Shoot(float weaveG)
    {
        Aircraft player = Objects.FindByName(RangeScene.PlayerName)!.GetComponent<Aircraft>()!;
        Transform nose = player.Transform;
        // 3 km down the nose, crossing from left to right at 200 m/s, level.
        Vector3 across = Vector3.Normalize(Vector3.Cross(FrameMath.Up, nose.Forward));
        ScriptedFlightPath bandit = RangeScene.SpawnBandit("Crossing", nose.Position + nose.Forward * 3000f, across * 200f);
        bandit.weaveG = weaveG;
        // Armed as it comes on the nose: the head sees it in its 1.5° view before it has crossed.
        ARMController arm = player.ARM_CONTROLLER!;
        arm.LoadWeapons();
        arm.Set_ARM_State(true);
        arm.SelectWeapon(arm.deployableARM[1].armList[0]);
        _run.RunSeconds(0.1f);
        var missile = (MissileFrame)arm.Selected!;
        Assert.True(missile.detector!.Locked, "no lock at launch");
        SceneObject heat = missile.detector.TARGET_OBJ!;
        missile.weaponTrigger = null;
        missile.aircraftPayload!.CollisionTrigger = null;
        arm.launchCooldown = -1f;
        arm.FireMissile();

        Vector3 last = heat.Transform.Position - missile.Transform.Position;
        float miss = float.MaxValue, closing = 0f;
        for (int i = 0; i < 1000 && missile.IsAlive(); i++)
        {
            _run.Run(1);
            if (!missile.IsAlive() || !heat.IsAlive())
                break;
            Vector3 now = heat.Transform.Position - missile.Transform.Position;
            miss = MathF.Min(miss, SegmentDistance(last, now));
            if (Vector3.Dot(now, missile.Transform.Forward) < 0f && now.Length() > 100f)
                break;
            if (missile.WorkingTime > 1f && missile.WorkingTime < 1.04f)
                closing = missile.TARGET_CLOSE_RATE;
            last = now;
        }
        return (miss, closing, missile.WorkingTime);
    }

    // The closest point to the origin of the relative motion between two steps.
    static float SegmentDistance(Vector3 a, Vector3 b)
    {
        Vector3 d = b - a;
        float s = d.LengthSquared() > 0f ? Math.Clamp(-Vector3.Dot(a, d) / d.LengthSquared(), 0f, 1f) : 0f;
        return (a + s * d).Length();
    }

    /// <summary>
    /// The linear model's miss: sideways offset y of the target from the missile's line, y'' = aT - aM, the missile
    /// answering N' Vc dλ/dt through the lag, λ = y / (Vc tgo), flown at 1 ms to the end of the flight.
    /// </summary>
    static float ModelMiss(float closingMps, float flightS, Func<float, float> targetAcceleration)
    {
        const float h = 0.001f;
        float y = 0f, v = 0f, aM = 0f, lastLos = 0f;
        for (float t = 0f; t < flightS - 0.01f; t += h)
        {
            float tgo = flightS - t;
            float los = y / (closingMps * tgo);
            float losRate = t == 0f ? 0f : (los - lastLos) / h;
            lastLos = los;
            aM += (NavigationRatio * closingMps * losRate - aM) * h / LagS;
            v += (targetAcceleration(t) - aM) * h;
            y += v * h;
        }
        return MathF.Abs(y);
    }

    [Fact]
    public void At_a_bandit_crossing_at_constant_velocity_the_miss_stays_under_three_metres()
    {
        (float miss, float closing, float flight) = Shoot(0f);
        float model = ModelMiss(MathF.Max(closing, 300f), flight, _ => 0f);
        _out.WriteLine($"miss {miss:F2} m, model {model:F2} m, closing {closing:F0} m/s, flight {flight:F2} s");
        Assert.True(miss < 3f, $"miss {miss:F2} m");
    }

    [Fact]
    public void At_a_bandit_weaving_at_five_g_the_miss_stays_within_the_models_by_half_and_two_metres()
    {
        (float miss, float closing, float flight) = Shoot(5f);
        float model = ModelMiss(MathF.Max(closing, 300f), flight, t => 5f * 9.81f * MathF.Sin(2f * MathF.PI * (t + 0.6f) / 4f));
        _out.WriteLine($"miss {miss:F2} m, model {model:F2} m, closing {closing:F0} m/s, flight {flight:F2} s");
        Assert.True(miss < 1.5f * model + 2f, $"miss {miss:F2} m against the model's {model:F2} m");
    }
}
