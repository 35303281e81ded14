using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The F/A-18's setup panel: three toggles (two-seat, no pylons, helmet sight) written straight into the setup of
/// the aircraft object the session holds for <see cref="aircraftId"/>; the next aircraft made from it applies them.
/// </summary>
public sealed class F18_AircraftSetupUI : Component, IEnsureInit
{
    public Toggle? doubleSeatTog;
    public Toggle? removePylonsTog;
    public Toggle? enableJHMCS;
    public int aircraftId = -1;
    public F18_AircraftSetup? setup;

    /// <summary>Finds the setup and binds the toggles, once; later calls return at once.</summary>
    public void EnsureInit()
    {
        if (setup != null)
            return;
        SceneObject? aircraft = ConfigsManager.Instance?.gameConfig.GetAircraftObject(aircraftId);
        F18_AircraftSetup? found = aircraft?.GetComponentInChildren<F18_AircraftSetup>(includeInactive: true);
        if (found == null)
        {
            EngineLog.Error(this + ": aircraft " + aircraftId + " has no F18_AircraftSetup; the toggles change nothing");
            return;
        }
        if (doubleSeatTog == null || removePylonsTog == null || enableJHMCS == null)
        {
            EngineLog.Error(this + ": a setup toggle is missing; the toggles change nothing");
            return;
        }
        setup = found;
        // Shown before the listeners are added, so showing them changes nothing.
        doubleSeatTog.IsOn = found.mode_D;
        enableJHMCS.IsOn = found.showJHMCS;
        removePylonsTog.IsOn = !found.showPylon;
        Toggle seats = doubleSeatTog, pylons = removePylonsTog, sight = enableJHMCS;
        seats.OnValueChanged.AddListener(_ => found.mode_D = seats.IsOn);
        pylons.OnValueChanged.AddListener(_ => found.showPylon = !pylons.IsOn);
        sight.OnValueChanged.AddListener(_ => found.showJHMCS = sight.IsOn);
    }
}
