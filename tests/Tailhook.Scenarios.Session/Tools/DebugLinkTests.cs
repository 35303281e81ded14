using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tailhook.Content.Tools;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session.Tools;

/// <summary>The Tools scene's debug text link, driven by its buttons and text field, with outside peers on the wire.</summary>
public sealed class DebugLinkTests : IDisposable
{
    readonly int _port = FreePort();
    readonly LogLines _log = new();
    readonly ContentRun _run;

    public DebugLinkTests()
    {
        LaunchOptions.DebugLinkPort = _port;
        _run = new ContentRun(ToolsScene.Name);
    }

    public void Dispose()
    {
        _run.Dispose();
        _log.Dispose();
        LaunchOptions.DebugLinkPort = 0;
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    void Press(string caption) => _run.ClickPx(OnScreen.BoxOf(caption).Centre);

    void TypeIntoField(string text)
    {
        _run.Click(Objects.FindFirst<SocketClient>()!.input!);
        _run.Input.Type(text);
        _run.Run(2);
    }

    List<string> Infos()
    {
        var lines = new List<string>();
        lock (_log.All)
            foreach ((LogLevel level, string line) in _log.All)
                if (level == LogLevel.Info)
                    lines.Add(line);
        return lines;
    }

    // Frames until a line starting with the prefix is logged, at most a bound of them; the sockets have their own threads.
    string AwaitLine(string prefix)
    {
        for (int i = 0; i < 300; i++)
        {
            foreach (string line in Infos())
                if (line.StartsWith(prefix, StringComparison.Ordinal))
                    return line;
            _run.Run(1);
            System.Threading.Thread.Sleep(5);
        }
        throw new Xunit.Sdk.XunitException("no log line starting \"" + prefix + "\"; lines: " + string.Join(" | ", Infos()));
    }

    TcpClient Peer()
    {
        var peer = new TcpClient();
        peer.Connect(IPAddress.Loopback, _port);
        peer.ReceiveTimeout = 5000;
        return peer;
    }

    // 0 once the link closed the connection.
    static int Read(TcpClient peer, byte[] into)
    {
        try
        {
            return peer.GetStream().Read(into, 0, into.Length);
        }
        catch (System.IO.IOException)
        {
            return 0;
        }
    }

    [Fact]
    public void Three_typed_letters_reach_the_server_with_the_clients_end_point_and_the_client_logs_the_servers_reply()
    {
        Press("Start server");
        Assert.Contains("监听成功!", Infos());
        Press("Start client");
        Assert.Contains("连接成功!", Infos());
        string clientEnd = Objects.FindFirst<SocketClient>()!.socket!.LocalEndPoint!;
        Assert.StartsWith("127.0.0.1:", clientEnd);
        Assert.Equal(clientEnd + ":连接成功!", AwaitLine(clientEnd + ":"));

        TypeIntoField("abc");
        Press("Send");

        Assert.Equal("服务器打印：" + clientEnd + ":abc", AwaitLine("服务器打印："));
        Assert.Equal("客户端打印：127.0.0.1:" + _port + ":我收到了", AwaitLine("客户端打印："));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Server_send_writes_the_test_text_to_the_client_and_an_empty_field_sends_nothing()
    {
        Press("Start server");
        Press("Start client");
        Press("Send");
        Press("Server send");

        Assert.Contains("服务器发送:234532.43235/89892.3345/389.323/44.556/323.3/23.44/", Infos());
        Assert.Equal("客户端打印：127.0.0.1:" + _port + ":234532.43235/89892.3345/389.323/44.556/323.3/23.44/", AwaitLine("客户端打印："));
        _run.Run(10);
        Assert.DoesNotContain(Infos(), l => l.StartsWith("服务器打印：", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_peer_is_turned_away_and_replies_go_to_the_one_that_sent()
    {
        Press("Start server");
        using TcpClient first = Peer();
        AwaitLine("127.0.0.1:");
        using TcpClient second = Peer();
        Assert.Equal(0, Read(second, new byte[16]));

        first.GetStream().Write(Encoding.UTF8.GetBytes("hi"));
        AwaitLine("服务器打印：");
        var reply = new byte[64];
        int read = Read(first, reply);
        Assert.Equal("我收到了", Encoding.UTF8.GetString(reply, 0, read));
    }

    // What a peer sends is logged as data: a line end cannot start a forged log line, an escape sequence stays
    // visible text, bad UTF-8 reads as U+FFFD and a long text is cut at 1,024 characters.
    [Theory]
    [InlineData(new byte[] { (byte)'a', (byte)'\n', (byte)'[', (byte)'e', (byte)'r', (byte)'r', (byte)'o', (byte)'r', (byte)']', 0x1B, (byte)'[', (byte)'m' }, @"a\n[error]\u001B[m")]
    [InlineData(new byte[] { (byte)'o', (byte)'k', 0xFF, 0xC3 }, "ok\uFFFD\uFFFD")]
    [InlineData(new byte[] { (byte)'{', (byte)'0', (byte)'}', (byte)'%', (byte)'s' }, "{0}%s")]
    public void Received_bytes_are_logged_escaped_and_decoded_with_replacement(byte[] sent, string logged)
    {
        Press("Start server");
        using TcpClient peer = Peer();
        AwaitLine("127.0.0.1:");
        peer.GetStream().Write(sent);
        string line = AwaitLine("服务器打印：");
        Assert.EndsWith(":" + logged, line);
        Assert.DoesNotContain('\n', line);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_long_text_is_logged_cut_to_1024_characters()
    {
        Press("Start server");
        using TcpClient peer = Peer();
        AwaitLine("127.0.0.1:");
        peer.GetStream().Write(Encoding.UTF8.GetBytes(new string('x', 3000)));
        string line = AwaitLine("服务器打印：");
        int xs = line.Length - line.Replace("x", "").Length;
        Assert.Equal(1024, xs);
        Assert.Contains("1976 more characters", line);
    }

    [Fact]
    public void A_peer_flooding_past_the_byte_budget_of_a_second_is_closed()
    {
        Press("Start server");
        using TcpClient peer = Peer();
        AwaitLine("127.0.0.1:");
        var chunk = new byte[16 * 1024];
        int sent = 0;
        try
        {
            while (sent <= DebugLink.BytesPerSecond + chunk.Length)
            {
                peer.GetStream().Write(chunk);
                sent += chunk.Length;
                _run.Run(1);
            }
        }
        catch (System.IO.IOException)
        {
            // Closed mid-flood.
        }
        var warnings = new List<string>();
        for (int i = 0; i < 300 && warnings.Count == 0; i++)
        {
            _run.Run(1);
            System.Threading.Thread.Sleep(5);
            lock (_log.All)
                foreach ((LogLevel level, string line) in _log.All)
                    if (level == LogLevel.Warning && line.Contains("bytes a second"))
                        warnings.Add(line);
        }
        Assert.True(warnings.Count == 1, string.Join(" | ", _log.All));
        Assert.Equal(0, DrainToClose(peer));
    }

    // Reads what replies were queued before the close, then the close itself.
    static int DrainToClose(TcpClient peer)
    {
        var buffer = new byte[64 * 1024];
        for (int i = 0; i < 1000; i++)
            if (Read(peer, buffer) == 0)
                return 0;
        return 1;
    }

    [Fact]
    public void Without_the_command_line_flag_neither_end_opens_a_socket()
    {
        LaunchOptions.DebugLinkPort = 0;
        Press("Start server");
        Press("Start client");
        Assert.Throws<SocketException>(() => Peer().Dispose());
        Assert.DoesNotContain("监听成功!", Infos());
        Assert.DoesNotContain("连接成功!", Infos());
        Assert.Contains(Infos(), l => l.Contains("--debug-link"));
    }

    [Fact]
    public void Leaving_the_scene_closes_the_link()
    {
        Press("Start server");
        using TcpClient peer = Peer();
        AwaitLine("127.0.0.1:");
        Scenes.Load(Tailhook.Content.Session.MainMenuScene.Name);
        _run.Run(3);
        Assert.Equal(0, Read(peer, new byte[16]));
        Assert.Throws<SocketException>(() => Peer().Dispose());
    }
}
