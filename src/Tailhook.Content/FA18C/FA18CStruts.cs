using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// A gear leg's working parts under its drawn cylinder: the piston and wheel slid up the strut by the wheel's
/// compression past the static one (while the gear is down), and the torque link's two arms between the cylinder's
/// top and the piston's foot, folding as the strut closes.
/// </summary>
public static class FA18CStruts
{
    public const string PistonName = "Piston", UpperArmName = "Torque link upper", LowerArmName = "Torque link lower";
    /// <summary>The arms reach this far together; the mounts are 0.22 m apart at static compression on the mains.</summary>
    public const float LinkReachM = 0.42f;
    // The link sits ahead of the strut; its lower mount is this far above the axle.
    const float LinkForwardM = 0.09f, LowerMountAboveAxleM = 0.08f;
    static readonly ColorF Metal = new(0.25f, 0.24f, 0.23f);

    public static void Add(SceneObject legModel, GearLegData leg, WheelTDriver strut, Material paint)
    {
        SceneObject piston = MeshObjects.Create(PistonName, FA18CMesh.GearPistonAt(leg), paint);
        piston.Transform.SetParent(legModel.Transform, false);
        TDriven slide = piston.AddComponent<TDriven>();
        slide.method = TDriven.DriveMethod.pos;
        slide.axis = Vector3.UnitY;
        slide.driver = strut;
        slide.offset = -FA18CAirframe.StaticCompressionM;

        float axle = FA18CMesh.GearAxleBelowTopM(leg);
        Transform upper = Arm(legModel.Transform, UpperArmName, new Vector3(0f, 0f, LinkForwardM), -1f, paint);
        Transform lower = Arm(piston.Transform, LowerArmName, new Vector3(0f, -axle + LowerMountAboveAxleM, LinkForwardM), 1f, paint);
        GearAntiRot2 link = legModel.AddComponent<GearAntiRot2>();
        link.maxLength = LinkReachM;
        link.topBar = upper;
        link.btnBar = lower;
        // Both arms swing their knee aft.
        link.topBarAxis = Vector3.UnitX;
        link.btnBarAxis = -Vector3.UnitX;
    }

    // One arm from its mount, pointing down (upper) or up (lower) when straight.
    static Transform Arm(Transform parent, string name, Vector3 mount, float up, Material paint)
    {
        float length = LinkReachM * 0.5f;
        Mesh mesh = new BoxMeshBuilder().AddBox(new Vector3(0f, up * length * 0.5f, 0f), new Vector3(0.04f, length, 0.03f), Metal).Build(name);
        SceneObject arm = MeshObjects.Create(name, mesh, paint);
        arm.Transform.SetParent(parent, false);
        arm.Transform.LocalPosition = mount;
        return arm.Transform;
    }
}
