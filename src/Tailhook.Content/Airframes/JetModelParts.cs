using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Airframes;

/// <summary>
/// A type's drawn model taken apart for its model controllers: the outside moved off the flying root onto its own
/// object (so one switch hides it), the gear legs drawn apart, and box parts placed under a parent.
/// </summary>
public static class JetModelParts
{
    public const string ExteriorName = "Exterior";

    /// <summary>The root's mesh, less its gear, moves onto the "Exterior" child; its paint is returned for the other parts.</summary>
    public static SceneObject Exterior(SceneObject root, JetType type, out Material paint)
    {
        paint = root.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Objects.DestroyNow(root.GetComponent<MeshRenderer>()!);
        Objects.DestroyNow(root.GetComponent<MeshFilter>()!);
        return Part(root.Transform, ExteriorName, Vector3.Zero, JetMesh.Build(type, withGear: false), paint);
    }

    /// <summary>Each gear leg on its own object under <paramref name="parent"/>, in the aircraft's axes.</summary>
    public static SceneObject[] GearLegs(Transform parent, JetType type, Material paint)
    {
        GearLegData[] legs = JetGearLegs.Legs(type.Gear, type.Masses.TakeOffKg);
        var parts = new SceneObject[legs.Length];
        for (int i = 0; i < legs.Length; i++)
            parts[i] = Part(parent, legs[i].Name + "Model", Vector3.Zero, JetMesh.GearLeg(type, legs[i]), paint);
        return parts;
    }

    /// <summary>An object under <paramref name="parent"/> at <paramref name="at"/>, drawing <paramref name="mesh"/> when given.</summary>
    public static SceneObject Part(Transform parent, string name, Vector3 at, Mesh? mesh, Material? material)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = at;
        if (mesh != null)
        {
            o.AddComponent<MeshFilter>().Mesh = mesh;
            o.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
        return o;
    }
}
