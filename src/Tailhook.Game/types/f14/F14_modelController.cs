namespace Tailhook.Game;

/// <summary>The model's marker part: the other F-14 model parts find the model by it; it does nothing itself.</summary>
public sealed class F14_modelController : AircraftComponent
{
}
