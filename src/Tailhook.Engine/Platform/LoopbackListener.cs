using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Platform;

/// <summary>
/// A TCP listener for a local debug link: bound to a loopback address only (any other address, 0.0.0.0 included,
/// is refused), off until started, one peer at a time (a second is turned away), text lines in and out through
/// bounded buffers. A peer that sends more than the inbound buffer holds, or a line longer than it, is closed.
/// Sockets run on background threads; lines are read and sent from the main thread, which never waits on the peer:
/// a sent line is queued for the peer's writer thread, and a peer that lets a buffer's worth pile up unread is closed.
/// With raw receive the peer's bytes are not split at line ends: each receive call's bytes come out as one text
/// (<see cref="TryReceiveText"/>), decoded with replacement characters. A byte budget a second, when given, closes a
/// peer that floods the link.
/// </summary>
public sealed class LoopbackListener : IDisposable
{
    public const int DefaultPort = 6000;
    public const int DefaultBufferBytes = 64 * 1024;

    static readonly UTF8Encoding Utf8 = new(false);

    readonly object _gate = new();
    readonly Queue<string> _lines = new();
    readonly Queue<byte[]> _outbound = new();
    readonly Queue<string> _accepted = new();
    readonly int _bufferBytes;
    readonly bool _raw;
    readonly int _bytesPerSecond;
    LoopbackInbox? _inbox;
    Socket? _listener;
    Socket? _peer;
    Thread? _thread;
    Thread? _reader;
    Thread? _writer;
    int _pendingBytes;
    int _outboundBytes;
    volatile bool _stopping;

    public LoopbackListener(int bufferBytes = DefaultBufferBytes, bool rawReceive = false, int bytesPerSecond = 0)
    {
        _bufferBytes = Math.Max(16, bufferBytes);
        _raw = rawReceive;
        _bytesPerSecond = Math.Max(0, bytesPerSecond);
    }

    /// <summary>The connected peer's address and port ("127.0.0.1:50412"), or null with none.</summary>
    public string? PeerEndPoint { get; private set; }

    public bool IsListening => _listener != null;

    /// <summary>The bound port (useful with port 0, which picks a free one).</summary>
    public int LocalPort { get; private set; }

    /// <summary>Bytes queued for the peer that its writer has not handed to the socket yet.</summary>
    internal int UnsentBytes
    {
        get
        {
            lock (_gate)
                return _outboundBytes;
        }
    }

    public bool HasPeer
    {
        get
        {
            lock (_gate)
                return _peer != null;
        }
    }

    /// <summary>Starts listening on <paramref name="address"/>:<paramref name="port"/>; refuses any address that is not loopback.</summary>
    public bool Start(string address = "127.0.0.1", int port = DefaultPort)
    {
        if (_listener != null)
        {
            EngineLog.Error("debug link: already listening on port " + LocalPort);
            return false;
        }
        if (!IPAddress.TryParse(address, out IPAddress? ip) || !IPAddress.IsLoopback(ip))
        {
            EngineLog.Error("debug link: refused to listen on \"" + address + "\"; only a loopback address (127.0.0.1 or ::1) is allowed");
            return false;
        }
        if ((uint)port > IPEndPoint.MaxPort)
        {
            EngineLog.Error("debug link: port " + port + " is outside 0.." + IPEndPoint.MaxPort);
            return false;
        }
        var socket = new Socket(ip.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(ip, port));
            socket.Listen(1);
        }
        catch (SocketException e)
        {
            socket.Dispose();
            EngineLog.Error("debug link: cannot listen on " + address + ":" + port + ": " + e.Message);
            return false;
        }
        _listener = socket;
        _inbox = new LoopbackInbox(_bufferBytes, _bytesPerSecond);
        LocalPort = ((IPEndPoint)socket.LocalEndPoint!).Port;
        _stopping = false;
        _thread = new Thread(AcceptLoop) { IsBackground = true, Name = "Tailhook debug link" };
        _thread.Start();
        StandInNotice.Once("debug link", "one peer on loopback only, bounded buffers");
        EngineLog.Info("debug link: listening on " + address + ":" + LocalPort);
        return true;
    }

    /// <summary>The end point of the next peer accepted since the last call, oldest first.</summary>
    public bool TryTakeAcceptedPeer(out string endPoint)
    {
        lock (_gate)
        {
            if (_accepted.Count == 0)
            {
                endPoint = "";
                return false;
            }
            endPoint = _accepted.Dequeue();
            return true;
        }
    }

    /// <summary>With raw receive: the bytes of the peer's next receive call as text; bad UTF-8 reads as U+FFFD.</summary>
    public bool TryReceiveText(out string text)
    {
        if (_inbox is { } inbox)
            return inbox.TryTake(out text);
        text = "";
        return false;
    }

    /// <summary>The next whole line the peer sent, without its line end.</summary>
    public bool TryReceiveLine(out string line)
    {
        lock (_gate)
        {
            if (_lines.Count == 0)
            {
                line = "";
                return false;
            }
            line = _lines.Dequeue();
            _pendingBytes -= Utf8.GetByteCount(line) + 1;
            return true;
        }
    }

    /// <summary>
    /// Queues one line for the peer and returns at once; false with no peer, when the line does not fit the buffer,
    /// or when the peer has left a buffer's worth unread (it is closed then).
    /// </summary>
    public bool SendLine(string line) => Send(Utf8.GetBytes(line + "\n"), "a line");

    /// <summary>Queues the text's UTF-8 bytes, with no line end; otherwise as <see cref="SendLine"/>.</summary>
    public bool SendText(string text) => text.Length > 0 && Send(Utf8.GetBytes(text), "a text");

    bool Send(byte[] bytes, string what)
    {
        if (bytes.Length > _bufferBytes)
        {
            if (HasPeer)
                EngineLog.Error("debug link: " + what + " of " + bytes.Length + " bytes exceeds the " + _bufferBytes + " byte buffer; not sent");
            return false;
        }
        Socket? peer;
        lock (_gate)
        {
            peer = _peer;
            if (peer == null)
                return false;
            if (_outboundBytes + bytes.Length <= _bufferBytes)
            {
                _outbound.Enqueue(bytes);
                _outboundBytes += bytes.Length;
                Monitor.PulseAll(_gate);
                return true;
            }
        }
        ClosePeer(peer, "it left more than the " + _bufferBytes + " byte buffer unread");
        return false;
    }

    // The peer's sends, off the main thread: a slow peer holds up this thread only.
    void WritePeer(Socket peer)
    {
        while (true)
        {
            byte[] next;
            lock (_gate)
            {
                while (_outbound.Count == 0 && _peer == peer && !_stopping)
                    Monitor.Wait(_gate);
                if (_peer != peer || _stopping)
                    return;
                next = _outbound.Dequeue();
                _outboundBytes -= next.Length;
            }
            try
            {
                peer.Send(next);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                ClosePeer(peer, "send failed: " + e.Message);
                return;
            }
        }
    }

    public void Stop()
    {
        _stopping = true;
        Socket? listener = _listener;
        _listener = null;
        listener?.Dispose();
        Socket? peer;
        lock (_gate)
            peer = _peer;
        if (peer != null)
            ClosePeer(peer, "listener stopped");
        _thread?.Join();
        _thread = null;
        _reader?.Join();
        _reader = null;
        _writer?.Join();
        _writer = null;
        lock (_gate)
        {
            _lines.Clear();
            _pendingBytes = 0;
            _accepted.Clear();
        }
        _inbox?.Clear();
    }

    public void Dispose() => Stop();

    void AcceptLoop()
    {
        Socket? listener = _listener;
        while (!_stopping && listener != null)
        {
            Socket client;
            try
            {
                client = listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            bool accepted;
            lock (_gate)
            {
                accepted = _peer == null;
                if (accepted)
                {
                    _peer = client;
                    PeerEndPoint = client.RemoteEndPoint?.ToString() ?? "?";
                    // A peer that keeps connecting fills no memory: only the latest few wait to be reported.
                    if (_accepted.Count == 8)
                        _accepted.Dequeue();
                    _accepted.Enqueue(PeerEndPoint);
                    _inbox!.RestartBudget();
                }
            }
            if (!accepted)
            {
                // One peer only: the newcomer is closed at once.
                EngineLog.Warning("debug link: a second peer was turned away");
                client.Dispose();
                continue;
            }
            _reader?.Join();
            _writer?.Join();
            _reader = new Thread(() => { if (_raw) ReadRaw(client); else ReadPeer(client); }) { IsBackground = true, Name = "Tailhook debug link peer" };
            _writer = new Thread(() => WritePeer(client)) { IsBackground = true, Name = "Tailhook debug link peer writer" };
            _reader.Start();
            _writer.Start();
        }
    }

    void ReadPeer(Socket peer)
    {
        var buffer = new byte[_bufferBytes];
        int filled = 0;
        while (!_stopping)
        {
            int read;
            try
            {
                read = peer.Receive(buffer, filled, buffer.Length - filled, SocketFlags.None);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                ClosePeer(peer, "connection lost");
                return;
            }
            if (read == 0)
            {
                ClosePeer(peer, "peer closed the link");
                return;
            }
            if (!WithinBudget(peer, read))
                return;
            filled += read;
            int start = 0;
            for (int i = 0; i < filled; i++)
            {
                if (buffer[i] != (byte)'\n')
                    continue;
                int end = i > start && buffer[i - 1] == (byte)'\r' ? i - 1 : i;
                if (!Queue(Utf8.GetString(buffer, start, end - start)))
                {
                    ClosePeer(peer, "peer sent more than the " + _bufferBytes + " byte buffer holds");
                    return;
                }
                start = i + 1;
            }
            if (start == 0 && filled == buffer.Length)
            {
                ClosePeer(peer, "peer sent a line longer than the " + _bufferBytes + " byte buffer");
                return;
            }
            Array.Copy(buffer, start, buffer, 0, filled - start);
            filled -= start;
        }
    }

    // Each receive call's bytes are one text: the wire has no line ends or lengths.
    void ReadRaw(Socket peer)
    {
        var buffer = new byte[_bufferBytes];
        LoopbackInbox inbox = _inbox!;
        while (!_stopping)
        {
            int read;
            try
            {
                read = peer.Receive(buffer, 0, buffer.Length, SocketFlags.None);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                ClosePeer(peer, "connection lost");
                return;
            }
            if (read == 0)
            {
                ClosePeer(peer, "peer closed the link");
                return;
            }
            if (!WithinBudget(peer, read))
                return;
            if (!inbox.Add(buffer, read))
            {
                ClosePeer(peer, "peer sent more than the " + _bufferBytes + " byte buffer holds");
                return;
            }
        }
    }

    bool WithinBudget(Socket peer, int read)
    {
        if (_inbox!.WithinBudget(read))
            return true;
        ClosePeer(peer, "peer sent more than its budget of " + _bytesPerSecond + " bytes a second");
        return false;
    }

    // Lines wait for the main thread; their total is bounded by the buffer size too.
    bool Queue(string line)
    {
        int bytes = Utf8.GetByteCount(line) + 1;
        lock (_gate)
        {
            if (_pendingBytes + bytes > _bufferBytes)
                return false;
            _lines.Enqueue(line);
            _pendingBytes += bytes;
            return true;
        }
    }

    void ClosePeer(Socket peer, string why)
    {
        lock (_gate)
        {
            if (_peer != peer)
                return;
            _peer = null;
            PeerEndPoint = null;
            // What was queued for this peer goes with it; its writer wakes to leave.
            _outbound.Clear();
            _outboundBytes = 0;
            Monitor.PulseAll(_gate);
        }
        if (!_stopping)
            EngineLog.Warning("debug link: peer closed (" + why + ")");
        try
        {
            peer.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Already gone.
        }
        peer.Dispose();
    }
}
