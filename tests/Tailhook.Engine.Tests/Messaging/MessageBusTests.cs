using System;
using System.Collections.Generic;
using Tailhook.Engine.Messaging;
using Xunit;

namespace Tailhook.Engine.Tests.Messaging;

public sealed class MessageBusTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly LogCapture _log = new();
    readonly List<string> _calls = new();

    public MessageBusTests() => MessageBus.Reset();

    public void Dispose()
    {
        MessageBus.Reset();
        _log.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void UndelayedMessageReachesEveryListenerInOrderBeforeSendReturns()
    {
        MessageBus.AddListener("ON_GROUND", p => _calls.Add("a:" + p));
        MessageBus.AddListener<int>("ON_GROUND", v => _calls.Add("b:" + (v + 1)));
        MessageBus.AddListener("ON_GROUND", p => _calls.Add("c:" + p));
        MessageBus.AddListener("OTHER", p => _calls.Add("other"));

        MessageBus.Send("ON_GROUND", 1);

        Assert.Equal(new[] { "a:1", "b:2", "c:1" }, _calls);
    }

    [Fact]
    public void ASendWithNobodyListeningDoesNothing()
    {
        MessageBus.Send("NOBODY");
        MessageBus.Send("NOBODY", 3, 0.5f);
        MessageBus.Tick(1f);
        Assert.Empty(_log.Errors);
    }

    // Each frame: the game sends (frame step), then the loop ticks the bus with that frame's real delta.
    // A message sent in frame 1 is due once `delay` seconds have passed since frame 1.
    [Theory]
    [InlineData(0.5f, 0.25f, 3)]
    [InlineData(0.3f, 0.25f, 3)]
    [InlineData(0.25f, 0.25f, 2)]
    [InlineData(0.01f, 0.02f, 2)]
    [InlineData(2f, 0.1f, 21)]
    public void DelayedMessageArrivesAfterTheDelayNotBefore(float delaySeconds, float frameSeconds, int expectedFrame)
    {
        int arrivedInFrame = 0;
        int frame = 0;
        MessageBus.AddListener("StoreManager", _ => arrivedInFrame = frame);
        for (frame = 1; frame <= expectedFrame + 5; frame++)
        {
            if (frame == 1)
            {
                MessageBus.Send("StoreManager", null, delaySeconds);
                Assert.Equal(0, arrivedInFrame);
            }
            MessageBus.Tick(frameSeconds);
        }
        Assert.Equal(expectedFrame, arrivedInFrame);
    }

    [Fact]
    public void MessagesDueInOneTickArriveEarliestDueFirst()
    {
        MessageBus.AddListener("M", p => _calls.Add((string)p!));
        MessageBus.Send("M", "late", 0.5f);
        MessageBus.Send("M", "early", 0.25f);
        MessageBus.Send("M", "early too", 0.25f);
        MessageBus.Tick(0f);
        MessageBus.Tick(1f);
        Assert.Equal(new[] { "early", "early too", "late" }, _calls);
    }

    [Fact]
    public void ADelayedMessageSentFromADeliveryWaitsItsFullDelay()
    {
        MessageBus.AddListener("first", _ => MessageBus.Send("second", null, 0.5f));
        MessageBus.AddListener("second", _ => _calls.Add("second"));
        MessageBus.Send("first", null, 0.25f);
        MessageBus.Tick(0f);
        MessageBus.Tick(0.25f);
        MessageBus.Tick(0.25f);
        Assert.Empty(_calls);
        MessageBus.Tick(0.25f);
        Assert.Equal(new[] { "second" }, _calls);
    }

    [Fact]
    public void ListenerRemovedDuringDispatchIsNotCalledAndOneAddedWaitsForTheNextSend()
    {
        Action<object?> second = _ => _calls.Add("second");
        Action<object?> late = _ => _calls.Add("late");
        MessageBus.AddListener("cmd_gear_toggle", _ =>
        {
            _calls.Add("first");
            MessageBus.RemoveListener("cmd_gear_toggle", second);
            MessageBus.AddListener("cmd_gear_toggle", late);
        });
        MessageBus.AddListener("cmd_gear_toggle", second);
        MessageBus.AddListener("cmd_gear_toggle", _ => _calls.Add("third"));

        MessageBus.Send("cmd_gear_toggle");
        Assert.Equal(new[] { "first", "third" }, _calls);

        _calls.Clear();
        MessageBus.Send("cmd_gear_toggle");
        Assert.Equal(new[] { "first", "third", "late" }, _calls);
    }

    [Fact]
    public void ListenerRemovingItselfIsNotCalledAgain()
    {
        Action<int>? self = null;
        self = v =>
        {
            _calls.Add("once");
            MessageBus.RemoveListener("ON_JETT", self!);
        };
        MessageBus.AddListener("ON_JETT", self);
        MessageBus.Send("ON_JETT", 1);
        MessageBus.Send("ON_JETT", 2);
        Assert.Equal(new[] { "once" }, _calls);
    }

    [Fact]
    public void RemovingOneOfTwoRegistrationsLeavesTheOther()
    {
        Action<object?> listener = _ => _calls.Add("x");
        MessageBus.AddListener("M", listener);
        MessageBus.AddListener("M", listener);
        MessageBus.RemoveListener("M", listener);
        MessageBus.Send("M");
        Assert.Single(_calls);
    }

    [Fact]
    public void MistypedPayloadIsRefusedAndLoggedOncePerNameWhileOthersStillReceiveIt()
    {
        MessageBus.AddListener<int>("GEAR_STATE_EVENT", v => _calls.Add("int " + v));
        MessageBus.AddListener("GEAR_STATE_EVENT", p => _calls.Add("any " + p));
        MessageBus.AddListener<int>("HOOK_STATE_EVENT", v => _calls.Add("hook " + v));

        MessageBus.Send("GEAR_STATE_EVENT", "down");
        MessageBus.Send("GEAR_STATE_EVENT", 2.5f);
        MessageBus.Send("GEAR_STATE_EVENT", 1);
        MessageBus.Send("HOOK_STATE_EVENT", true);

        Assert.Equal(new[] { "any down", "any 2.5", "int 1", "any 1" }, _calls);
        Assert.Equal(2, _log.Errors.Count);
        Assert.Contains("GEAR_STATE_EVENT", _log.Errors[0]);
        Assert.Contains("Int32", _log.Errors[0]);
        Assert.Contains("HOOK_STATE_EVENT", _log.Errors[1]);
    }

    [Fact]
    public void MissingPayloadReachesListenersThatCanHoldNull()
    {
        MessageBus.AddListener<string?>("ON_CAM_UPDATED", s => _calls.Add("text " + (s ?? "null")));
        MessageBus.AddListener<int>("ON_CAM_UPDATED", v => _calls.Add("int"));
        MessageBus.Send("ON_CAM_UPDATED");
        Assert.Equal(new[] { "text null" }, _calls);
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void ThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        MessageBus.AddListener("ON_USER_AIRCRAFT_CRASH", _ => _calls.Add("before"));
        MessageBus.AddListener("ON_USER_AIRCRAFT_CRASH", new FaultyListener().OnCrash);
        MessageBus.AddListener("ON_USER_AIRCRAFT_CRASH", _ => _calls.Add("after"));

        MessageBus.Send("ON_USER_AIRCRAFT_CRASH");
        MessageBus.Send("ON_USER_AIRCRAFT_CRASH", null, 0.1f);
        MessageBus.Tick(0f);
        MessageBus.Tick(0.2f);

        Assert.Equal(new[] { "before", "after", "before", "after" }, _calls);
        Assert.Equal(2, _log.Errors.Count);
        Assert.Contains("boom", _log.Errors[0]);
        Assert.Contains("ON_USER_AIRCRAFT_CRASH", _log.Errors[0]);
        Assert.Contains("Canopy (Ejector).OnCrash", _log.Errors[0]);
    }

    sealed class FaultyListener
    {
        public void OnCrash(object? payload) => throw new InvalidOperationException("boom");

        public override string ToString() => "Canopy (Ejector)";
    }

    [Fact]
    public void ResetForgetsListenersAndPendingMessages()
    {
        MessageBus.AddListener("M", _ => _calls.Add("x"));
        MessageBus.Send("M", null, 0.1f);
        MessageBus.Reset();
        MessageBus.AddListener("M", _ => _calls.Add("new"));
        MessageBus.Tick(0f);
        MessageBus.Tick(1f);
        MessageBus.Send("M");
        Assert.Equal(new[] { "new" }, _calls);
    }
}
