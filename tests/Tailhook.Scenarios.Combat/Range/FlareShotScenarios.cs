using System;
using System.Numerics;
using Tailhook.Content.Range;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Range;

/// <summary>
/// Ten AIM-9Ms, each from 2 km behind a fresh bandit on the nose, with seeded decoy draws: once with the bandit's
/// approach warning throwing flares as the missile closes, once with its dispenser empty. Each shot's end is written out.
/// </summary>
public sealed class FlareShotScenarios : IDisposable
{
    const int Shots = 10;
    readonly ContentRun _run = new(RangeScene.Name);
    readonly ITestOutputHelper _out;

    public FlareShotScenarios(ITestOutputHelper output) => _out = output;

    public void Dispose() => _run.Dispose();

    sealed class Blasts : Component, IExplodeDamageTaker
    {
        public int Count;

        public void TakeExplodeDamage(NetPlayer? attacker, Vector3 blastPoint, float blastRadiusM) => Count++;
    }

    int Fire(bool flares)
    {
        Aircraft player = Objects.FindByName(RangeScene.PlayerName)!.GetComponent<Aircraft>()!;
        ARMController arm = player.ARM_CONTROLLER!;
        // The loadout's pylons hang their missiles before the first frame; the controller takes them up itself at
        // 0.22 s (and picks the gun), so the shots begin after that.
        _run.RunSeconds(0.5f);
        arm.LoadWeapons();
        arm.Set_ARM_State(true);
        int hits = 0;
        for (int shot = 0; shot < Shots; shot++)
        {
            Transform nose = player.Transform;
            ScriptedFlightPath bandit = RangeScene.SpawnBandit("Target " + shot, nose.Position + nose.Forward * 2000f, player.Fd!.Velocity);
            Blasts blasts = bandit.Object.AddComponent<Blasts>();
            MAWS warning = bandit.GetComponentInChildren<MAWS>()!;
            FlareSpawner dispenser = warning.flareSpawner!;
            dispenser.random = new SeededRandom(100 + shot);
            if (!flares)
                warning.flareSpawner = null;
            // The same missile station each time, reloaded: the AIM-9M on the left wingtip's rail.
            var missile = (IR_Missile)arm.deployableARM[1].armList[0];
            ((IR_Seeker)missile.detector!).random = new SeededRandom(200 + shot);
            arm.SelectWeapon(missile);
            _run.RunSeconds(0.2f);
            arm.launchCooldown = -1f;
            bool locked = missile.detector.Locked;
            arm.FireMissile();
            for (int i = 0; i < 500 && missile.IsAlive() && !missile.Exploded; i++)
                _run.Run(1);
            _run.Run(2);
            _out.WriteLine($"shot {shot}{(flares ? " with flares" : "")}: locked {locked}, {missile.ExplodeReason ?? "flew on"} after {missile.WorkingTime:F1} s, {dispenser.Released} flares, blasts {blasts.Count}");
            if (blasts.Count > 0)
                hits++;
            Objects.Destroy(bandit.Object);
            // Back to a full left wingtip for the next shot.
            arm.deployableARM[1].armList.Insert(0, Rearm(player));
            _run.Run(2);
        }
        return hits;
    }

    // The left wingtip's pylon hangs a new Sidewinder on its emptied station.
    static IR_Missile Rearm(Aircraft player)
    {
        Pylon tip = player.PAYLOAD_MANAGER!.storePoint[0].pylon!;
        tip.LoadPayload();
        return tip.stations[0].payLoad!.GetComponent<IR_Missile>()!;
    }

    [Fact]
    public void Flares_thrown_by_the_bandits_warning_spoil_some_of_ten_shots_that_all_hit_without_them()
    {
        int clean = Fire(flares: false);
        int decoyed = Fire(flares: true);
        _out.WriteLine($"hits: {clean} of {Shots} without flares, {decoyed} with");
        Assert.True(clean == Shots, $"{clean} of {Shots} hit without flares");
        Assert.True(decoyed < clean, $"{decoyed} hit with flares, {clean} without");
    }
}
