namespace Tailhook.Game;

/// <summary>The suspension state machine under a wheel.</summary>
public class SuspensionStates : AircraftComponent
{
    /// <summary>Seconds into a carrier touchdown; 0 outside the first second of one.</summary>
    public float touchTime;
}
