using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace QW_Game.UI;

/// <summary>
/// The one place where menus and dialogs are obtained: it makes the UI root on demand, makes each dialog from its
/// template the first time it is asked for and hands back the same instance afterwards (brought to the front), and
/// keeps message boxes found again by kind and id. It never shows, fills or closes a dialog. A kind whose template
/// the scene leaves unset gets a bare dialog of that kind, so callers still have something to fill and show.
/// </summary>
public sealed class UIManager : OrvelSingleton<UIManager>
{
    public const string RootName = "UI Root";

    public SceneObject? mainCanvasPrefab;
    public Canvas? rootCanvas;
    public SceneObject? alertBoxPrefab;
    public SceneObject? actionBox2Prefab;
    public SceneObject? teamDialogBoxPrefab;
    public SceneObject? playerActionDialogBoxPrefab;
    public SceneObject? mpStaticsPrefab;
    public SceneObject? countDownPrefab;
    public SceneObject? popupPrefab;
    public SceneObject? feedbackPrefab;
    public SceneObject? helpPrefab;
    public SceneObject? flightLogPrefab;
    public SceneObject? settingPrefab;
    public SceneObject? singlePlayerPrefab;
    public SceneObject? singlePlayerMenuPrefab;
    public SceneObject? touchUILayoutEditorPrefab;

    public UIModelDialog? teamDialogBox;
    public UIModelDialog? playerActionDialogBox;
    public UIModelDialog? mpStatics;
    public UIModelCountDown? countDown;
    public UIModelPopup? popup;
    public UIModelDialog? feedback;
    public UIModelDialog? help;
    public UIModelDialog? flightLog;
    public UIModelDialog? setting;
    public UIModelDialog? singlePlayer;
    public UIModelDialog? singlePlayerMenu;
    public UIModelTouchUILayoutEditor? touchUILayoutEditor;

    // Per kind: an alert box must never come back for a two-action request (it lacks button 2).
    readonly List<UIModelDialog> _alertBoxes = new();
    readonly List<UIModelDialog> _action2Boxes = new();

    /// <summary>The single-player (pause) menu.</summary>
    public UIModelDialog ShowMainMenu() => Kept(ref singlePlayerMenu, singlePlayerMenuPrefab, "Singleplayer Menu");

    /// <summary>The single-player setup screen.</summary>
    public UIModelDialog ShowSinglePlayer() => Kept(ref singlePlayer, singlePlayerPrefab, "Singleplayer Setup");

    public UIModelDialog ShowSetting() => Kept(ref setting, settingPrefab, "Setting");

    public UIModelDialog ShowFeedback() => Kept(ref feedback, feedbackPrefab, "Feedback");

    /// <summary>The help screen: its topics, each a page sliding up over it.</summary>
    public UIModelDialog ShowHelp() => Kept(ref help, helpPrefab, "Help");

    /// <summary>
    /// The flight log screen, made anew unless it is open: it reads the logs once, when made, so each opening shows
    /// the landings flown since (its template destroys it when closed).
    /// </summary>
    public UIModelDialog ShowFlightLog()
    {
        if (flightLog.IsAlive() && !flightLog!.IsShown)
        {
            Objects.DestroyNow(flightLog.Object);
            flightLog = null;
        }
        return Kept(ref flightLog, flightLogPrefab, "Flight log");
    }

    public UIModelDialog ShowMpStatics() => Kept(ref mpStatics, mpStaticsPrefab, "MP Statics");

    public UIModelDialog GetTeamDialogBox() => Kept(ref teamDialogBox, teamDialogBoxPrefab, "Team Dialog");

    public UIModelDialog GetPlayerActionDialogBox() => Kept(ref playerActionDialogBox, playerActionDialogBoxPrefab, "Player Action Dialog");

    public UIModelCountDown ShowCountDown() => Kept(ref countDown, countDownPrefab, "Count Down");

    public UIModelTouchUILayoutEditor ShowTouchUILayoutEditor() => Kept(ref touchUILayoutEditor, touchUILayoutEditorPrefab, "Touch UI Layout Editor");

    public UIModelPopup ShowPopup() => Kept(ref popup, popupPrefab, "Popup");

    /// <summary>Shows the shared popup with <paramref name="text"/> for its few seconds.</summary>
    public void Popup(string text)
    {
        UIModelPopup popup = ShowPopup();
        popup.Show();
        popup.SetInfoText(text);
    }

    /// <summary>The one-button message box kept for <paramref name="id"/>.</summary>
    public UIModelDialog GetDialogBox(string? id) => Keyed(_alertBoxes, alertBoxPrefab, "Alert Box", id);

    /// <summary>The two-action box kept for <paramref name="id"/>.</summary>
    public UIModelDialog GetAction2Box(string? id) => Keyed(_action2Boxes, actionBox2Prefab, "Action Box 2", id);

    /// <summary>The UI root, made anew when it was never made or its scene took it away.</summary>
    public Canvas EnsureRoot()
    {
        if (rootCanvas.IsAlive())
            return rootCanvas!;
        SceneObject root;
        if (mainCanvasPrefab != null)
            root = Objects.Instantiate(mainCanvasPrefab);
        else
        {
            root = RectTransform.Create(RootName).Object;
            Canvas canvas = root.AddComponent<Canvas>();
            canvas.ScaleMode = CanvasScaleMode.MatchWidth;
            canvas.ReferenceWidth = UIModelBase.RootWidth;
        }
        rootCanvas = root.GetComponent<Canvas>();
        return rootCanvas!;
    }

    /// <summary>Moves the dialog's object to the top of the root, drawn above every other dialog, centred.</summary>
    public void BringToFront(UIModelBase dialog)
    {
        Transform root = EnsureRoot().Transform;
        Transform moved = dialog.Transform;
        moved.SetParent(null, keepWorldPose: true);
        moved.SetParent(root, keepWorldPose: true);
        RectTransform? rect = dialog.GetComponent<RectTransform>();
        if (rect != null)
            rect.AnchoredPosition = default;
    }

    T Kept<T>(ref T? kept, SceneObject? template, string name) where T : UIModelBase, new()
    {
        EnsureRoot();
        if (!kept.IsAlive())
            kept = Create<T>(template, name);
        else
            BringToFront(kept!);
        return kept!;
    }

    UIModelDialog Keyed(List<UIModelDialog> registry, SceneObject? template, string name, string? id)
    {
        EnsureRoot();
        for (int i = registry.Count - 1; i >= 0; i--)
            if (!registry[i].IsAlive())
                registry.RemoveAt(i);
        for (int i = 0; i < registry.Count; i++)
        {
            UIModelDialog found = registry[i];
            if (found.id != id)
                continue;
            BringToFront(found);
            // A new user binds what it needs; the last user's actions must not stay on the buttons it leaves alone.
            found.ClearBindings();
            return found;
        }
        UIModelDialog made = Create<UIModelDialog>(template, name);
        BringToFront(made);
        made.id = id;
        registry.Add(made);
        return made;
    }

    T Create<T>(SceneObject? template, string name) where T : UIModelBase, new()
    {
        Transform root = rootCanvas!.Transform;
        if (template != null)
        {
            SceneObject instance = Objects.Instantiate(template, root);
            T? dialog = instance.GetComponentInChildren<T>();
            if (dialog != null)
                return dialog;
            EngineLog.Error($"{this}: template {template.Name} has no {typeof(T).Name}; a bare one stands in");
        }
        SceneObject bare = RectTransform.Create(name, root).Object;
        return bare.AddComponent<T>();
    }
}
