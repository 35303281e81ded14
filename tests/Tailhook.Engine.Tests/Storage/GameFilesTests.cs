using System;
using System.IO;
using System.Text;
using Tailhook.Engine.Storage;
using Xunit;

namespace Tailhook.Engine.Tests.Storage;

public sealed class GameFilesTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void AppendLineWritesUtf8WithoutAMarkAndEndsLinesWithLf()
    {
        Assert.True(GameFiles.AppendLine("VarnockLog", "trap é"));
        Assert.True(GameFiles.AppendLine("VarnockLog", "bolter"));
        byte[] bytes = File.ReadAllBytes(_data.File("VarnockLog"));
        Assert.Equal(Encoding.UTF8.GetBytes("trap é\nbolter\n"), bytes);
        Assert.Equal(new[] { "trap é", "bolter" }, GameFiles.ReadLines("VarnockLog"));
    }

    [Fact]
    public void ReadLinesAcceptsCrLfAndBothMixed()
    {
        File.WriteAllBytes(_data.File("mixed.txt"), Encoding.UTF8.GetBytes("a\rb\nc\r\nd"));
        Assert.Equal(new[] { "a", "b", "c", "d" }, GameFiles.ReadLines("mixed.txt"));
    }

    [Fact]
    public void FilesAndFoldersCanBeWrittenCopiedListedSizedAndDeleted()
    {
        Assert.True(GameFiles.CreateFolder("logs/2026"));
        Assert.True(GameFiles.WriteText("logs/2026/b.txt", "hello"));
        Assert.True(GameFiles.WriteBytes("logs\\2026\\a.bin", new byte[] { 1, 2, 3 }));
        Assert.True(GameFiles.Copy("logs/2026/b.txt", "logs/2026/c.txt"));

        Assert.True(GameFiles.Exists("logs/2026"));
        Assert.Equal(new[] { "logs/2026/a.bin", "logs/2026/b.txt", "logs/2026/c.txt" }, GameFiles.ListFiles("logs/2026"));
        Assert.Equal(5, GameFiles.Size("logs/2026/c.txt"));
        Assert.Equal(new byte[] { 1, 2, 3 }, GameFiles.ReadBytes("logs/2026/a.bin"));

        Assert.True(GameFiles.WriteText("logs/2026/b.txt", "replaced"));
        Assert.Equal(new[] { "replaced" }, GameFiles.ReadLines("logs/2026/b.txt"));
        Assert.False(File.Exists(_data.File("logs/2026/b.txt.tmp")));

        Assert.True(GameFiles.Delete("logs/2026/c.txt"));
        Assert.False(GameFiles.Exists("logs/2026/c.txt"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void ReadingAMissingFileLogsAndGivesNothing()
    {
        Assert.Empty(GameFiles.ReadLines("nope.txt"));
        Assert.Empty(GameFiles.ReadBytes("nope.bin"));
        Assert.Equal(0, GameFiles.Size("nope.bin"));
        Assert.False(GameFiles.Copy("nope.bin", "copy.bin"));
        Assert.Equal(4, _log.Errors.Count);
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("logs/../../outside.txt")]
    [InlineData("logs\\..\\..\\outside.txt")]
    [InlineData("/tmp/outside.txt")]
    [InlineData("\\outside.txt")]
    [InlineData("C:/outside.txt")]
    public void PathsThatCouldLeaveTheDataFolderAreRefused(string path)
    {
        string outside = Path.GetFullPath(Path.Combine(_data.Path, "..", "outside.txt"));
        Assert.False(GameFiles.WriteText(path, "x"));
        Assert.False(GameFiles.AppendLine(path, "x"));
        Assert.False(GameFiles.Exists(path));
        Assert.False(GameFiles.Copy("inside.txt", path));
        Assert.False(File.Exists(outside));
        Assert.Equal(4, _log.Errors.Count);
        Assert.All(_log.Errors, e => Assert.Contains("inside the data folder", e));
    }
}
