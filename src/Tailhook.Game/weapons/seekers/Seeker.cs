using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;

namespace Tailhook.Game;

/// <summary>
/// A head whose field of view is its trigger volume, scaled to its view and range when on and shrunk when off; it
/// marks the tagged colliders that come and go in the log (not each step they stay: that would fill it).
/// </summary>
public sealed class Seeker : DetectorBase
{
    public override void Active(bool on) => Transform.LocalScale = on ? OnScale() : OffScale;

    protected override void OnTriggerEnter(Collider other) => Mark(other, "*****");

    protected override void OnTriggerExit(Collider other) => Mark(other, "XXXXXX");

    void Mark(Collider other, string line)
    {
        if (other.CompareTag(detectTag))
            EngineLog.Info(line);
    }
}
