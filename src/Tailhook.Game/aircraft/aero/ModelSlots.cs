
namespace Tailhook.Game;

/// <summary>Writes a value into one slot of the aircraft's model manager, which turns the visible part.</summary>
public static class ModelSlots
{
    /// <summary>The slot number that means "no model".</summary>
    public const int None = 999;

    public static void Write(Aircraft? aircraft, int modelId, float value)
    {
        if (modelId == None || aircraft == null)
            return;
        AircraftModel[]? models = aircraft.MODEL_MANAGER?.Models;
        // A slot number outside the manager's list is a content slip: nothing to turn.
        if (models == null || (uint)modelId >= (uint)models.Length)
            return;
        models[modelId].value = value;
    }
}
