using System;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Platform;

/// <summary>
/// The other end of a local debug link: connects to a loopback address only, sends raw UTF-8 text (no framing) and
/// keeps what the server sends, each receive call's bytes one text, for the main thread. What waits unread is
/// bounded by the buffer and what arrives by a byte budget a second; a server past either is dropped. The receive
/// thread is a background thread that <see cref="Close"/> ends.
/// </summary>
public sealed class LoopbackClient : IDisposable
{
    /// <summary>How long a send may wait on a server that does not read before it is given up.</summary>
    public const int SendTimeoutMs = 500;

    static readonly UTF8Encoding Utf8 = new(false);

    readonly LoopbackInbox _inbox;
    Socket? _socket;
    Thread? _reader;
    volatile bool _closing;

    public LoopbackClient(int bufferBytes = LoopbackListener.DefaultBufferBytes, int bytesPerSecond = 0)
    {
        _inbox = new LoopbackInbox(Math.Max(16, bufferBytes), Math.Max(0, bytesPerSecond));
    }

    public bool IsConnected => Volatile.Read(ref _socket) is { Connected: true };

    /// <summary>The server's address and port ("127.0.0.1:6000") once connected.</summary>
    public string? ServerEndPoint { get; private set; }

    /// <summary>This end's own address and port, the one the server sees, once connected.</summary>
    public string? LocalEndPoint { get; private set; }

    /// <summary>Connects and starts receiving; false (with the reason in <paramref name="problem"/>) for any other address or a refused connection.</summary>
    public bool Connect(string address, int port, out string problem)
    {
        Close();
        if (!IPAddress.TryParse(address, out IPAddress? ip) || !IPAddress.IsLoopback(ip))
        {
            problem = "only a loopback address (127.0.0.1 or ::1) is allowed, not \"" + address + "\"";
            return false;
        }
        if (port is <= 0 or > IPEndPoint.MaxPort)
        {
            problem = "port " + port + " is outside 1.." + IPEndPoint.MaxPort;
            return false;
        }
        var socket = new Socket(ip.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { SendTimeout = SendTimeoutMs };
        try
        {
            socket.Connect(new IPEndPoint(ip, port));
        }
        catch (SocketException e)
        {
            socket.Dispose();
            problem = e.Message;
            return false;
        }
        ServerEndPoint = socket.RemoteEndPoint?.ToString() ?? "?";
        LocalEndPoint = socket.LocalEndPoint?.ToString() ?? "?";
        _closing = false;
        _inbox.RestartBudget();
        Volatile.Write(ref _socket, socket);
        _reader = new Thread(() => Read(socket)) { IsBackground = true, Name = "Tailhook debug link client" };
        _reader.Start();
        problem = "";
        return true;
    }

    /// <summary>Sends the text's UTF-8 bytes as they are; false when not connected, the text is empty or the send failed.</summary>
    public bool SendText(string text)
    {
        Socket? socket = Volatile.Read(ref _socket);
        if (socket == null || text.Length == 0)
            return false;
        byte[] bytes = Utf8.GetBytes(text);
        if (bytes.Length > _inbox.CapacityBytes)
            return false;
        try
        {
            socket.Send(bytes);
            return true;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>The bytes of the server's next receive call as text; bad UTF-8 reads as U+FFFD.</summary>
    public bool TryReceiveText(out string text) => _inbox.TryTake(out text);

    public void Close()
    {
        _closing = true;
        Socket? socket = Interlocked.Exchange(ref _socket, null);
        if (socket != null)
            Shut(socket);
        _reader?.Join();
        _reader = null;
        _inbox.Clear();
    }

    public void Dispose() => Close();

    void Read(Socket socket)
    {
        var buffer = new byte[_inbox.CapacityBytes];
        while (!_closing)
        {
            int read;
            try
            {
                read = socket.Receive(buffer, 0, buffer.Length, SocketFlags.None);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                Drop(socket, "connection lost");
                return;
            }
            if (read == 0)
            {
                Drop(socket, "the server closed the link");
                return;
            }
            if (!_inbox.WithinBudget(read))
            {
                Drop(socket, "the server sent more than its budget of " + _inbox.BytesPerSecond + " bytes a second");
                return;
            }
            if (!_inbox.Add(buffer, read))
            {
                Drop(socket, "the server sent more than the " + _inbox.CapacityBytes + " byte buffer holds");
                return;
            }
        }
    }

    void Drop(Socket socket, string why)
    {
        if (Interlocked.CompareExchange(ref _socket, null, socket) != socket)
            return;
        if (!_closing)
            EngineLog.Warning("debug link: client closed (" + why + ")");
        Shut(socket);
    }

    static void Shut(Socket socket)
    {
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Already gone.
        }
        socket.Dispose();
    }
}
