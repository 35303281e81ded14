using Tailhook.Content.Airframes;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Physics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Multiplayer;

/// <summary>
/// The F/A-18C's networked aircraft: its identity, the pose synchroniser and the model other players see. The
/// owner's copy hangs under the player's own aircraft and hides its model; remote copies show it where the owner's
/// records put it.
/// </summary>
public static class NetAircraftTemplate
{
    /// <summary>The template's name, as the room service allows it.</summary>
    public const string FA18CPath = "NetAircraft/FA18C";

    /// <summary>The zones a damage report names, in its order.</summary>
    public const int DamageParts = 12;

    public static void Register() => Resources.RegisterTemplate(FA18CPath, BuildFA18C);

    static SceneObject BuildFA18C()
    {
        var root = new SceneObject("NetAircraft F/A-18C");
        root.AddComponent<NetView>();
        root.AddComponent<VellTransformSynchronizer>();
        root.AddComponent<VellShapesSynchronizer>();
        // Radars see a copy by its echo; its receiver tells the owner. Kinematic, with no solid collider: the
        // copy is moved where its records say, and nothing flies into it.
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        RCS echo = RadarEcho.Add(root, FA18CTemplate.RadarEchoRadiusM, FA18CTemplate.RadarCrossSectionM2);
        NetRwr receiver = root.AddComponent<NetRwr>();
        receiver.synchronizer = root.AddComponent<VellArmSynchronizer>();
        echo.netRwr = receiver;
        root.AddComponent<VellDamageSynchronizer>().damages = new System.Numerics.Vector3[DamageParts];
        var paint = new Material(Shader.Lit, "Remote F/A-18C paint") { Color = new ColorF(0.55f, 0.58f, 0.62f) };
        SceneObject model = MeshObjects.Create("Model", FA18CMesh.Build(), paint);
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        RemoteAircraftModel remoteOnly = root.AddComponent<RemoteAircraftModel>();
        remoteOnly.model = model;
        remoteOnly.echo = echo.Object;
        return root;
    }
}
