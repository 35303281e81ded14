using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Storage;
using Xunit;

namespace Tailhook.Engine.Tests.Storage;

public sealed class KeyValueStoreInTheLoopTests : IDisposable
{
    readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void QuitSavesWhatTheGameWroteAndTheNextRunReadsIt()
    {
        var host = new HeadlessHost();
        KeyValueStore.SetInt("BestScore", 812);
        host.RunFrames(2);
        host.Quit();

        new HeadlessHost();
        Assert.Equal(812, KeyValueStore.GetInt("BestScore"));
    }
}
