using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;

namespace Tailhook.Game.Tests.UI;

/// <summary>A headless engine on a chosen screen size, with dialog templates built as a scene's data would hold them.</summary>
public sealed class DialogRig : IDisposable
{
    public readonly HeadlessHost Host = new();

    public DialogRig(int width = Screen.DefaultWidth, int height = Screen.DefaultHeight) => HeadlessHost.SetScreenSize(width, height);

    public void Dispose()
    {
        Clock.TimeScale = 1f;
        HeadlessHost.SetScreenSize(Screen.DefaultWidth, Screen.DefaultHeight);
    }

    /// <summary>Steps whole 20 ms frames, the headless default.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds, 0.02f);

    /// <summary>A live dialog of type <typeparamref name="T"/> on its own rectangle.</summary>
    public static T Dialog<T>(string name = "Dialog", Action<T>? configure = null) where T : UIModelBase, new()
    {
        RectTransform rect = RectTransform.Create(name);
        rect.Object.SetActive(false);
        T dialog = rect.Object.AddComponent<T>();
        configure?.Invoke(dialog);
        rect.Object.SetActive(true);
        return dialog;
    }

    /// <summary>A dialog template with the given action buttons (each with a caption) and a close button.</summary>
    public static SceneObject Template(string path, params int[] buttons)
    {
        Resources.RegisterTemplate(path, () => BuildDialog(path, buttons).Object);
        return Resources.Load<SceneObject>(path)!;
    }

    public static UIModelDialog BuildDialog(string name, params int[] buttons)
    {
        RectTransform rect = RectTransform.Create(name);
        rect.Object.SetActive(false);
        UIModelDialog dialog = rect.Object.AddComponent<UIModelDialog>();
        dialog.closeBtn = NewButton("Close", rect.Transform);
        foreach (int k in buttons)
        {
            Button button = NewButton("Button " + k, rect.Transform);
            typeof(UIModelDialog).GetField("button" + k)!.SetValue(dialog, button);
        }
        rect.Object.SetActive(true);
        return dialog;
    }

    public static Button NewButton(string name, Transform parent)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(200f, 80f);
        rect.Object.AddComponent<Image>();
        Button button = rect.Object.AddComponent<Button>();
        RectTransform caption = RectTransform.Create("Caption", rect.Transform);
        caption.Object.AddComponent<Text>();
        return button;
    }
}
