using Tailhook.Content.FA18C;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Scenarios.Support;

/// <summary>The setups held on the aircraft templates, which every aircraft spawned from them starts from.</summary>
internal static class TemplateSetups
{
    public static F18_AircraftSetup FA18C() =>
        Resources.Load<SceneObject>(FA18CTemplate.ResourcePath)!.GetComponent<F18_AircraftSetup>()!;
}
