using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;

namespace Tailhook.Game.Tests.Carrier;

/// <summary>
/// A jet held in place (its body frozen, so it neither falls nor drifts) with a nose-gear trigger tagged
/// "AircraftCatapult" carrying a launch bar, a tail-hook trigger and a UI manager for the deck prompts. The test
/// moves it about by its transform and sets its ground speed.
/// </summary>
internal sealed class DeckRig : IDisposable
{
    public readonly AircraftRig Rig;
    public readonly LaunchBar Bar;
    public readonly SceneObject Nose;
    public readonly SceneObject Hook;
    public readonly ArrestHook ArrestHook;
    public readonly QZ_UIManager Ui;

    public DeckRig(bool live = true, float mass = 20000f)
    {
        SceneObject? nose = null, hook = null;
        Rig = new AircraftRig(physics: true, addParts: r =>
        {
            nose = Child(r.Root, "NoseGear", new Vector3(0f, -1.5f, 5f));
            nose.Tag = Catapult.NoseGearTag;
            SphereCollider sphere = nose.AddComponent<SphereCollider>();
            sphere.Radius = 0.3f;
            sphere.IsTrigger = true;
            LaunchBar bar = nose.AddComponent<LaunchBar>();
            bar.launchBarTF = Child(nose, "Bar", Vector3.Zero).Transform;
            bar.launchBarTip = Child(nose, "Tip", new Vector3(0f, -0.3f, 1f)).Transform;
            bar.tensionBar = Child(nose, "Tension", new Vector3(0f, -0.3f, -0.3f)).Transform;
            bar.forwardForceCurve = Engine.Maths.Curve.Constant(0f, 10f, 1f);
            bar.launchForce = 3f;
            bar.holdBackBarBackDisFromBar = -2f;
            SceneObject mount = Child(r.Root, "HookMount", new Vector3(0f, -0.5f, -6f));
            hook = Child(mount, "HookPoint", new Vector3(0f, -0.5f, -1f));
            hook.Tag = ArrestWire.HookTag;
            SphereCollider point = hook.AddComponent<SphereCollider>();
            point.Radius = 0.15f;
            point.IsTrigger = true;
            hook.AddComponent<ArrestHook>();
        });
        Nose = nose!;
        Hook = hook!;
        Bar = Nose.GetComponent<LaunchBar>()!;
        ArrestHook = Hook.GetComponent<ArrestHook>()!;
        Rig.Body.Mass = mass;
        Rig.Body.Constraints = RigidbodyConstraints.FreezeAll;
        Rig.Aircraft.IsDynamic = live;
        Rig.Controller.FCS_HOOK_CMD = 1f;
        Ui = new SceneObject("UI").AddComponent<QZ_UIManager>();
        Place(new Vector3(0f, 2f, -100f));
    }

    public Aircraft Aircraft => Rig.Aircraft;

    public float Gs
    {
        set => Rig.State.Gs = value;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = local;
        return o;
    }

    /// <summary>Puts the aircraft's nose-gear trigger at <paramref name="nose"/> (world), level and facing +z.</summary>
    public void PlaceNose(Vector3 nose) => Place(nose - new Vector3(0f, -1.5f, 5f));

    public void Place(Vector3 position)
    {
        Rig.Root.Transform.Position = position;
        Rig.Root.Transform.Rotation = Quaternion.Identity;
    }

    public void Run(int frames = 1) => Rig.Host.RunFrames(frames, 0.02f);

    public void Dispose() => Rig.Dispose();
}
