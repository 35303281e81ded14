using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// The base of cockpit warning receivers. Contacts reach a receiver through the painted aircraft's networked
/// receiver as changes (0 added, 1 changed, 2 removed) with the beam's uid, label, line of sight and threat type.
/// </summary>
public abstract class RWR_Base : AircraftComponent
{
    /// <summary>A contact heard without the network; no receiver here takes one.</summary>
    public virtual void OnRadarContact(int beamUid, string beamLabel, Vector3 lineOfSight) { }

    public virtual void OnRemoteRadarContactChange(int change, int beamUid, string beamLabel, Vector3 lineOfSight, int rwrType) { }
}
