using System;
using System.Globalization;
using System.Text.RegularExpressions;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Diagnostics;

public class TimedLineTests
{
    const string Indent = "                                            ";

    [Theory]
    [InlineData(0f, "更新原点", "【 0.00 : 更新原点 】")]
    [InlineData(3.5f, "gear down", "【 3.50 : gear down 】")]
    [InlineData(1234.567f, "", "【 1234.57 :  】")]
    [InlineData(7f, null, "【 7.00 :  】")]
    public void ALineShowsTheTimeToTwoDecimalsAndTheMessage(float seconds, string? message, string expected)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Span<char> line = stackalloc char[256];
            int length = DebugUtil.Timed(line, seconds, message);
            Assert.Equal(Indent + expected, line[..length].ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(1_000)]
    public void AShortOrLongMessageIsLoggedWhole(int length)
    {
        string message = new('m', length);
        using var log = new LogCapture();
        DebugUtil.LogTimed(message);
        DebugUtil.LogWarningTimed(message);
        DebugUtil.LogErrorTimed(message);
        foreach (string line in new[] { log.Infos[^1], log.Warnings[^1], log.Errors[^1] })
            Assert.Matches("^" + Indent + @"【 \d+[.,]\d\d : " + message + " 】$", line);
    }
}
