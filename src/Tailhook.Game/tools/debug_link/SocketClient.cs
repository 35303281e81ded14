using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Platform;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The sending end of the debug text link: connects to the local server, sends what is typed in <see cref="input"/>
/// and logs each text the server sends back. Closed when its scene goes or the program quits.
/// </summary>
public sealed class SocketClient : Component
{
    public InputField? input;

    LoopbackClient? _socket;

    /// <summary>The connection, once one was tried; none before.</summary>
    public LoopbackClient? socket => _socket;

    public void StartClient()
    {
        if (!DebugLink.IsOn())
            return;
        _socket ??= new LoopbackClient(DebugLink.BufferBytes, DebugLink.BytesPerSecond);
        if (_socket.Connect(DebugLink.Address, DebugLink.Port, out _))
            EngineLog.Info("连接成功!");
        else
            EngineLog.Info("IP或者端口号错误...");
    }

    /// <summary>Sends the field's text; with no connection, or a lost one, nothing happens.</summary>
    public void SendMsg()
    {
        if (input != null)
            _socket?.SendText(input.Text);
    }

    protected override void FrameStep()
    {
        if (_socket is not { } socket)
            return;
        while (socket.TryReceiveText(out string text))
            EngineLog.Info("客户端打印：" + (socket.ServerEndPoint ?? "?") + ":" + UntrustedText.ForLog(text));
    }

    protected override void OnDestroy() => Close();

    protected override void OnQuit() => Close();

    void Close()
    {
        _socket?.Close();
        _socket = null;
    }
}
