using System.Numerics;
using Tailhook.Engine.Scene;

namespace QW_FS.Dynamics.LandingGear;

/// <summary>The parts of one gear leg: the leg's force component, its strut and its tyre.</summary>
public readonly record struct GearLegParts(LandingGear Gear, LinearSuspension Strut, Wheel Wheel);

/// <summary>
/// Lays out one gear leg the way its strut measures it: the leg root (with the gear) under its parent, the ray
/// origin and the strut at the root, a steering object under the strut for a steered leg, the wheel at the bottom.
/// </summary>
public static class GearLegRig
{
    public static GearLegParts Build(Transform parent, string name, Vector3 strutTop, bool steerable)
    {
        Transform root = Child(parent, name, strutTop);
        Transform origin = Child(root, name + " ray", Vector3.Zero);
        Transform strutTf = Child(root, name + " strut", Vector3.Zero);
        Transform wheelParent = strutTf;
        Transform? steering = null;
        if (steerable)
            wheelParent = steering = Child(strutTf, name + " steering", Vector3.Zero);
        Transform wheelTf = Child(wheelParent, name + " wheel", Vector3.Zero);

        Wheel wheel = wheelTf.Object.AddComponent<Wheel>();
        LinearSuspension strut = strutTf.Object.AddComponent<LinearSuspension>();
        strut.tyre = wheel;
        strut.rayOrigionTf = origin;
        strut.steerAble = steerable;
        strut.steeringTf = steering;
        wheelTf.LocalPosition = new Vector3(0f, -strut.maxTravel, 0f);
        LandingGear gear = root.Object.AddComponent<LandingGear>();
        gear.suspensionTf = strutTf;
        return new GearLegParts(gear, strut, wheel);
    }

    static Transform Child(Transform parent, string name, Vector3 place)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = place;
        return child.Transform;
    }
}
