using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Places the session's carrier at the marker object "CSP" when created; without a marker the copy keeps the template's placement.</summary>
public sealed class CarrierSpawner : Component
{
    public const string MarkerName = "CSP";

    protected override void OnCreate()
    {
        GameConfig? config = ConfigsManager.Instance?.gameConfig;
        SceneObject? template = config?.GetCarrierObject(config.selectedCarrierId);
        if (template == null)
            return;
        SceneObject carrier = Objects.Instantiate(template);
        SceneObject? marker = Objects.FindByName(MarkerName);
        if (marker == null)
            return;
        carrier.Transform.Position = marker.Transform.Position;
        carrier.Transform.Rotation = marker.Transform.Rotation;
    }
}
