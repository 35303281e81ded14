using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>The F/A-18C's display page templates, which its display manager makes for the player's jet.</summary>
public static class FA18CMfd
{
    public static void Register()
    {
        FA18CMfdRadarPage.Register();
        FA18CMfdSituationPage.Register();
        FA18CMfdStoresPage.Register();
    }

    public static void Add(Aircraft aircraft)
    {
        aircraft.FCR_Prefab = Resources.Load<SceneObject>(FA18CMfdRadarPage.ResourcePath);
        aircraft.FCR_Panel_Prefab = Resources.Load<SceneObject>(FA18CMfdRadarPage.PanelPath);
        aircraft.HSI_Prefab = Resources.Load<SceneObject>(FA18CMfdSituationPage.ResourcePath);
        aircraft.HSI_Panel_Prefab = Resources.Load<SceneObject>(FA18CMfdSituationPage.PanelPath);
        aircraft.StoreManager_Prefab = Resources.Load<SceneObject>(FA18CMfdStoresPage.ResourcePath);
    }
}
