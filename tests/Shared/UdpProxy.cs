using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Threading;

namespace Tailhook.Testing;

/// <summary>
/// A UDP relay on loopback between one client and the server that loses a seeded share of the datagrams each way
/// and holds the rest for a fixed delay: the lossy, slow link LiteNetLib's own simulation cannot give in its
/// release build.
/// </summary>
internal sealed class UdpProxy : IDisposable
{
    readonly UdpClient _front = new(new IPEndPoint(IPAddress.Loopback, 0));
    readonly UdpClient _back = new(new IPEndPoint(IPAddress.Loopback, 0));
    readonly IPEndPoint _server;
    readonly double _loss;
    readonly int _delayMs;
    readonly Random _random;
    readonly object _gate = new();
    readonly List<(long Due, bool ToServer, byte[] Data)> _held = new();
    readonly Thread[] _threads;
    IPEndPoint? _client;
    volatile bool _running = true;

    public UdpProxy(int serverPort, double loss, int delayMs, int seed)
    {
        _server = new IPEndPoint(IPAddress.Loopback, serverPort);
        _loss = loss;
        _delayMs = delayMs;
        _random = new Random(seed);
        _front.Client.ReceiveTimeout = 50;
        _back.Client.ReceiveTimeout = 50;
        _threads = new[] { new Thread(FromClient), new Thread(FromServer), new Thread(Deliver) };
        foreach (Thread t in _threads)
        {
            t.IsBackground = true;
            t.Start();
        }
    }

    public int Port => ((IPEndPoint)_front.Client.LocalEndPoint!).Port;
    public int Dropped { get; private set; }

    void FromClient()
    {
        while (_running)
        {
            IPEndPoint from = new(IPAddress.Any, 0);
            byte[] data;
            try { data = _front.Receive(ref from); }
            catch (SocketException) { continue; }
            catch (ObjectDisposedException) { return; }
            _client = from;
            Hold(true, data);
        }
    }

    void FromServer()
    {
        while (_running)
        {
            IPEndPoint from = new(IPAddress.Any, 0);
            byte[] data;
            try { data = _back.Receive(ref from); }
            catch (SocketException) { continue; }
            catch (ObjectDisposedException) { return; }
            Hold(false, data);
        }
    }

    void Hold(bool toServer, byte[] data)
    {
        lock (_gate)
        {
            if (_random.NextDouble() < _loss)
            {
                Dropped++;
                return;
            }
            _held.Add((Environment.TickCount64 + _delayMs, toServer, data));
        }
    }

    void Deliver()
    {
        var due = new List<(long, bool ToServer, byte[] Data)>();
        while (_running)
        {
            long now = Environment.TickCount64;
            lock (_gate)
            {
                for (int i = 0; i < _held.Count; i++)
                    if (_held[i].Due <= now)
                        due.Add(_held[i]);
                _held.RemoveAll(h => h.Due <= now);
            }
            foreach (var d in due)
            {
                try
                {
                    if (d.ToServer)
                        _back.Send(d.Data, d.Data.Length, _server);
                    else if (_client != null)
                        _front.Send(d.Data, d.Data.Length, _client);
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                }
            }
            due.Clear();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        _running = false;
        foreach (Thread t in _threads)
            t.Join(500);
        _front.Dispose();
        _back.Dispose();
    }
}
