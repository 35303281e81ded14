
namespace Tailhook.Game;

/// <summary>Writes and reads the value of one animated model part of an aircraft; 999 names no part.</summary>
internal static class ModelPart
{
    public const int None = 999;

    /// <summary>A <paramref name="modelId"/> that names no part is reported once through <paramref name="badIndex"/>.</summary>
    public static void Write(AircraftComponent part, int modelId, float value, ref LogOnce badIndex)
    {
        AircraftModel[]? models = Table(part, modelId, ref badIndex);
        if (models != null)
            models[modelId].value = value;
    }

    /// <summary>
    /// The value at <paramref name="modelId"/> of the aircraft's model table, or false when the id is unbound (999),
    /// the aircraft has no table, or the id lies outside it (reported once through <paramref name="badIndex"/>).
    /// </summary>
    public static bool TryRead(AircraftComponent part, int modelId, out float value, ref LogOnce badIndex)
    {
        AircraftModel[]? models = Table(part, modelId, ref badIndex);
        value = models != null ? models[modelId].value : 0f;
        return models != null;
    }

    // The table when modelId is one of its entries.
    static AircraftModel[]? Table(AircraftComponent part, int modelId, ref LogOnce badIndex)
    {
        if (modelId == None)
            return null;
        AircraftModelManager? manager = part.Aircraft?.MODEL_MANAGER;
        if (manager == null)
            return null;
        if ((uint)modelId >= (uint)manager.Models.Length)
        {
            badIndex.Error(part, "Model_ID " + modelId + " is not one of the model parts");
            return null;
        }
        return manager.Models;
    }
}
