using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Weapons;

/// <summary>
/// Heat that infrared seekers see: a trigger bearing the tag "IR" with a heat source whose forward axis points aft,
/// so its aspect curve reads 0° for a viewer straight behind. Values are received power at 1 km over 79.6 (a value of
/// 1 is locked by the default seeker out to about 8.7 km): a jet's nozzles from behind about 1, from the beam a
/// quarter, head-on a twentieth (so about 2 km); a missile plume as bright; a flare twice a jet from every side.
/// Tuned to the all-aspect but tail-biased heads of the period.
/// </summary>
public static class IrHeat
{
    public const string Tag = "IR";

    public static Curve Nozzles() => Curve.Linear((0f, 1f), (45f, 0.7f), (90f, 0.25f), (135f, 0.08f), (180f, 0.05f));

    public static Curve Plume() => Curve.Linear((0f, 1f), (90f, 0.4f), (180f, 0.1f));

    public static Curve FlareGlow() => Curve.Constant(0f, 180f, 2f);

    /// <summary>A heat source at <paramref name="localPosition"/> of <paramref name="parent"/>, facing aft.</summary>
    public static SceneObject Add(SceneObject parent, string name, Vector3 localPosition, Curve aspect, float radiusM)
    {
        var heat = new SceneObject(name) { Tag = Tag };
        heat.Transform.SetParent(parent.Transform, keepWorldPose: false);
        heat.Transform.LocalPosition = localPosition;
        heat.Transform.LocalRotation = FrameMath.Euler(0f, 180f, 0f);
        SphereCollider volume = heat.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radiusM;
        heat.AddComponent<IR_Source>().Z = aspect;
        return heat;
    }
}
