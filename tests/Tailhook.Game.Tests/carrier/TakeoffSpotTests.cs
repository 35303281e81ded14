using System;
using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

public sealed class ChockTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.19f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.7f, 0.5f)]
    [InlineData(1.2f, 1f)]
    [InlineData(5f, 1f)]
    public void AReplayedRollTipsTheChocks(float groundSpeed, float tip) => Assert.Equal(tip, JumpperSpot.ReplayTip(groundSpeed), 4);

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, -1f, 0f)]
    public void TheChockTurnsFromUprightToFlat(float t, float x, float y, float z)
    {
        Vector3 facing = FrameMath.Rotate(JumpperSpot.ChockRotation(Vector3.UnitZ, Vector3.UnitY, t), FrameMath.Forward);
        Assert.Equal(x, facing.X, 3);
        Assert.Equal(y, facing.Y, 3);
        Assert.Equal(z, facing.Z, 3);
    }
}

public sealed class TakeoffSpotTests : IDisposable
{
    const string Release = "Release";

    readonly DeckRig _deck = new();
    readonly JumpperSpot _spot;

    public TakeoffSpotTests()
    {
        var o = new SceneObject("Spot");
        o.SetActive(false);
        o.AddComponent<FSM>();
        BoxCollider zone = o.AddComponent<BoxCollider>();
        zone.Size = new Vector3(3f, 3f, 3f);
        zone.IsTrigger = true;
        _spot = o.AddComponent<JumpperSpot>();
        _spot.aircraftPos = DeckRig.Child(o, "AircraftPos", Vector3.Zero).Transform;
        _spot.launchCatapult = new PlayerInput { Button = Release };
        _spot.wheelChock = new SceneObject("Chock");
        o.SetActive(true);
        _deck.Run();
    }

    public void Dispose() => _deck.Dispose();

    [Fact]
    public void InTheFirstTwoSecondsAnySpeedCountsAsStopped()
    {
        _deck.Gs = 30f;
        _deck.PlaceNose(Vector3.Zero);
        _deck.Run();
        Assert.Equal(JumpperSpot.Enter, _spot.State);
        Assert.True(_spot.takeoffDialog!.Object.ActiveSelf);
    }

    [Fact]
    public void YesChocksTheAircraftAndTheReleaseLetsItRollToFortyMetres()
    {
        _deck.Gs = 0f;
        _deck.PlaceNose(Vector3.Zero);
        _deck.Run();
        _deck.Ui.showDalgTakeoffPos(true)!.Y_Down();
        _deck.Run(2);
        Assert.Equal(JumpperSpot.Fix, _spot.State);
        Assert.True(_spot.leftChock == null || _spot.chocksPlaced);
        VirtualInput.PressButton(Release);
        _deck.Run();
        VirtualInput.ReleaseButton(Release);
        _deck.Run();
        Assert.Equal(JumpperSpot.Launch, _spot.State);
        Assert.False(_deck.Rig.Commands.emergencyBrake);
        _deck.Place(new Vector3(0f, 2f, 30f));
        _deck.Run(10);
        Assert.Equal(JumpperSpot.Launch, _spot.State);
        _deck.Place(new Vector3(0f, 2f, 45f));
        _deck.Run();
        Assert.Equal(JumpperSpot.Idel, _spot.State);
        Assert.False(_deck.Rig.Commands.emergencyYawFreeze);
    }

    [Fact]
    public void LeavingTheZoneWhileAskedHidesThePrompt()
    {
        _deck.Gs = 0f;
        _deck.PlaceNose(Vector3.Zero);
        _deck.Run();
        DialogBox prompt = _spot.takeoffDialog!;
        _deck.Place(new Vector3(0f, 2f, -100f));
        _deck.Run();
        Assert.Equal(JumpperSpot.Idel, _spot.State);
        Assert.False(prompt.Object.ActiveSelf);
    }
}

public sealed class LaunchButtonTests
{
    readonly Engine.Hosting.HeadlessHost _host = new();

    // Held at each poll; GetButtonUp is true exactly at the poll after a held one that finds it up.
    [Theory]
    [InlineData("0101", "0010")]
    [InlineData("1100", "0010")]
    [InlineData("1010", "0101")]
    [InlineData("0000", "0000")]
    public void TheButtonIsUpOnceAfterItWasHeld(string held, string ups)
    {
        var input = new PlayerInput { Button = "Launch" };
        var seen = new char[held.Length];
        for (int i = 0; i < held.Length; i++)
        {
            if (held[i] == '1')
                VirtualInput.PressButton("Launch");
            else
                VirtualInput.ReleaseButton("Launch");
            seen[i] = input.GetButtonUp() ? '1' : '0';
        }
        Assert.Equal(ups, new string(seen));
    }
}
