using System;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using Tailhook.Engine.Platform;
using Xunit;

namespace Tailhook.Engine.Tests.Platform;

public sealed class LoopbackListenerTests : IDisposable
{
    /// <summary>
    /// With a 10 ms sleep after each failed try, 500 tries give a condition at least 5 seconds to
    /// come true.
    /// </summary>
    const int BoundedTries = 500;
    /// <summary>
    /// The line lengths and counts in the overflow tests are worked out from these 64 bytes.
    /// </summary>
    readonly LoopbackListener _listener = new(bufferBytes: 64);

    public void Dispose() => _listener.Dispose();

    // Polls up to a bound: each step waits 10 ms for the socket threads.
    static bool Eventually(Func<bool> condition)
    {
        for (int i = 0; i < BoundedTries; i++)
        {
            // Returns at the first success, so a condition that takes an item from a queue, such
            // as TryReceiveLine, takes just one.
            if (condition())
                return true;
            Thread.Sleep(10);
        }
        // One last look, because the loop ends with a sleep and the state may have changed during
        // it.
        return condition();
    }

    /// <summary>
    /// Call only after Start has succeeded, since LocalPort supplies the port. The 5 second receive
    /// timeout keeps a read from blocking the test run forever when nothing arrives.
    /// </summary>
    TcpClient Connect()
    {
        var client = new TcpClient();
        client.Connect("127.0.0.1", _listener.LocalPort);
        client.ReceiveTimeout = 5000;
        return client;
    }

    // 0 when the listener closed the connection.
    static int ReadSome(TcpClient client, byte[] into)
    {
        try
        {
            // An orderly close reads as 0 bytes, while a reset connection or an expired receive
            // timeout throws IOException; both end up as 0.
            return client.GetStream().Read(into, 0, into.Length);
        }
        catch (System.IO.IOException)
        {
            return 0;
        }
    }

    [Fact]
    public void ItIsOffUntilStarted()
    {
        Assert.False(_listener.IsListening);
        Assert.False(_listener.SendLine("hello"));
        Assert.False(_listener.TryReceiveLine(out _));
    }

    [Theory]
    [InlineData("0.0.0.0")]
    [InlineData("::")]
    [InlineData("192.168.1.20")]
    [InlineData("10.0.0.1")]
    [InlineData("localhost")]     // a name could resolve anywhere: addresses only
    [InlineData("")]
    public void AnyNonLoopbackBindIsRefused(string address)
    {
        using var log = new LogCapture();
        Assert.False(_listener.Start(address, 0));
        Assert.False(_listener.IsListening);
        Assert.Single(log.Errors);
        Assert.Contains("refused", log.Errors[0]);
    }

    [Fact]
    public void LinesGoBothWaysWithOnePeer()
    {
        Assert.True(_listener.Start("127.0.0.1", 0));
        using TcpClient client = Connect();
        Assert.True(Eventually(() => _listener.HasPeer));
        // One write carries two lines with different endings, so the listener has to split them
        // and strip both "\r\n" and "\n".
        client.GetStream().Write(Encoding.UTF8.GetBytes("ping\r\nstatus\n"));
        string first = "", second = "";
        Assert.True(Eventually(() => _listener.TryReceiveLine(out first)));
        Assert.True(Eventually(() => _listener.TryReceiveLine(out second)));
        Assert.Equal(("ping", "status"), (first, second));

        Assert.True(_listener.SendLine("pong"));
        var reply = new byte[16];
        int read = ReadSome(client, reply);
        Assert.Equal("pong\n", Encoding.UTF8.GetString(reply, 0, read));
    }

    [Fact]
    public void ASecondPeerIsTurnedAway()
    {
        Assert.True(_listener.Start("127.0.0.1", 0));
        using TcpClient first = Connect();
        Assert.True(Eventually(() => _listener.HasPeer));
        using TcpClient second = Connect();
        // The client's Connect can succeed before the listener turns it away, so the refusal shows
        // up as a closed stream on the first read.
        Assert.Equal(0, ReadSome(second, new byte[8]));
        // The first is still served.
        Assert.True(_listener.SendLine("still here"));
        Assert.True(ReadSome(first, new byte[32]) > 0);
    }

    [Theory]
    [InlineData(65, false)]   // one line longer than the 64-byte buffer
    [InlineData(8, true)]     // many short lines nobody reads, 9 bytes each: the eighth overflows
    public void APeerSendingMoreThanTheBufferIsClosed(int lineLength, bool manyLines)
    {
        Assert.True(_listener.Start("127.0.0.1", 0));
        using TcpClient client = Connect();
        Assert.True(Eventually(() => _listener.HasPeer));
        using var log = new LogCapture();
        string line = new string('x', lineLength);
        // Eight lines of 8 characters plus a line end make 72 bytes; seven would make 63 and still
        // fit in 64. The single 65 byte line has no line end, so it can never be completed within
        // the buffer.
        byte[] payload = Encoding.UTF8.GetBytes(manyLines ? string.Concat(System.Linq.Enumerable.Repeat(line + "\n", 8)) : line);
        client.GetStream().Write(payload);
        Assert.Equal(0, ReadSome(client, new byte[8]));
        // The client may see the close before the listener has cleared its peer, and a new client
        // is accepted only once that is done.
        Assert.True(Eventually(() => !_listener.HasPeer));
        Assert.Contains(log.Warnings, w => w.Contains("byte buffer"));

        // A fresh peer can connect after the closed one.
        using TcpClient next = Connect();
        Assert.True(Eventually(() => _listener.HasPeer));
    }

    // Sending never waits on the peer: lines queue for its writer thread, and a peer that stops reading is closed once
    // a buffer's worth waits unsent, with what it was sent so far in order.
    [Fact]
    public void APeerThatStopsReadingIsClosedWithoutHoldingUpTheSender()
    {
        using var capture = new LogCapture();
        Assert.True(_listener.Start("127.0.0.1", 0));
        // A small receive buffer makes the sockets fill up after fewer lines.
        var client = new TcpClient { ReceiveBufferSize = 1024 };
        client.Connect("127.0.0.1", _listener.LocalPort);
        client.ReceiveTimeout = 5000;
        Assert.True(Eventually(() => _listener.HasPeer));
        string line = new string('x', 40);
        int sent = 0;
        // A line at a time, each handed on before the next while the sockets take them; far more than they hold.
        while (sent < 1_000_000 && _listener.SendLine(line))
        {
            sent++;
            var drained = System.Diagnostics.Stopwatch.StartNew();
            // Waits up to 50 ms for the writer thread to hand the line to the socket. Once the
            // sockets are full the wait runs out, and unsent lines of 41 bytes pile up: two make
            // 82, more than the 64 allowed.
            while (_listener.UnsentBytes > 0 && drained.ElapsedMilliseconds < 50)
                Thread.Yield();
        }

        // Asserted without polling, so the peer must already be gone when SendLine returns false.
        Assert.False(_listener.HasPeer);
        // The upper bound proves that a refused line ended the loop, not the cap of 1,000,000; the
        // lower bound proves that lines were accepted first.
        Assert.InRange(sent, 2, 999_999);
        Assert.Contains(capture.Warnings, w => w.Contains("left more than the 64 byte buffer unread"));
        var start = new byte[41];
        // Bytes delivered before the close are still readable: 40 characters and the line end make
        // 41.
        Assert.Equal(41, ReadSome(client, start));
        Assert.Equal(line + "\n", Encoding.UTF8.GetString(start));
        client.Dispose();
    }

    // Raw receive keeps a receive call's bytes whole: a line end inside is text, and cut UTF-8 reads as U+FFFD.
    [Fact]
    public void RawReceiveGivesEachArrivalAsOneTextWithBadUtf8Replaced()
    {
        using var raw = new LoopbackListener(bufferBytes: 64, rawReceive: true);
        Assert.True(raw.Start("127.0.0.1", 0));
        using var client = new TcpClient();
        client.Connect("127.0.0.1", raw.LocalPort);
        Assert.True(Eventually(() => raw.HasPeer));
        Assert.True(raw.TryTakeAcceptedPeer(out string peer));
        // The accepted peer is reported as address and port, which must match the client's own
        // local end of the connection.
        Assert.Equal("127.0.0.1:" + ((System.Net.IPEndPoint)client.Client.LocalEndPoint!).Port, peer);
        // 0xE6 opens a three byte UTF-8 sequence and 0x88 continues it, but the third byte is
        // missing, so the pair decodes to a single U+FFFD.
        client.GetStream().Write(new byte[] { (byte)'a', (byte)'\n', (byte)'b', 0xE6, 0x88 });
        string text = "";
        Assert.True(Eventually(() => raw.TryReceiveText(out text)));
        Assert.Equal("a\nb\uFFFD", text);
        Assert.False(raw.TryReceiveLine(out _));

        // SendText adds no line end, unlike SendLine, so the reply is exactly "ok".
        Assert.True(raw.SendText("ok"));
        var reply = new byte[8];
        client.ReceiveTimeout = 5000;
        Assert.Equal("ok", Encoding.UTF8.GetString(reply, 0, ReadSome(client, reply)));
    }

    [Fact]
    public void APeerPastItsByteBudgetForTheSecondIsClosed()
    {
        using var log = new LogCapture();
        // The buffer is far larger than the 120 bytes sent, so only the budget of 100 bytes a
        // second can close this peer.
        using var budgeted = new LoopbackListener(bufferBytes: 1024, rawReceive: true, bytesPerSecond: 100);
        Assert.True(budgeted.Start("127.0.0.1", 0));
        using var client = new TcpClient();
        client.Connect("127.0.0.1", budgeted.LocalPort);
        client.ReceiveTimeout = 5000;
        Assert.True(Eventually(() => budgeted.HasPeer));
        client.GetStream().Write(new byte[60]);
        // Taking the first 60 bytes shows they arrived within budget; the next 60 bring the total
        // to 120 and must arrive within the same second to exceed it.
        Assert.True(Eventually(() => budgeted.TryReceiveText(out _)));
        Assert.True(budgeted.HasPeer);
        client.GetStream().Write(new byte[60]);
        Assert.Equal(0, ReadSome(client, new byte[8]));
        Assert.Contains(log.Warnings, w => w.Contains("budget of 100 bytes a second"));
    }
}
