using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// Finds the scene's one replay slider by its name, for every recorder of the scene. Looked up again until found, so
/// a slider that appears later is still picked up; a search that found nothing is not repeated while no object is
/// added, removed, re-parented, turned on or off or renamed, as it would find nothing again. A scene without one is
/// said once.
/// </summary>
public struct PlaybackSliderLookup
{
    public const string SliderName = "PlaybackSlider";

    bool _reportedMissing;
    // The scene's versions at the last search that found nothing; 0 (never a version) before any.
    int _missedStructure, _missedNames;

    public Slider? Find(object owner)
    {
        if (_missedStructure == Objects.StructureVersion && _missedNames == Objects.NameVersion)
            return null;
        Slider? slider = Objects.FindByName(SliderName)?.GetComponent<Slider>();
        if (slider != null)
            return slider;
        _missedStructure = Objects.StructureVersion;
        _missedNames = Objects.NameVersion;
        if (_reportedMissing)
            return null;
        _reportedMissing = true;
        EngineLog.Warning($"{owner}: no \"{SliderName}\" slider in the scene; the replay runs without showing progress and scrubbing holds the pose");
        return null;
    }
}
