using System;
using System.IO;
using System.Text;
using Tailhook.Engine.Storage;
using Xunit;

namespace Tailhook.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly LogCapture _log = new();

    string StorePath => _data.File(Prefs.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    static void Reload() => KeyValueStore.Reset();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsSurviveASaveAndReload(int value)
    {
        KeyValueStore.SetInt("BestScore", value);
        Assert.True(KeyValueStore.Save());
        Reload();
        Assert.Equal(value, KeyValueStore.GetInt("BestScore", 12345));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-123456.789f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsSurviveASaveAndReloadBitForBit(float value)
    {
        KeyValueStore.SetFloat("Sensitivity", value);
        KeyValueStore.Save();
        Reload();
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(KeyValueStore.GetFloat("Sensitivity", 7f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Ace")]
    [InlineData("naïve \"quoted\" \\ back\nslash, tab\t and ✈ 😀")]
    public void StringsSurviveASaveAndReload(string value)
    {
        KeyValueStore.SetString("Nickname", value);
        KeyValueStore.Save();
        Reload();
        Assert.Equal(value, KeyValueStore.GetString("Nickname", "default"));
    }

    [Fact]
    public void MissingKeysAndKeysOfAnotherKindGiveTheCallersDefault()
    {
        KeyValueStore.SetString("Name", "x");
        Assert.Equal(5, KeyValueStore.GetInt("Missing", 5));
        Assert.Equal(2.5f, KeyValueStore.GetFloat("Missing", 2.5f));
        Assert.Equal("none", KeyValueStore.GetString("Missing", "none"));
        Assert.Equal(9, KeyValueStore.GetInt("Name", 9));
        Assert.False(KeyValueStore.HasKey("Missing"));
    }

    // A setting read as another kind than it was written (an old file, a renamed setting) is the caller's default,
    // never the other kind's bits.
    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void AKeyReadAsAnotherKindGivesTheDefault(string written, string read)
    {
        Prefs prefs = Prefs.Open(StorePath);
        switch (written)
        {
            case "int": prefs.SetInt("K", 7); break;
            case "float": prefs.SetFloat("K", 7.5f); break;
            default: prefs.SetString("K", "seven"); break;
        }
        switch (read)
        {
            case "int": Assert.Equal(-3, prefs.GetInt("K", -3)); break;
            case "float": Assert.Equal(-3.5f, prefs.GetFloat("K", -3.5f)); break;
            default: Assert.Equal("none", prefs.GetString("K", "none")); break;
        }
    }

    // Deleting everything takes the changes not saved yet with it, at once and in the file, and is a change to save.
    [Fact]
    public void DeletingEverythingForgetsTheUnsavedChangesTooAndAsksForASave()
    {
        Prefs prefs = Prefs.Open(StorePath);
        prefs.SetInt("Saved", 1);
        Assert.True(prefs.Save());
        prefs.SetInt("Pending", 2);
        int changes = 0;
        prefs.Changed += () => changes++;
        prefs.DeleteAll();
        Assert.Equal(1, changes);
        Assert.False(prefs.HasKey("Saved"));
        Assert.False(prefs.HasKey("Pending"));
        Assert.True(prefs.Save());
        Prefs reread = Prefs.Open(StorePath);
        Assert.False(reread.HasKey("Saved"));
        Assert.False(reread.HasKey("Pending"));
        prefs.DeleteAll();
        Assert.Equal(1, changes);
    }

    [Fact]
    public void WritesAreVisibleAtOnceButReachTheFileOnlyOnSave()
    {
        KeyValueStore.SetInt("Flaps", 2);
        Assert.Equal(2, KeyValueStore.GetInt("Flaps"));
        Assert.False(File.Exists(StorePath));
        Reload();
        Assert.False(KeyValueStore.HasKey("Flaps"));
    }

    [Fact]
    public void AnotherKindReplacesTheValueAndDeletionsPersist()
    {
        KeyValueStore.SetInt("A", 1);
        KeyValueStore.SetInt("B", 2);
        KeyValueStore.SetInt("C", 3);
        KeyValueStore.SetFloat("A", 1.5f);
        KeyValueStore.DeleteKey("B");
        KeyValueStore.Save();
        Reload();
        Assert.Equal(1.5f, KeyValueStore.GetFloat("A"));
        Assert.False(KeyValueStore.HasKey("B"));
        Assert.True(KeyValueStore.HasKey("C"));

        KeyValueStore.DeleteAll();
        KeyValueStore.Save();
        Reload();
        Assert.False(KeyValueStore.HasKey("A"));
        Assert.False(KeyValueStore.HasKey("C"));
    }

    [Theory]
    [InlineData("{ \"format\": 1, \"int\": { \"BestScore\": 81")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"int\": { \"BestScore\": 1 } }")]
    [InlineData("{ \"format\": 1, \"int\": { } } trailing")]
    public void DamagedFileIsSetAsideAndDefaultsAreUsed(string contents)
    {
        File.WriteAllText(StorePath, contents);

        Assert.Equal(-1, KeyValueStore.GetInt("BestScore", -1));

        string[] aside = Directory.GetFiles(_data.Path, Prefs.FileName + ".damaged-*");
        Assert.Single(aside);
        Assert.Matches(@"\.damaged-\d{8}-\d{6}$", aside[0]);
        Assert.Equal(contents, File.ReadAllText(aside[0]));
        Assert.False(File.Exists(StorePath));
        Assert.Single(_log.Errors);
        Assert.Contains("damaged", _log.Errors[0]);

        KeyValueStore.SetInt("BestScore", 3);
        Assert.True(KeyValueStore.Save());
        Reload();
        Assert.Equal(3, KeyValueStore.GetInt("BestScore"));
    }

    [Theory]
    [InlineData("\"asiaPing\": \"oops\"", "asiaPing")]
    [InlineData("\"BestScore\": 1.5", "BestScore")]
    [InlineData("\"BestScore\": null", "BestScore")]
    public void ABadEntryGoesBackToItsDefaultAndEveryGoodOneIsKept(string badEntry, string badKey)
    {
        string contents = "{ \"format\": 1, \"int\": { \"Unit\": 1, " + badEntry + ", \"euPing\": 40 },"
            + " \"float\": { \"Volume\": 0.75 }, \"string\": { \"Nickname\": \"Ace\" } }";
        File.WriteAllText(StorePath, contents);

        Assert.Equal(-1, KeyValueStore.GetInt(badKey, -1));
        Assert.Equal(1, KeyValueStore.GetInt("Unit"));
        Assert.Equal(40, KeyValueStore.GetInt("euPing"));
        Assert.Equal(0.75f, KeyValueStore.GetFloat("Volume"));
        Assert.Equal("Ace", KeyValueStore.GetString("Nickname"));
        Assert.Single(_log.Errors);
        Assert.Contains(badKey, _log.Errors[0]);
        // The file as it was stays beside the store, bad entry and all.
        string[] aside = Directory.GetFiles(_data.Path, Prefs.FileName + ".damaged-*");
        Assert.Equal(contents, File.ReadAllText(Assert.Single(aside)));

        KeyValueStore.SetInt("Unit", 0);
        Assert.True(KeyValueStore.Save());
        Reload();
        Assert.Equal(0, KeyValueStore.GetInt("Unit"));
        Assert.Equal("Ace", KeyValueStore.GetString("Nickname"));
        Assert.False(KeyValueStore.HasKey(badKey));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftInPlaceAndNeverWrittenOver()
    {
        // Reading a folder fails the way an unreadable file does, even for a user who may read everything.
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "inside"), "kept");

        Assert.Equal(7, KeyValueStore.GetInt("Unit", 7));
        Assert.Single(_log.Errors);
        Assert.Contains("cannot read", _log.Errors[0]);

        KeyValueStore.SetInt("Unit", 1);
        Assert.Equal(1, KeyValueStore.GetInt("Unit"));
        Assert.False(KeyValueStore.Save());
        Assert.False(KeyValueStore.Save());
        Assert.Equal(2, _log.Errors.Count);
        Assert.Contains("not written over", _log.Errors[1]);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(StorePath, "inside")));
        Assert.Empty(Directory.GetFiles(_data.Path, Prefs.FileName + "*"));
    }

    [Fact]
    public void ASecondDamagedFileInTheSameSecondIsKeptToo()
    {
        File.WriteAllText(StorePath, "first");
        KeyValueStore.HasKey("x");
        Reload();
        File.WriteAllText(StorePath, "second");
        KeyValueStore.HasKey("x");
        Assert.Equal(2, Directory.GetFiles(_data.Path, Prefs.FileName + ".damaged-*").Length);
    }

    [Fact]
    public void SaveInterruptedMidWriteLeavesTheOldFileReadable()
    {
        KeyValueStore.SetInt("BestScore", 700);
        KeyValueStore.Save();

        // The process died while writing: a half-written temporary file lies beside the store.
        byte[] complete = File.ReadAllBytes(StorePath);
        File.WriteAllBytes(StorePath + ".tmp", complete.AsSpan(0, complete.Length / 2).ToArray());
        Reload();

        Assert.Equal(700, KeyValueStore.GetInt("BestScore"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AStoreOpenedWhileAnotherProgramSavesLeavesItsTemporaryFileAlone()
    {
        KeyValueStore.SetInt("BestScore", 700);
        KeyValueStore.Save();
        Reload();
        File.WriteAllText(StorePath + ".tmp", "another program's save, half written");

        using (new FileStream(StorePath + Prefs.LockSuffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            Assert.Equal(700, KeyValueStore.GetInt("BestScore"));

        Assert.Equal("another program's save, half written", File.ReadAllText(StorePath + ".tmp"));
    }

    [Fact]
    public void ASaveTornOffAtAnyByteLeavesTheLastGoodFile()
    {
        KeyValueStore.SetInt("BestScore", 700);
        KeyValueStore.SetString("Nickname", "Ace");
        KeyValueStore.Save();
        byte[] good = File.ReadAllBytes(StorePath);
        byte[] next = Encoding.UTF8.GetBytes("{ \"format\": 1, \"int\": { \"BestScore\": 900 }, \"string\": { \"Nickname\": \"Bob\" } }");
        AtomicFile.Replacer realDisk = AtomicFile.Disk;
        try
        {
            for (int torn = 0; torn <= next.Length; torn++)
            {
                // The program dies after this many bytes of the next save reached the disk.
                int bytes = torn;
                AtomicFile.Disk = (path, _) =>
                {
                    File.WriteAllBytes(AtomicFile.TempPathFor(path), next.AsSpan(0, bytes).ToArray());
                    throw new IOException("killed");
                };
                KeyValueStore.SetInt("BestScore", 900 + torn);
                Assert.False(KeyValueStore.Save());
                Reload();

                Assert.Equal(good, File.ReadAllBytes(StorePath));
                Assert.Equal(700, KeyValueStore.GetInt("BestScore"));
                Assert.Equal("Ace", KeyValueStore.GetString("Nickname"));
            }
        }
        finally
        {
            AtomicFile.Disk = realDisk;
        }
        Assert.DoesNotContain(_log.Errors, e => e.Contains("damaged"));
    }

    [Fact]
    public void SaveThatFailsLogsAnErrorAndKeepsThePreviousFile()
    {
        KeyValueStore.SetInt("BestScore", 700);
        KeyValueStore.Save();
        // Something in the temporary file's place makes the write throw before the store is replaced.
        Directory.CreateDirectory(StorePath + ".tmp");

        KeyValueStore.SetInt("BestScore", 900);
        Assert.False(KeyValueStore.Save());
        Assert.Single(_log.Errors);
        Assert.Equal(900, KeyValueStore.GetInt("BestScore"));

        Directory.Delete(StorePath + ".tmp");
        var reread = Prefs.Open(StorePath);
        Assert.Equal(700, reread.GetInt("BestScore"));
    }

    [Fact]
    public void FileIsPlainJsonWithOneSectionPerKind()
    {
        KeyValueStore.SetInt("Zeta", 1);
        KeyValueStore.SetFloat("Alpha", 0.5f);
        KeyValueStore.SetString("Mid", "m");
        KeyValueStore.Save();
        string text = File.ReadAllText(StorePath, Encoding.UTF8);
        Assert.Contains("\"format\": 1", text);
        Assert.Contains("\"Zeta\": 1", text);
        Assert.Contains("\"Alpha\": 0.5", text);
        Assert.Contains("\"Mid\": \"m\"", text);
    }
}
