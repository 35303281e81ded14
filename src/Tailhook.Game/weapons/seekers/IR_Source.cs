using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A heat source (engine nozzles, a flare) on an object whose collider bears the infrared tag: its strength toward a
/// viewer follows <see cref="Z"/> over the aspect angle, 0 seen from straight ahead of its forward axis, 180 from
/// straight behind.
/// </summary>
public class IR_Source : SingalBase
{
    [SharedByCopies]
    public Curve Z = new();
    /// <summary>The damage manager of the aircraft this source belongs to; a missile's contact fuse damages through it.</summary>
    public AircraftDamageManager? aircraftDamageManger;

    public override float GetValue(Vector3 viewerPosition)
    {
        Vector3 u = VectorRules.Normalize(viewerPosition - Transform.Position);
        return Z.Evaluate(VectorRules.AngleDeg(u, Transform.Forward));
    }
}
