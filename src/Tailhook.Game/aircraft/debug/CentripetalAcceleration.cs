using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Fills a reference curve with the turn rate a 1 g centripetal acceleration gives at each speed.</summary>
public sealed class CentripetalAcceleration : Component
{
    /// <summary>Degrees per second over speed, m/s.</summary>
    public Curve curve = new();

    protected override void Start()
    {
        for (int speedMps = 10; speedMps <= 490; speedMps += 10)
            curve.AddKey(speedMps, 9.81f / speedMps * 57.29578f);
    }
}
