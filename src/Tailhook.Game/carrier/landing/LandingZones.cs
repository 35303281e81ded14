using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

public enum LandingZone
{
    Glide,
    Taxi,
    Bolter,
}

/// <summary>
/// A trigger zone of a landing analysis: it tells the analysis when the player's aircraft (its collider tagged
/// "AircraftNav") is inside. Staying counts as being inside, so an aircraft that starts in the zone is seen there.
/// </summary>
public abstract class LandingTrigger : Component
{
    public LandingAnalyse? analyse;

    protected abstract LandingZone Zone { get; }

    protected override void Start() => analyse = GetComponentInParent<LandingAnalyse>();

    protected override void OnTriggerEnter(Collider other) => Report(other, true);

    protected override void OnTriggerStay(Collider other) => Report(other, true);

    protected override void OnTriggerExit(Collider other) => Report(other, false);

    void Report(Collider other, bool inside)
    {
        if (analyse != null && analyse.IsPlayersNav(other))
            analyse.SetZone(Zone, inside);
    }
}

/// <summary>The glide zone around the final approach.</summary>
public sealed class GlideTrigger : LandingTrigger
{
    protected override LandingZone Zone => LandingZone.Glide;
}

/// <summary>The taxi zone over the runway or landing area.</summary>
public sealed class TaxiTrigger : LandingTrigger
{
    protected override LandingZone Zone => LandingZone.Taxi;
}

/// <summary>The bolter zone beyond the landing area.</summary>
public sealed class BolterTrigger : LandingTrigger
{
    protected override LandingZone Zone => LandingZone.Bolter;
}
