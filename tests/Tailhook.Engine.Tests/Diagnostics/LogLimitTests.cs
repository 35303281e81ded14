using System;
using System.IO;
using Tailhook.Engine.Diagnostics;
using Xunit;

namespace Tailhook.Engine.Tests.Diagnostics;

public sealed class LogLimitTests : IDisposable
{
    readonly TempDataFolder _folder = new();
    readonly Func<double> _realClock = EngineLog.RepeatClock;
    double _now;

    public LogLimitTests()
    {
        EngineLog.EchoToConsole = false;
        EngineLog.RepeatClock = () => _now;
    }

    public void Dispose()
    {
        EngineLog.RepeatClock = _realClock;
        EngineLog.MaxFileBytes = EngineLog.DefaultMaxFileBytes;
        EngineLog.EchoToConsole = true;
        _folder.Dispose();
    }

    string[] LogLines()
    {
        EngineLog.Close();
        return File.ReadAllLines(_folder.File(EngineLog.FileName));
    }

    static string Text(string line) => line.Substring(line.IndexOf(']') + 2);

    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(5, new[] { "(repeated 4 times) wheel throws" })]
    [InlineData(10, new[] { "(repeated 9 times) wheel throws" })]
    [InlineData(11, new[] { "(repeated 10 times) wheel throws" })]
    [InlineData(1_000, new[] { "(repeated 10 times) wheel throws", "(repeated 100 times) wheel throws", "(repeated 999 times) wheel throws" })]
    public void RepeatsCollapseIntoCounts(int times, string[] countLines)
    {
        for (int i = 0; i < times; i++)
            EngineLog.Error("wheel throws\n   at Wheel.Step()");
        string[] lines = LogLines();
        Assert.Equal("wheel throws", Text(lines[0]));
        Assert.Equal("   at Wheel.Step()", lines[1]);
        Assert.Equal(countLines.Length + 2, lines.Length);
        for (int i = 0; i < countLines.Length; i++)
        {
            Assert.Contains("[error]", lines[2 + i]);
            Assert.Equal(countLines[i], Text(lines[2 + i]));
        }
    }

    [Fact]
    public void TwoAlternatingFaultsBothCollapse()
    {
        for (int i = 0; i < 50; i++)
        {
            EngineLog.Warning("gear A");
            EngineLog.Warning("gear B");
        }
        string[] lines = LogLines();
        Assert.Equal(
            new[] { "gear A", "gear B", "(repeated 10 times) gear A", "(repeated 10 times) gear B", "(repeated 49 times) gear A", "(repeated 49 times) gear B" },
            Array.ConvertAll(lines, Text));
    }

    [Theory]
    [InlineData(1.0, new[] { "gear down", "(repeated 1 time) gear down" })]
    [InlineData(9.9, new[] { "gear down", "(repeated 1 time) gear down" })]
    [InlineData(10.0, new[] { "gear down", "gear down" })]   // after a quiet spell it shows again
    [InlineData(300.0, new[] { "gear down", "gear down" })]
    public void AfterAQuietSpellALineIsWrittenAgain(double gapSeconds, string[] expected)
    {
        EngineLog.Info("gear down");
        _now += gapSeconds;
        EngineLog.Info("gear down");
        Assert.Equal(expected, Array.ConvertAll(LogLines(), Text));
    }

    [Fact]
    public void AFloodThatStopsAndStartsAgainIsCountedThenShownAgain()
    {
        for (int i = 0; i < 30; i++)
        {
            EngineLog.Error("wire parted");
            _now += 0.02;
        }
        _now += 15.0;
        EngineLog.Error("wire parted");
        Assert.Equal(
            new[] { "wire parted", "(repeated 10 times) wire parted", "(repeated 29 times) wire parted", "wire parted" },
            Array.ConvertAll(LogLines(), Text));
    }

    [Fact]
    public void EveryCallStillReachesTheListeners()
    {
        using var capture = new LogCapture();
        for (int i = 0; i < 3; i++)
            EngineLog.Error("wire parted");
        Assert.Equal(3, capture.Errors.Count);
    }

    [Fact]
    public void TheFileRotatesAtItsSizeLimit()
    {
        EngineLog.MaxFileBytes = 400;
        for (int i = 0; i < 40; i++)
            EngineLog.Info("line " + i.ToString("D3") + " of the rotation check");
        EngineLog.Close();
        var current = new FileInfo(_folder.File(EngineLog.FileName));
        var rotated = new FileInfo(_folder.File(EngineLog.RotatedFileName));
        Assert.InRange(current.Length, 1, 400);
        Assert.InRange(rotated.Length, 1, 400);
        Assert.EndsWith("line 039 of the rotation check", File.ReadAllLines(current.FullName)[^1]);
        // The rotated file holds the lines just before the current one's.
        string firstCurrent = File.ReadAllLines(current.FullName)[0];
        int first = int.Parse(firstCurrent.Substring(firstCurrent.IndexOf("line ") + 5, 3));
        Assert.EndsWith("line " + (first - 1).ToString("D3") + " of the rotation check", File.ReadAllLines(rotated.FullName)[^1]);
    }

    [Fact]
    public void NewTextsPastTheRememberedOnesAreEachWrittenWholeAndCounted()
    {
        // Texts of uneven lengths, so a forgotten text's room is taken by a longer and a shorter one.
        string Fault(int i) => "fault " + new string('x', i * 37 % 150) + " " + i.ToString("D3");
        const int texts = 3 * 64 + 5;
        for (int i = 0; i < texts; i++)
        {
            EngineLog.Warning(Fault(i));
            EngineLog.Warning(Fault(i));
        }
        string[] lines = Array.ConvertAll(LogLines(), Text);
        Assert.Equal(2 * texts, lines.Length);
        for (int i = 0; i < texts; i++)
        {
            Assert.Single(lines, l => l == Fault(i));
            Assert.Single(lines, l => l == "(repeated 1 time) " + Fault(i));
        }
    }

    [Fact]
    public void ALineFromCharactersReadsLikeOneFromAString()
    {
        using var capture = new LogCapture();
        EngineLog.Write(LogLevel.Warning, "gear unsafe, left main".AsSpan(0, 11));
        EngineLog.Write(LogLevel.Warning, "gear unsafe");
        Assert.Equal(new[] { "gear unsafe", "gear unsafe" }, capture.Warnings);
        string[] lines = LogLines();
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" [warning] gear unsafe", lines[0]);
        Assert.Equal("(repeated 1 time) gear unsafe", Text(lines[1]));
    }

    sealed class Wheel(string side = "left")
    {
        public override string ToString() => side + " wheel (Wheel)";
    }

    static Exception Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    // A component throwing every frame with a counter in its message is one fault: written whole once, then counted.
    [Fact]
    public void AFaultFromOneSourceIsWrittenOnceWhateverItsMessageSays()
    {
        var wheel = new Wheel();
        for (int frame = 0; frame < 150; frame++)
            EngineLog.Fault(wheel, "Physics step", Thrown("no contact at frame " + frame));
        string[] lines = Array.ConvertAll(LogLines(), Text);

        Assert.StartsWith("left wheel (Wheel) Physics step: InvalidOperationException: no contact at frame 0", lines[0]);
        Assert.Single(lines, l => l.Contains("no contact at frame"));
        Assert.Equal(new[]
        {
            "(repeated 10 times) left wheel (Wheel) Physics step: InvalidOperationException",
            "(repeated 100 times) left wheel (Wheel) Physics step: InvalidOperationException",
            "(repeated 149 times) left wheel (Wheel) Physics step: InvalidOperationException",
        }, Array.FindAll(lines, l => l.StartsWith("(repeated")));
    }

    [Fact]
    public void AnotherSourceExceptionTypeOrCallbackIsAnotherFault()
    {
        Wheel left = new(), right = new("right");
        EngineLog.Fault(left, "Physics step", Thrown("a"));
        EngineLog.Fault(right, "Physics step", Thrown("a"));
        EngineLog.Fault(left, "Physics step", new ArgumentException("a"));
        EngineLog.Fault(left, "Frame step", Thrown("a"));
        EngineLog.Fault(left, "Physics step", Thrown("b"));
        string[] lines = Array.ConvertAll(Array.FindAll(LogLines(), l => l.Contains(" [error] ")), Text);
        Assert.Equal(new[]
        {
            "left wheel (Wheel) Physics step: InvalidOperationException: a",
            "right wheel (Wheel) Physics step: InvalidOperationException: a",
            "left wheel (Wheel) Physics step: ArgumentException: a",
            "left wheel (Wheel) Frame step: InvalidOperationException: a",
            "(repeated 1 time) left wheel (Wheel) Physics step: InvalidOperationException",
        }, lines);
    }

    [Fact]
    public void AnErrorWithACounterInItsTextCollapses()
    {
        for (int i = 0; i < 20; i++)
            EngineLog.Error("hose node " + i + " stretched " + (i * 1.5f) + " m");
        Assert.Equal(new[] { "hose node 0 stretched 0 m", "(repeated 10 times) hose node 0 stretched 0 m", "(repeated 19 times) hose node 0 stretched 0 m" },
            Array.ConvertAll(LogLines(), Text));
    }

    [Fact]
    public void TheFirstErrorIsKeptAfterTheMainFileRotatesItAway()
    {
        EngineLog.MaxFileBytes = 400;
        EngineLog.Error("catapult 1 jammed");
        for (int i = 0; i < 200; i++)
            EngineLog.Info("filler " + i + " of the rotation");
        EngineLog.Error("wire 2 parted");
        EngineLog.Close();

        string main = File.ReadAllText(_folder.File(EngineLog.FileName)) + File.ReadAllText(_folder.File(EngineLog.RotatedFileName));
        Assert.DoesNotContain("catapult 1 jammed", main);
        Assert.Equal(new[] { "catapult 1 jammed", "wire 2 parted" }, Array.ConvertAll(File.ReadAllLines(_folder.File(EngineLog.ErrorsFileName)), Text));
    }
}
