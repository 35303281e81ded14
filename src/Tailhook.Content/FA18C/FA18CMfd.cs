using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's display pages. The situation and radar pages ride in the jet's player-only display group, so a
/// computer-flown or remote copy neither draws them nor hangs them on the player's camera; the display manager
/// hangs the player's at the main camera, and they go with that jet. The pages' panels and the stores page are
/// templates the manager makes on the player's touch layer.
/// </summary>
public static class FA18CMfd
{
    public const string PlayerDisplaysName = "PlayerDisplays";

    public static void Register()
    {
        FA18CMfdRadarPage.Register();
        FA18CMfdSituationPage.Register();
        FA18CMfdStoresPage.Register();
    }

    public static void Add(SceneObject root, Aircraft aircraft)
    {
        SceneObject group = FA18CTemplate.Child(root, PlayerDisplaysName, Vector3.Zero);
        group.SetActive(false);
        PlayerDisplayParts gate = root.AddComponent<PlayerDisplayParts>();
        gate.group = group;
        aircraft.FCR_Prefab = Carried(group, FA18CMfdRadarPage.ResourcePath);
        aircraft.HSI_Prefab = Carried(group, FA18CMfdSituationPage.ResourcePath);
        gate.leaving = new[] { aircraft.FCR_Prefab, aircraft.HSI_Prefab };
        aircraft.FCR_Panel_Prefab = Resources.Load<SceneObject>(FA18CMfdRadarPage.PanelPath);
        aircraft.HSI_Panel_Prefab = Resources.Load<SceneObject>(FA18CMfdSituationPage.PanelPath);
        aircraft.StoreManager_Prefab = Resources.Load<SceneObject>(FA18CMfdStoresPage.ResourcePath);
    }

    // On: the group alone keeps it dormant on a copy that is not the player's.
    static SceneObject Carried(SceneObject group, string path)
    {
        SceneObject page = Objects.Instantiate(Resources.Load<SceneObject>(path)!, group.Transform);
        page.SetActive(true);
        return page;
    }
}
