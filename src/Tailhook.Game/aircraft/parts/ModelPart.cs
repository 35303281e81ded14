
namespace Tailhook.Game;

/// <summary>Writes the value of one animated model part of an aircraft; 999 names no part.</summary>
internal static class ModelPart
{
    public const int None = 999;

    /// <summary>A <paramref name="modelId"/> that names no part is reported once through <paramref name="badIndex"/>.</summary>
    public static void Write(AircraftComponent part, int modelId, float value, ref LogOnce badIndex)
    {
        if (modelId == None)
            return;
        AircraftModelManager? models = part.Aircraft?.MODEL_MANAGER;
        if (models == null)
            return;
        if ((uint)modelId >= (uint)models.Models.Length)
        {
            badIndex.Error(part, "Model_ID " + modelId + " is not one of the model parts");
            return;
        }
        models.Models[modelId].value = value;
    }
}
