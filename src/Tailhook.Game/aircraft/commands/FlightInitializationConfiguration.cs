using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>Start data of an aircraft type (asset data).</summary>
public sealed class FlightInitializationConfiguration
{
    /// <summary>Required approach speed, knots, over gross weight in units of 10,000 lb.</summary>
    public Curve required_IAS = new();
    public float iniLandingEleTrim;
}
