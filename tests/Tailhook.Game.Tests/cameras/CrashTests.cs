using System;
using System.Collections.Generic;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class CrashTests : IDisposable
{
    const int Sea = 4;
    readonly LogCapture _log = new();
    readonly AircraftRig _rig;
    readonly crash _crash;
    readonly List<object?> _sent = new();
    readonly Action<object?> _onCrash;

    public CrashTests()
    {
        _rig = new AircraftRig(UnitType.User);
        _crash = _rig.Add<crash>();
        _crash.CollisionMask = 1 << Sea;
        MessageBus.AddListener(AircraftEventNames.PlayerAircraftCrashed, _onCrash = _sent.Add);
    }

    public void Dispose()
    {
        MessageBus.RemoveListener(AircraftEventNames.PlayerAircraftCrashed, _onCrash);
        _rig.Dispose();
        _log.Dispose();
    }

    [Theory]
    // Speed, layer, on its wheels: only faster than 50 m/s, on a masked layer, in the air.
    [InlineData(50f, Sea, false, false)]
    [InlineData(50.1f, Sea, false, true)]
    [InlineData(120f, Sea, true, false)]
    [InlineData(120f, 0, false, false)]
    public void A_contact_crashes_the_aircraft_only_above_fifty_metres_a_second_on_a_masked_layer_in_the_air(float speed, int layer, bool grounded, bool crashes)
    {
        _rig.Aircraft.GROUNDED = grounded;

        Assert.Equal(crashes, _crash.OnContact("Sea", layer, speed));

        Assert.Equal(crashes, _rig.Aircraft.crashed);
        Assert.Equal(crashes ? 1 : 0, _sent.Count);
        Assert.Equal(crashes ? 1 : 0, _log.Errors.FindAll(e => e.Contains("飛機墜毀")).Count);
    }

    [Fact]
    public void A_second_hard_contact_announces_nothing_more()
    {
        _crash.OnContact("Sea", Sea, 80f);
        _crash.OnContact("Sea", Sea, 90f);
        Assert.Single(_sent);
    }
}
