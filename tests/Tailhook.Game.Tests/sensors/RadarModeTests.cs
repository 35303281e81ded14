using System;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The player's F/A-18 radar modes on the cockpit's commands and the radar's own lock requests (a beam, no display fitted).</summary>
public sealed class RadarModeTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly FireControlRadar _radar;
    readonly F18_MechanicalRadarController _modes;

    public RadarModeTests()
    {
        FireControlRadar? radar = null;
        F18_MechanicalRadarController? modes = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            radar = r.Add<FireControlRadar>();
            modes = r.Add<F18_MechanicalRadarController>();
            modes.FCR = radar;
            var beam = new SceneObject("Beam");
            beam.Transform.SetParent(r.Root.Transform, false);
            modes.Beam = radar.radarBeam = beam.AddComponent<MechanicalRadarBeam>();
            radar.radarBeamTF = beam.Transform;
            modes.boresightConfig = new F18_MechanicalRadarController.RadarModeConfig { distance = 18520f, autoLock = true };
            modes.RWS_Config = modes.TWS_Config = new F18_MechanicalRadarController.RadarModeConfig { distance = 74080f };
            var machine = new SceneObject("Radar modes").AddComponent<FSM>();
            modes.Wire(machine);
        });
        _radar = radar!;
        _modes = modes!;
        _rig.Host.RunFrames(1);
    }

    public void Dispose() => _rig.Dispose();

    string? State => _modes.fsm!.currentStateName;

    static void Mode(int mode) => MessageBus.SendValue(GameCommandNames.cmd_set_FCR_mode, mode);

    [Fact]
    public void It_stands_by_at_start_and_a_mode_past_five_changes_nothing()
    {
        Assert.Equal(F18_MechanicalRadarController.STBY, State);
        Assert.Equal(FireControlRadar.RadarMode.STBY, _radar.Mode);
        Mode(4);
        Assert.Equal(FireControlRadar.RadarMode.RWS, _radar.Mode);
        Assert.Equal(74080f, _radar.cullDistance);
        Mode(6);
        Assert.Equal(F18_MechanicalRadarController.RWS, State);
    }

    [Theory]
    [InlineData(5, F18_MechanicalRadarController.TWS, FireControlRadar.RadarMode.TWS)]
    [InlineData(4, F18_MechanicalRadarController.RWS, FireControlRadar.RadarMode.RWS)]
    public void A_lock_asked_for_in_a_search_mode_goes_back_to_it_and_empties_the_list(int mode, string state, FireControlRadar.RadarMode radarMode)
    {
        Mode(mode);
        var target = new RadarReturn();
        _radar.Returns.Add(target);
        MessageBus.Send(GameCommandNames.cmd_FCR_goSTT, target);
        Assert.Equal(F18_MechanicalRadarController.STT, State);
        Assert.Equal(FireControlRadar.RadarMode.STT, _radar.Mode);
        Assert.True(target.stt);

        MessageBus.Send(GameCommandNames.cmd_FCR_outSTT);
        Assert.Equal(state, State);
        Assert.Equal(radarMode, _radar.Mode);
        Assert.Empty(_radar.Returns);
    }

    [Fact]
    public void Boresight_locks_on_the_first_return_by_itself()
    {
        Mode(1);
        _rig.Host.RunFrames(2);
        Assert.Equal(F18_MechanicalRadarController.BST, State);
        var first = new RadarReturn { hitTime = Engine.Time.Clock.Time };
        _radar.Returns.Add(first);
        _radar.Returns.Add(new RadarReturn { hitTime = Engine.Time.Clock.Time });
        _rig.Host.RunFrames(1);
        Assert.Equal(F18_MechanicalRadarController.STT, State);
        Assert.True(first.stt);
        Assert.Equal(F18_MechanicalRadarController.BST, _modes.lastModeName);
    }
}
