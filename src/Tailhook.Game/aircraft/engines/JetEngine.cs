namespace Tailhook.Game;

/// <summary>A jet engine.</summary>
public class JetEngine : AircraftComponent
{
    /// <summary>Afterburner fraction 0..1; 0 when it is out.</summary>
    public float ab;
    public float rpm;
    /// <summary>Rpm at full military power.</summary>
    public float maxRpm;
}
