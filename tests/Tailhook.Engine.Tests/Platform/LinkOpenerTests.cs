/*
 * Checks which links LinkOpener.Open passes to an external program and which it refuses. The
 * constructor swaps the static LinkOpener.Launch delegate for a recorder that reports success, so
 * each test can call Open and then inspect the recorded launches and the errors held by
 * LogCapture. Dispose puts the saved delegate back, because the static member outlives the test
 * instance.
 */
using System;
using System.Collections.Generic;
using Tailhook.Engine.Platform;
using Xunit;

namespace Tailhook.Engine.Tests.Platform;

public sealed class LinkOpenerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the delegate before the
    /// recorder replaces it.
    /// </summary>
    readonly Func<string, string, bool> _system = LinkOpener.Launch;
    readonly List<(string Program, string Argument)> _launched = new();

    public LinkOpenerTests() => LinkOpener.Launch = (program, argument) =>
    {
        _launched.Add((program, argument));
        return true;
    };

    public void Dispose() => LinkOpener.Launch = _system;

    [Theory]
    [InlineData("https://example.com/rate")]
    [InlineData("http://example.com/privacy?lang=en&v=2")]
    [InlineData("HTTPS://Example.com/")]
    [InlineData("mailto:support@example.com?subject=Tailhook")]
    [InlineData("https://example.com/$(reboot)")]   // harmless: one argument, no shell reads it
    public void AllowedLinksGoToTheHandlerAsOneArgument(string link)
    {
        using var log = new LogCapture();
        Assert.True(LinkOpener.Open(link));
        Assert.Single(_launched);
        Assert.Equal(link, _launched[0].Argument);
        // Each name is compared with the whole program string, so the link does not go to a
        // command interpreter that would parse it.
        Assert.DoesNotContain(_launched[0].Program, new[] { "sh", "bash", "cmd.exe", "/bin/sh" });
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("file:C:/Windows/System32/calc.exe")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(1)")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\"; rm -rf ~")]
    [InlineData("https://example.com/'x'")]
    [InlineData("https://example.com/\tx")]
    [InlineData("https://example.com/\nx")]
    [InlineData("ftp://example.com/")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherLinksAreRefusedAndLogged(string? link)
    {
        using var log = new LogCapture();
        Assert.False(LinkOpener.Open(link));
        // An empty list shows that the refusal comes before Launch is called.
        Assert.Empty(_launched);
        Assert.Single(log.Errors);
        Assert.StartsWith("link refused", log.Errors[0]);
    }

    [Fact]
    public void AHandlerThatFailsToStartIsLoggedNotThrown()
    {
        // Overrides the recorder for this test; Dispose still restores the delegate saved at
        // construction.
        LinkOpener.Launch = (_, _) => throw new System.ComponentModel.Win32Exception("no such program");
        using var log = new LogCapture();
        Assert.False(LinkOpener.Open("https://example.com/"));
        Assert.Single(log.Errors);
    }
}
