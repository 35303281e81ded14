using System;
using System.IO;
using Tailhook.Engine.Storage;
using Xunit;

namespace Tailhook.Engine.Tests.Storage;

/// <summary>Two programs running at once on one settings file, each through its own store.</summary>
public sealed class SharedStoreFileTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly LogCapture _log = new();

    string StorePath => _data.File(Prefs.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    Prefs SavedStore(Action<Prefs> fill)
    {
        Prefs prefs = Prefs.Open(StorePath);
        fill(prefs);
        Assert.True(prefs.Save());
        return prefs;
    }

    [Fact]
    public void TwoStoresChangingDifferentKeysBothSurvive()
    {
        SavedStore(p => { p.SetInt("Unit", 0); p.SetFloat("Volume", 0.5f); p.SetString("Nickname", "Ace"); });
        Prefs first = Prefs.Open(StorePath);
        Prefs second = Prefs.Open(StorePath);

        first.SetInt("Unit", 1);
        second.SetFloat("Volume", 0.9f);
        second.DeleteKey("Nickname");
        Assert.True(first.Save());
        Assert.True(second.Save());

        Prefs onDisk = Prefs.Open(StorePath);
        Assert.Equal(1, onDisk.GetInt("Unit"));
        Assert.Equal(0.9f, onDisk.GetFloat("Volume"));
        Assert.False(onDisk.HasKey("Nickname"));
        // The later saver took in the other's change; the earlier one does at its next save.
        Assert.Equal(1, second.GetInt("Unit"));
        first.SetInt("Flaps", 2);
        Assert.True(first.Save());
        Assert.Equal(0.9f, first.GetFloat("Volume"));
        Assert.False(first.HasKey("Nickname"));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("Nickname")]
    [InlineData("Width")]
    [InlineData("Scale")]
    public void WritingTheValueAKeyHoldsIsNoChangeAndOverwritesNoOtherProgramsSave(string key)
    {
        SavedStore(p => { p.SetString("Nickname", "Ace"); p.SetInt("Width", 1280); p.SetFloat("Scale", 0.8f); });
        Prefs starting = Prefs.Open(StorePath);
        // The other program changes all three after this one read the file.
        SavedStore(p => { p.SetString("Nickname", "Bob"); p.SetInt("Width", 1920); p.SetFloat("Scale", 1f); });

        // This program's start writes what it read, unchanged.
        switch (key)
        {
            case "Nickname": starting.SetString(key, "Ace"); break;
            case "Width": starting.SetInt(key, 1280); break;
            default: starting.SetFloat(key, 0.8f); break;
        }
        Assert.False(starting.HasUnsavedChanges);
        starting.SetInt("Unit", 1);
        Assert.True(starting.Save());

        Prefs onDisk = Prefs.Open(StorePath);
        Assert.Equal("Bob", onDisk.GetString("Nickname"));
        Assert.Equal(1920, onDisk.GetInt("Width"));
        Assert.Equal(1f, onDisk.GetFloat("Scale"));
        Assert.Equal(1, onDisk.GetInt("Unit"));
    }

    [Fact]
    public void DeletingEverythingLeavesOnlyWhatWasSetAfter()
    {
        SavedStore(p => { p.SetInt("A", 1); p.SetInt("B", 2); });
        Prefs prefs = Prefs.Open(StorePath);
        prefs.DeleteAll();
        prefs.SetInt("C", 3);
        Assert.True(prefs.Save());

        Prefs onDisk = Prefs.Open(StorePath);
        Assert.False(onDisk.HasKey("A"));
        Assert.False(onDisk.HasKey("B"));
        Assert.Equal(3, onDisk.GetInt("C"));
    }

    [Fact]
    public void ASaveWaitsForTheOtherProgramsSaveAndGivesUpOnlyAfterAWhile()
    {
        Prefs prefs = Prefs.Open(StorePath);
        prefs.SetInt("Unit", 1);
        using (new FileStream(StorePath + Prefs.LockSuffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            Assert.False(prefs.Save());
        Assert.Single(_log.Errors);
        Assert.Contains("locked", _log.Errors[0]);
        Assert.False(File.Exists(StorePath));

        Assert.True(prefs.HasUnsavedChanges);
        Assert.True(prefs.Save());
        Assert.Equal(1, Prefs.Open(StorePath).GetInt("Unit"));
    }
}
