using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Carrier;

/// <summary>
/// Stands the session's aircraft on the catapult start: when the ship is made for the flight (after the setup screen's
/// choice) it moves its spawn point so that aircraft's nose wheel stands 1 m along the track and its wheels on the deck,
/// by the type's own stance. Placed for the type picked at launch, a taller type started sunk into the deck and was
/// thrown up out of it.
/// </summary>
public sealed class CatapultStartStance : Component
{
    /// <summary>The track's start on the ship and its heading there.</summary>
    public Vector3 trackStart;
    public Quaternion track = Quaternion.Identity;

    protected override void OnCreate() => Place(ConfigsManager.Instance?.gameConfig is { } config
        ? ContentAircraft.ById(config.selectedAircraftId)
        : ContentAircraft.For(LaunchOptions.Aircraft));

    public void Place(ContentAircraft.Entry stance) =>
        Transform.LocalPosition = trackStart + Vector3.Transform(new Vector3(0f, stance.CgHeightAtRestM, 1f - stance.NoseGearZ), track);
}
