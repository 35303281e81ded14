using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// One F/A-18 object serves the single-seat C and the two-seat D: the setup holds the variant, the pylons and the
/// helmet sight, and applies them when an aircraft is created from the object. The choices live in the loaded
/// object for the session; nothing is stored.
/// </summary>
public sealed class F18_AircraftSetup : Component
{
    /// <summary>The two-seat D instead of the single-seat C.</summary>
    public bool mode_D;
    public bool showPylon = true;
    public bool showJHMCS = true;
    /// <summary>Parts only the C has.</summary>
    public List<SceneObject> C_Objects = new();
    /// <summary>Parts only the D has.</summary>
    public List<SceneObject> D_Objects = new();
    public PayloadManager? payloadManager;
    public F18CD_HUD? hud;

    protected override void OnCreate()
    {
        // The D list is handled second, so an object on both lists takes the D's state.
        SetActive(C_Objects, !mode_D);
        SetActive(D_Objects, mode_D);
        if (payloadManager == null)
        {
            EngineLog.Error(this + ": no payload manager; the pylon choice is not applied");
            return;
        }
        payloadManager.showPylons = showPylon;
        if (hud == null)
        {
            EngineLog.Error(this + ": no head-up display; the helmet-sight choice is not applied");
            return;
        }
        hud.showJHMCS = showJHMCS;
    }

    static void SetActive(List<SceneObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++)
            objects[i].SetActive(active);
    }
}
