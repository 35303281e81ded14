using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Platform;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The listening end of the debug text link: one local peer at a time, each text it sends logged and answered with
/// "我收到了". The sockets run on the listener's own threads; this component logs and replies from the frame step,
/// and closes everything when its scene goes or the program quits.
/// </summary>
public sealed class SocketServer : Component
{
    public const string TestText = "234532.43235/89892.3345/389.323/44.556/323.3/23.44/";
    public const string Reply = "我收到了";

    LoopbackListener? _listener;

    public void StartServer()
    {
        if (_listener != null || !DebugLink.IsOn())
            return;
        var listener = new LoopbackListener(DebugLink.BufferBytes, rawReceive: true, DebugLink.BytesPerSecond);
        if (!listener.Start(DebugLink.Address, DebugLink.Port))
            return;
        _listener = listener;
        EngineLog.Info("监听成功!");
    }

    public void bt_send_Click()
    {
        EngineLog.Info("服务器发送:" + TestText);
        _listener?.SendText(TestText);
    }

    protected override void FrameStep()
    {
        if (_listener is not { } listener)
            return;
        while (listener.TryTakeAcceptedPeer(out string peer))
            EngineLog.Info(peer + ":连接成功!");
        while (listener.TryReceiveText(out string text))
        {
            EngineLog.Info("服务器打印：" + (listener.PeerEndPoint ?? "?") + ":" + UntrustedText.ForLog(text));
            listener.SendText(Reply);
        }
    }

    protected override void OnDestroy() => Stop();

    protected override void OnQuit() => Stop();

    void Stop()
    {
        _listener?.Stop();
        _listener = null;
    }
}
