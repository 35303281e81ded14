using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// Finds the scene's one replay slider by its name, for every recorder of the scene. Looked up again at each
/// step until found, so a slider that appears later is still picked up; a scene without one is said once.
/// </summary>
public struct PlaybackSliderLookup
{
    public const string SliderName = "PlaybackSlider";

    bool _reportedMissing;

    public Slider? Find(object owner)
    {
        Slider? slider = Objects.FindByName(SliderName)?.GetComponent<Slider>();
        if (slider != null || _reportedMissing)
            return slider;
        _reportedMissing = true;
        EngineLog.Warning($"{owner}: no \"{SliderName}\" slider in the scene; the replay runs without showing progress and scrubbing holds the pose");
        return null;
    }
}
