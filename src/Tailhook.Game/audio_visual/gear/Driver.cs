namespace Tailhook.Game;

/// <summary>A gear-model driver: measures one number the driven parts pose from.</summary>
public class Driver : AircraftComponent
{
    public float output;
}
