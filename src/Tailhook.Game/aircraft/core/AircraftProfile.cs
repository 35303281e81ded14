using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>The operating limits of an aircraft type (asset data).</summary>
public sealed class AircraftProfile
{
    public Curve GLimit_P = new();
    public Curve GLimit_N = new();
    /// <summary>Lowest and highest angle of attack, degrees.</summary>
    public Vector2 AOALimit = new(-6f, 35f);
    public Curve AirspeedLimitations = new();
    /// <summary>Highest speed with the refuelling probe out.</summary>
    public float RefuelingProbeLimitations = 400f;
    /// <summary>Highest speed with the gear down.</summary>
    public float LandingGearLimitation = 250f;
    /// <summary>Highest speed with the flaps out.</summary>
    public float FlapsLimitations = 250f;
    /// <summary>Highest speed with the canopy open.</summary>
    public float CanopyLimitations = 60f;
}
