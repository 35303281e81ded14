using System;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The armament controller hears the cockpit's master-arm switch and weapon flicks on the player's aircraft only.</summary>
public sealed class ArmamentCommandTests : IDisposable
{
    AircraftRig? _rig;

    public void Dispose() => _rig?.Dispose();

    ARMController Armament(UnitType type)
    {
        _rig = new AircraftRig(type, addParts: r => r.Root.AddComponent<ARMController>());
        ARMController arm = _rig.Root.GetComponent<ARMController>()!;
        arm.deployableARM.AddRange([new ARM_Model { model = "AIM-9" }, new ARM_Model { model = "AIM-120" }, new ARM_Model { model = "GBU-12" }]);
        arm.ARM_Count = 4;
        return arm;
    }

    [Theory]
    // Steps in order → the selected model (3 in the list) and weapon (4 of the model): both wrap at either end.
    [InlineData(new[] { 1 }, new int[0], 1, 0)]
    [InlineData(new[] { -1 }, new int[0], 2, 0)]
    [InlineData(new[] { 1, 1, 1 }, new int[0], 0, 0)]
    [InlineData(new int[0], new[] { -1 }, 0, 3)]
    [InlineData(new int[0], new[] { 1, 1, 1, 1, 1 }, 0, 1)]
    public void WeaponFlicksStepTheSelectionRoundTheLists(int[] typeSteps, int[] weaponSteps, int model, int weapon)
    {
        ARMController arm = Armament(UnitType.User);
        foreach (int step in typeSteps)
            MessageBus.SendValue(GameCommandNames.cmd_cycle_arm_type, step);
        foreach (int step in weaponSteps)
            MessageBus.SendValue(GameCommandNames.cmd_cycle_arm, step);
        Assert.Equal((model, weapon), (arm.Model_ID, arm.ARM_ID));
    }

    [Fact]
    public void MasterArmFollowsTheSwitchOnThePlayersAircraftAndNotOnAComputerFlownOne()
    {
        ARMController arm = Armament(UnitType.User);
        MessageBus.SendValue(GameCommandNames.cmd_master_arm_toggle, true);
        Assert.True(arm.ARM);
        MessageBus.SendValue(GameCommandNames.cmd_master_arm_toggle, false);
        Assert.False(arm.ARM);
        _rig!.Dispose();

        ARMController drone = Armament(UnitType.AI);
        MessageBus.SendValue(GameCommandNames.cmd_master_arm_toggle, true);
        MessageBus.SendValue(GameCommandNames.cmd_cycle_arm_type, 1);
        Assert.False(drone.ARM);
        Assert.Equal(0, drone.Model_ID);
    }

    [Fact]
    public void TheWeaponHandlesRequestBringsUpTheStoresPageOnlyWithMasterArmOn()
    {
        ARMController arm = Armament(UnitType.User);
        new Engine.Scene.SceneObject("Player").AddComponent<LocalPlayer>().SetUserAircraft(_rig!.Aircraft);
        MFD_Manager displays = new Engine.Scene.SceneObject("Displays").AddComponent<MFD_Manager>();
        displays.StoreManager_Prefab = new Engine.Scene.SceneObject("Stores page template").AddComponent<StoreManagerUI>();
        MessageBus.Send(GamePadInput.StoreManagerMessage);
        Assert.Null(displays.storesPage);

        arm.ARM = true;
        _rig.Host.RunFrames(3, 0.02f);
        MessageBus.Send(GamePadInput.StoreManagerMessage);
        StoreManagerUI page = displays.storesPage!;
        Assert.Equal(new System.Numerics.Vector3(0.7f), page.Transform.LocalScale);
        float first = page.touchTime;
        _rig.Host.RunFrames(5, 0.02f);
        MessageBus.Send(GamePadInput.StoreManagerMessage);
        Assert.Same(page, displays.storesPage);
        Assert.Equal(first + 0.1f, page.touchTime, 3);
    }
}
