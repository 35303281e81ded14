using System;
using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Content.Tanker;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Tanker;

/// <summary>
/// The "tanker" scene on the real loop, headless: the tanker flies its track trailing the hose, the basket rides on
/// the drogue (its distance is written to the output), and the player's F/A-18C starts behind it carrying the only probe.
/// </summary>
public sealed class TankerSceneScenario
{
    readonly ITestOutputHelper _output;

    public TankerSceneScenario(ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_hose_trails_its_drogue_behind_the_pod_and_the_receiver_carries_the_only_probe()
    {
        using var data = new TempDataFolder();
        using var run = new ContentRun(TankerScene.Name);
        run.RunSeconds(10f);
        Aircraft tanker = Objects.FindByName(TankerScene.TankerName)!.GetComponent<Aircraft>()!;
        RefuelCableJob hose = tanker.GetComponentInChildren<RefuelCableJob>()!;
        RopeController controller = tanker.GetComponentInChildren<RopeController>()!;
        AirFuelAnalyse analyse = tanker.GetComponentInChildren<AirFuelAnalyse>()!;
        Transform pod = hose.Transform;

        foreach (Vector3 p in hose.WorldPositions)
            Assert.True(float.IsFinite(p.X + p.Y + p.Z), "a hose node is not finite");
        Vector3 drogue = hose.coneTf!.Position;
        float behind = Vector3.Dot(pod.Position - drogue, tanker.Transform.Forward);
        float below = Vector3.Dot(pod.Position - drogue, tanker.Transform.Up);
        float basketGap = Vector3.Distance(controller.basket!.Position, drogue);
        _output.WriteLine($"drogue {behind:F1} m behind and {below:F1} m below the pod; basket {basketGap:F1} m from it; controller distance {controller.Distance:F1} m");
        Assert.InRange(behind, 15f, 31f);
        Assert.True(controller.Distance < 33f, "the basket trails inside the break distance");
        Assert.False(hose.isAttached);
        // No contact yet: the analysis waits for a probe to fly into its zone.
        Assert.NotEqual(AirFuelAnalyse.Lock, analyse.State);
        Aircraft player = Objects.FindByName(Content.Airfield.AirfieldScene.AircraftName)!.GetComponent<Aircraft>()!;
        Assert.NotNull(player.GetComponentInChildren<FuelProbe>());
        Assert.Null(tanker.GetComponentInChildren<FuelProbe>());
    }
}
