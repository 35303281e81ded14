using Tailhook.Engine.Scene;

namespace QW_FS.Dynamics;

/// <summary>The flow a wind-tunnel run blows over the child wings it measures.</summary>
public sealed class WindTunnel : Component
{
    public float tasKt = 100f;
    public float mach = 0.15f;
    public float airDensity = 1.225f;
}
