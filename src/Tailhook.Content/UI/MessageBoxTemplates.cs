using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>The message boxes the UI manager hands out: the alert box, the two-action box, the popup and the countdown.</summary>
public static class MessageBoxTemplates
{
    public const string AlertPath = "UI/AlertBox";
    public const string Action2Path = "UI/ActionBox2";
    public const string PopupPath = "UI/Popup";
    public const string CountDownPath = "UI/CountDown";
    public const string OkCaption = "OK";
    public static readonly string[] ActionCaptions = { "Yes", "No" };
    static readonly Vector2 BoxSize = new(1400f, 700f);

    public static SceneObject BuildAlert()
    {
        RectTransform panel = Box("Alert Box", out UIModelDialog dialog);
        dialog.button1 = MenuWidgets.Button(OkCaption, panel.Transform);
        dialog.closeBtn = dialog.button1;
        return panel.Object;
    }

    public static SceneObject BuildAction2()
    {
        RectTransform panel = Box("Action Box 2", out UIModelDialog dialog);
        RectTransform row = MenuWidgets.Row("Buttons", panel.Transform, MenuWidgets.ButtonHeight);
        dialog.button1 = MenuWidgets.CellButton(ActionCaptions[0], row, 0, 2);
        dialog.button2 = MenuWidgets.CellButton(ActionCaptions[1], row, 1, 2);
        return panel.Object;
    }

    /// <summary>A one-line notice near the top of the screen; it takes no input and closes by itself.</summary>
    public static SceneObject BuildPopup()
    {
        RectTransform panel = MenuWidgets.Panel("Popup", new Vector2(1800f, 160f));
        panel.Object.GetComponent<Image>()!.HitTest = false;
        UIModelPopup popup = panel.Object.AddComponent<UIModelPopup>();
        popup.showPos = 0.35f;
        popup.infoTxt = Fill(MenuWidgets.Label("Info", panel.Transform, "", MenuWidgets.LabelSize));
        return panel.Object;
    }

    /// <summary>The big count in the middle of the screen, on no panel.</summary>
    public static SceneObject BuildCountDown()
    {
        RectTransform root = RectTransform.Create("Count Down");
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = new Vector2(800f, 400f);
        UIModelCountDown countDown = root.Object.AddComponent<UIModelCountDown>();
        countDown.showPos = 0f;
        countDown.txt = Fill(MenuWidgets.Label("Count", root.Transform, "", 240f));
        return root.Object;
    }

    static RectTransform Box(string name, out UIModelDialog dialog)
    {
        RectTransform panel = MenuWidgets.Panel(name, BoxSize);
        MenuWidgets.Stack(panel, 40f, 24f);
        dialog = panel.Object.AddComponent<UIModelDialog>();
        dialog.showPos = 0f;
        dialog.titleTxt = MenuWidgets.Label("Title", panel.Transform, "", 64f);
        dialog.infoTxt = MenuWidgets.Label("Info", panel.Transform, "", MenuWidgets.LabelSize);
        dialog.infoTxt.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0f, 300f);
        return panel;
    }


    static Text Fill(Text text)
    {
        RectTransform rect = text.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        text.HitTest = false;
        return text;
    }
}
