using System.Collections.Generic;
using System.Numerics;
using QW_FS.UI;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The stored touch layout's text: written as whole numbers, read back all or nothing.</summary>
public sealed class TouchLayoutTextTests
{
    static readonly HashSet<string> Known = ["A", "B", "C"];

    [Theory]
    // x, y, rotation → the record as stored.
    [InlineData(-420f, 180f, 90f, "A&-420&180&90")]
    [InlineData(12.7f, -12.7f, 359.6f, "A&12&-12&359")]
    [InlineData(0.4f, -0.4f, 0f, "A&0&0&0")]
    public void ARecordHoldsTheIdAndTheWholeNumbers(float x, float y, float rotation, string stored)
    {
        Assert.Equal(stored, TouchLayoutText.Write([new TouchLayoutRecord("A", new Vector2(x, y), rotation)]));
    }

    [Fact]
    public void EditorsWithoutAnIdWriteNothingButTheSeparatorStays()
    {
        TouchLayoutRecord a = new("A", new Vector2(1f, 2f), 3f), b = new("B", new Vector2(4f, 5f), 6f);
        Assert.Equal("A&1&2&3+B&4&5&6", TouchLayoutText.Write([a, b]));
        Assert.Equal("A&1&2&3+", TouchLayoutText.Write([a, null]));
        Assert.Equal("A&1&2&3+B&4&5&6", TouchLayoutText.Write([a, null, b]));
        Assert.Equal("", TouchLayoutText.Write([null, null]));
    }

    [Theory]
    // Stored text → the records read (id@x,y,rotation), or "damaged".
    [InlineData("", "")]
    [InlineData("A&1&2&3+", "A@1,2,3")]
    [InlineData("A&1&2&3++B&-4&5.5&359", "A@1,2,3 B@-4,5.5,359")]
    [InlineData("Z&1&2&3+A&1&2&3", "A@1,2,3")]
    [InlineData("Z&x&2&3+A&1&2&3", "A@1,2,3")]
    [InlineData("A&1&2&3+A&7&8&9", "A@1,2,3 A@7,8,9")]
    [InlineData("A&1&2&3+B&1&2", "damaged")]
    [InlineData("A&1&2&3&4", "damaged")]
    [InlineData("B&1&2&3+A&x&2&3", "damaged")]
    [InlineData("A&1&NaN&3", "damaged")]
    [InlineData("A&1&2&Infinity", "damaged")]
    [InlineData("A&1e40&2&3", "damaged")]
    public void ADamagedTextReadsAsNothingAndUnknownItemsAndEmptyPiecesAreSkipped(string text, string expected)
    {
        var records = new List<TouchLayoutRecord>();
        bool read = TouchLayoutText.TryRead(text, Known.Contains, records, out string problem);
        string seen = read
            ? string.Join(" ", records.ConvertAll(r => $"{r.Id}@{r.Position.X},{r.Position.Y},{r.RotationDeg}"))
            : "damaged";
        Assert.Equal(expected, seen);
        Assert.Equal(read, problem.Length == 0);
        if (!read)
            Assert.Empty(records);
    }

    [Theory]
    [InlineData("A", true)]
    [InlineData("throttle-1", true)]
    [InlineData("A+B", false)]
    [InlineData("A&B", false)]
    public void AnIdWithASeparatorCannotBeStored(string id, bool writable) => Assert.Equal(writable, TouchLayoutText.IsWritableId(id));

    [Theory]
    [InlineData(19.9f, 0f)]
    [InlineData(20f, 20f)]
    [InlineData(39f, 20f)]
    [InlineData(-39f, -20f)]
    [InlineData(-40f, -40f)]
    public void ADragSnapsToWholeStepsOfTwentyTowardZero(float offset, float snapped) => Assert.Equal(snapped, TouchItemEditor.Snap(offset));
}
