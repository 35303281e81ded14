namespace Tailhook.Engine.Net;

/// <summary>A network client the frame loop pumps at input polling, so its events arrive on the main thread.</summary>
public interface INetPump
{
    void Pump();
}
