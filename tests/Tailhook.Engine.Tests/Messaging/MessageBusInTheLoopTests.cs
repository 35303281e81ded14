using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Xunit;

namespace Tailhook.Engine.Tests.Messaging;

public sealed class MessageBusInTheLoopTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        MessageBus.Reset();
        _data.Dispose();
    }

    [Fact]
    public void DelaysRunOnRealTimeSoAPausedGameStillGetsItsMessage()
    {
        int arrivedAtFrame = -1;
        MessageBus.AddListener("StoreManager", _ => arrivedAtFrame = Clock.FrameCount);
        new SceneObject("store").AddComponent<DelayedSender>();
        Clock.TimeScale = 0f;

        _host.RunFrames(12, 0.1f);

        Assert.Equal(DelayedSender.SendFrame + 4, arrivedAtFrame);
    }

    sealed class DelayedSender : Component
    {
        public const int SendFrame = 4;

        protected internal override void FrameStep()
        {
            if (Clock.FrameCount == SendFrame)
                MessageBus.Send("StoreManager", null, 0.4f);
        }
    }
}
