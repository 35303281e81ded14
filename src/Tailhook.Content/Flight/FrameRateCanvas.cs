using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.Flight;

/// <summary>
/// The frame-rate texts in the top-right corner and the low-frame-rate hint: a panel that says the device is slow
/// for the graphics quality, with a button that resumes the paused game and one that also stops the hint for good
/// (through the level's controller, which stores the choice).
/// </summary>
public static class FrameRateCanvas
{
    public const string DialogName = "Low FPS dialog";
    public const string HintText = "The frame rate is low. Lower the graphics quality in the settings for a smoother flight.";
    public const string ResumeLabel = "Continue";
    public const string TurnOffLabel = "Don't show again";
    static readonly ColorF Panel = new(0.05f, 0.07f, 0.1f, 0.85f);
    static readonly ColorF Button = new(0.2f, 0.45f, 0.3f, 1f);

    public static FrameCounter Build()
    {
        RectTransform canvas = RectTransform.Create("Frame rate canvas");
        canvas.Object.AddComponent<Canvas>().SortOrder = 10;
        FrameCounter counter = canvas.Object.AddComponent<FrameCounter>();
        counter.fpsText = Label(canvas, "FPS", new Vector2(-16f, -12f), 22f);
        counter.afpsText = Label(canvas, "Average FPS", new Vector2(-16f, -40f), 16f);

        RectTransform dialog = RectTransform.Create(DialogName, canvas.Transform);
        dialog.SizeDelta = new Vector2(520f, 180f);
        dialog.Object.AddComponent<Image>().Color = Panel;
        Text hint = Child<Text>(dialog, "Hint", new Vector2(0f, 30f), new Vector2(480f, 90f));
        hint.Content = HintText;
        hint.FontSize = 20f;
        hint.Alignment = TextAnchor.MiddleCenter;
        SceneObject dialogObject = dialog.Object;
        void Resume()
        {
            dialogObject.SetActive(false);
            Clock.TimeScale = 1f;
        }
        LevelController level = canvas.Object.AddComponent<LevelController>();
        DialogButton(dialog, ResumeLabel, -120f).OnClick.AddListener(Resume);
        DialogButton(dialog, TurnOffLabel, 120f).OnClick.AddListener(() =>
        {
            level.TurnOffLowFPSHint();
            // A choice made for good is written at once, not only when the settings settle.
            KeyValueStore.Save();
            Resume();
        });
        dialogObject.SetActive(false);

        ShowMenu menu = canvas.Object.AddComponent<ShowMenu>();
        menu.target = dialogObject;
        counter.lowFPSDialog = menu;
        return counter;
    }

    static Engine.UI.Button DialogButton(RectTransform dialog, string caption, float x)
    {
        Image image = Child<Image>(dialog, caption, new Vector2(x, -55f), new Vector2(220f, 44f));
        image.Color = Button;
        Text label = Child<Text>(image.RectTransform, "Label", Vector2.Zero, new Vector2(220f, 44f));
        label.Content = caption;
        label.FontSize = 20f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.HitTest = false;
        return image.Object.AddComponent<Engine.UI.Button>();
    }

    static Text Label(RectTransform canvas, string name, Vector2 offset, float size)
    {
        RectTransform rect = RectTransform.Create(name, canvas.Transform);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(160f, 28f);
        rect.AnchoredPosition = offset;
        Text text = rect.Object.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAnchor.UpperRight;
        text.HitTest = false;
        return text;
    }

    static T Child<T>(RectTransform parent, string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        RectTransform rect = RectTransform.Create(name, parent.Transform);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.Object.AddComponent<T>();
    }
}
