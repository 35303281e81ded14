using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Content.Flight;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Tools;

/// <summary>
/// A test of remote-aircraft motion smoothing: the airfield's airborne start, the player's F/A-18C sending its
/// motion as a remote aircraft's arrives (a sample every fifth physics step, 40 to 59 ms late), and a pale green
/// ghost of it drawn where the smoothing puts it.
/// </summary>
public static class MotionSyncScene
{
    public const string Name = "MotionSync";
    public const string GhostName = "Motion-sync ghost";
    static readonly ColorF Ghost = new(0.55f, 0.95f, 0.6f);

    public static void Build(Scene scene)
    {
        AirfieldScene.Build(FlightStart.Airborne);
        // The scene is still dormant while it is built: the player's aircraft is found among the inactive.
        var aircraft = new System.Collections.Generic.List<Aircraft>();
        Objects.FindAllWithInactive(aircraft);
        Aircraft jet = aircraft.Find(a => a.type == UnitType.User)!;
        jet.Object.AddComponent<TestMotionSyncSender>().aircraft = jet;
        var material = new Material(Shader.Lit, "Motion-sync ghost") { Color = Ghost };
        SceneObject ghost = MeshObjects.Create(GhostName, FA18CMesh.Build(stabilatorsApart: true), material);
        ghost.Transform.SetPositionAndRotation(jet.Transform.Position, jet.Transform.Rotation);
        ghost.AddComponent<TestMotionSyncMover>();
    }
}
