using System;
using System.IO;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Storage;
using Xunit;

namespace Tailhook.Engine.Tests.Storage;

public sealed class KeyValueStoreInTheLoopTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly LogCapture _log = new();
    readonly AtomicFile.Replacer _realDisk = AtomicFile.Disk;
    int _refusals;

    public void Dispose()
    {
        AtomicFile.Disk = _realDisk;
        _log.Dispose();
        _data.Dispose();
    }

    // A disk that refuses the next writes (full, or the folder briefly locked), then behaves.
    void RefuseWrites(int count)
    {
        _refusals = count;
        AtomicFile.Disk = (path, bytes) =>
        {
            if (_refusals > 0)
            {
                _refusals--;
                throw new IOException("No space left on device");
            }
            _realDisk(path, bytes);
        };
    }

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

    [Theory]
    [InlineData(1, true)]   // the disk recovers: quit writes what the failed save could not
    [InlineData(2, false)]  // still refusing at quit: the settings stay unsaved, and it says so
    public void ASaveTheDiskRefusesIsRetriedAtQuit(int refusals, bool onDiskAfterQuit)
    {
        var host = new HeadlessHost();
        KeyValueStore.SetString("WindSpeed", "18");
        KeyValueStore.SetInt("BestScore", 812);
        RefuseWrites(refusals);

        Assert.False(KeyValueStore.Save());
        host.RunFrames(2);
        host.Quit();

        string file = _data.File(Prefs.FileName);
        Assert.Equal(onDiskAfterQuit, File.Exists(file));
        Assert.Equal(refusals, _log.Errors.Count);
        if (!onDiskAfterQuit)
            return;
        Prefs onDisk = Prefs.Open(file);
        Assert.Equal("18", onDisk.GetString("WindSpeed"));
        Assert.Equal(812, onDisk.GetInt("BestScore"));
    }

    [Fact]
    public void AChangeAfterAFailedSaveIsSavedTogetherWithTheOneThatFailed()
    {
        KeyValueStore.SetInt("BestScore", 812);
        RefuseWrites(1);
        Assert.False(KeyValueStore.Save());
        KeyValueStore.SetInt("Missions", 3);
        Assert.True(KeyValueStore.Save());

        Prefs onDisk = Prefs.Open(_data.File(Prefs.FileName));
        Assert.Equal(812, onDisk.GetInt("BestScore"));
        Assert.Equal(3, onDisk.GetInt("Missions"));
    }
}
