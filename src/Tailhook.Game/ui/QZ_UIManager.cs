using QW_Game.UI;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The in-flight screens and the deck prompts. A screen is made from its template on first use (again after its
/// scene took it away) and then shown or hidden; without a template an empty object of the screen's name stands
/// in. A deck prompt is made on first use as a child of the manager and shown or hidden by a flag; the two
/// questions hand back their <see cref="DialogBox"/>. Kept across scene loads.
/// </summary>
public sealed class QZ_UIManager : OrvelSingleton<QZ_UIManager>
{
    public const string NavListParentName = "MFD_TOUCH_PAD-----------------------------";
    public const string FixCatapultText = "Hook up to the catapult?  (Y / Enter: yes, N: no)";
    public const string LaunchCatapultText = "On the catapult: run the engines up, then press and release L to launch";
    public const string TakeoffPosText = "Take position on the spot?  (Y / Enter: yes, N: no)";
    /// <summary>The virtual button the flight's settings key holds.</summary>
    public const string GameSettingButton = "GameSetting";
    public const string TakeoffText = "Chocks in: run the engines up, then press and release L to roll";

    public SceneObject? spawnPointUI;
    public SceneObject? basicUI;
    public SceneObject? menuBtn;
    public SceneObject? menu;
    public SceneObject? gameSetting;
    public SceneObject? navPointList;
    /// <summary>The binding whose button, released, opens the game settings in flight.</summary>
    public PlayerInput? gameSettingInput;

    public SceneObject? spawnPointUIInstance;
    public SceneObject? basicUIInstance;
    public SceneObject? menuBtnInstance;
    public SceneObject? menuInstance;
    public SceneObject? gameSettingInstance;
    public SceneObject? navPointListInstance;
    public bool keptAcrossLoads;

    /// <summary>Screens open over the cockpit, as the scene sets it; above 0 the screen-wide touch inputs hold still.</summary>
    public int UICount;

    SceneObject? _fixCatapult;
    SceneObject? _launchCatapult;
    SceneObject? _takeoffPos;
    SceneObject? _takeoff;

    protected override void OnCreate()
    {
        if (keptAcrossLoads)
            return;
        Objects.KeepAcrossLoads(Transform.Root.Object);
        keptAcrossLoads = true;
    }

    public void showSpawnUI(bool show) => Show(ref spawnPointUIInstance, spawnPointUI, "SpawnPointUI", show);

    public void ShowMenu(bool show) => Show(ref menuInstance, menu, "Menu", show);

    /// <summary>
    /// Shows or hides the game settings: a screen of its own when the scene gives one, else the settings dialog of
    /// the UI manager, the one the menus open.
    /// </summary>
    public void showGameSetting(bool show)
    {
        if (gameSetting != null || UIManager.Instance is not { } dialogs)
        {
            Show(ref gameSettingInstance, gameSetting, "GameSetting", show);
            return;
        }
        UIModelDialog settings = dialogs.ShowSetting();
        if (show)
            settings.Show();
        else
            settings.Close();
    }

    protected override void FrameStep()
    {
        if (gameSettingInput != null && gameSettingInput.GetButtonUp())
            showGameSetting(true);
    }

    public void showNavPointList(bool show) => Show(ref navPointListInstance, navPointList, "NavPointList", show);

    /// <summary>A new basic flight interface on every call; earlier ones stay.</summary>
    public void showBasicUI() => basicUIInstance = Create(basicUI, "BasicUI", null);

    public void ShowHideNavList()
    {
        if (!navPointListInstance.IsAlive())
        {
            Transform? parent = Objects.FindByName(NavListParentName)?.Transform;
            navPointListInstance = Create(navPointList, "NavPointList", parent);
            navPointListInstance.SetActive(true);
            return;
        }
        navPointListInstance!.SetActive(!navPointListInstance.ActiveSelf);
    }

    /// <summary>Shows or hides the flight's menu button, made on first use as a child of the flight screen (<see cref="UI_Manger"/>).</summary>
    public void ShowMenuBtn(bool show)
    {
        if (!menuBtnInstance.IsAlive())
            menuBtnInstance = Create(menuBtn, "MenuBtn", UI_Manger.Instance?.Transform);
        if (menuBtnInstance!.ActiveSelf != show)
            menuBtnInstance.SetActive(show);
    }

    public DialogBox? showDalgFixCatapult(bool show) => ShowPrompt(ref _fixCatapult, "DalgFixCatapult", FixCatapultText, true, show);

    public void showDalgLaunchCatapult(bool show) => ShowPrompt(ref _launchCatapult, "DalgLaunchCatapult", LaunchCatapultText, false, show);

    public DialogBox? showDalgTakeoffPos(bool show) => ShowPrompt(ref _takeoffPos, "DalgTakeoffPos", TakeoffPosText, true, show);

    public void showDalgTakeoff(bool show) => ShowPrompt(ref _takeoff, "DalgTakeoff", TakeoffText, false, show);

    DialogBox? ShowPrompt(ref SceneObject? prompt, string name, string text, bool asksYesNo, bool show)
    {
        if (!prompt.IsAlive())
        {
            if (!show)
                return null;
            prompt = new SceneObject(name);
            prompt.Transform.SetParent(Transform, keepWorldPose: false);
            prompt.AddComponent<DialogBox>();
            DeckPrompt view = prompt.AddComponent<DeckPrompt>();
            view.text = text;
            view.asksYesNo = asksYesNo;
        }
        prompt!.SetActive(show);
        return prompt.GetComponent<DialogBox>();
    }

    static void Show(ref SceneObject? instance, SceneObject? template, string name, bool show)
    {
        if (!instance.IsAlive())
            instance = Create(template, name, null);
        instance!.SetActive(show);
    }

    static SceneObject Create(SceneObject? template, string name, Transform? parent)
    {
        if (template != null)
            return Objects.Instantiate(template, parent);
        var stand = new SceneObject(name);
        if (parent != null)
            stand.Transform.SetParent(parent, keepWorldPose: false);
        return stand;
    }
}
