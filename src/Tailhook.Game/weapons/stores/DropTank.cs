using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// An external fuel tank on a pylon station: a store whose weight is its empty weight plus the fuel it still
/// holds. It starts full; the payload manager pumps from it. Striking something on its mask with more than 30 % of
/// its fuel left, it explodes.
/// </summary>
public sealed class DropTank : AircraftPayload
{
    public const float ExplodesAboveFraction = 0.3f;

    public float emptyWeight = 50f;
    public float fullFuelWeight = 1200f;
    public SceneObject? explodePrefabe;
    public int collisionMask;
    SceneObject? _explodeInstance;

    public int CollisionMask
    {
        get => collisionMask;
        set => collisionMask = value;
    }

    /// <summary>Fuel held, kg: the weight above the empty weight.</summary>
    public float fuelWeight
    {
        get => weight - emptyWeight;
        set => weight = emptyWeight + value;
    }

    public SceneObject? explodeInstance => _explodeInstance;

    protected override void OnCreate() => weight = emptyWeight + fullFuelWeight;

    protected override void OnCollisionEnter(Collision collision) => OnContact(collision.Object);

    /// <summary>A contact with <paramref name="other"/>: explodes on the mask's layers with more than 30 % of the fuel left.</summary>
    public void OnContact(SceneObject other)
    {
        if ((collisionMask & (1 << other.Layer)) == 0 || !(fuelWeight / fullFuelWeight > ExplodesAboveFraction))
            return;
        EngineLog.Info("坠毁 :" + other.Name);
        Explode();
    }

    public void Explode()
    {
        EngineLog.Info("油箱爆炸");
        if (explodePrefabe != null)
            _explodeInstance = Objects.Instantiate(explodePrefabe, Transform.Position, Quaternion.Identity);
        Objects.Destroy(Object, 0.02f);
    }
}
