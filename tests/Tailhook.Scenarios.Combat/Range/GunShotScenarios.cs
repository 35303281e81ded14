using System;
using System.Numerics;
using Tailhook.Content.Range;
using Tailhook.Content.Weapons;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Range;

/// <summary>The player's M61A1 held on a bandit 500 m ahead on the range: rounds that strike, the recoil felt, the magazine run dry.</summary>
public sealed class GunShotScenarios : IDisposable
{
    readonly ContentRun _run = new(RangeScene.Name);
    readonly ITestOutputHelper _out;

    public GunShotScenarios(ITestOutputHelper output) => _out = output;

    public void Dispose() => _run.Dispose();

    sealed class RoundCounter : Component, IGunDamageTaker
    {
        public int Rounds;

        public void TakeGunDamage(NetPlayer? attacker, ReadOnlySpan<Vector3> hitPoints, float projectileSpeedMps, float projectileWeight) =>
            Rounds += hitPoints.Length;
    }

    [Fact]
    public void Held_on_a_bandit_500_m_ahead_the_gun_hits_it_slows_the_jet_by_its_recoil_and_is_empty_after_5_78_s()
    {
        Aircraft player = Objects.FindByName(RangeScene.PlayerName)!.GetComponent<Aircraft>()!;
        Transform nose = player.Transform;
        ScriptedFlightPath bandit = RangeScene.SpawnBandit("Target", nose.Position + nose.Forward * 500f, player.Fd!.Velocity);
        RoundCounter hits = bandit.Object.AddComponent<RoundCounter>();
        _run.RunSeconds(0.5f);
        ARMController arm = player.ARM_CONTROLLER!;
        var gun = (Gun)arm.Selected!;
        Assert.Equal(GunAndFlares.GunModel, gun.Model);
        _run.Input.SetKey(Key.Digit9, true);
        _run.Run(2);
        _run.Input.SetKey(Key.Digit9, false);
        _run.RunSeconds(0.5f);

        // The slowing over a tenth of a second before and after the trigger, too short for the jet to answer it.
        Vector3 v0 = player.Fd.Velocity;
        _run.Run(5);
        float coasting = Vector3.Dot(player.Fd.Velocity - v0, Vector3.Normalize(v0)) / 0.1f;
        _run.Input.SetKey(Key.B, true);
        _run.Run(2);
        Vector3 v1 = player.Fd.Velocity;
        _run.Run(5);
        float firing = Vector3.Dot(player.Fd.Velocity - v1, Vector3.Normalize(v1)) / 0.1f;
        _run.RunSeconds(1f - 0.14f);
        Assert.Equal(10500f, gun.RecoilN, 1f);
        _run.RunSeconds(4.75f);
        Assert.True(gun.round > 0);
        _run.RunSeconds(0.1f);
        Assert.Equal(0, gun.round);
        _run.Input.SetKey(Key.B, false);
        _run.RunSeconds(1f);

        float expected = -10500f / player.Rb!.Mass;
        _out.WriteLine($"hits {hits.Rounds}, slowing {firing - coasting:F2} m/s² against {expected:F2}");
        Assert.True(hits.Rounds > 100, $"{hits.Rounds} rounds struck");
        Assert.InRange(firing - coasting, expected * 1.2f, expected * 0.8f);
    }
}
