using System;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;

namespace Tailhook.Game.Tests.Settings;

/// <summary>A fresh run with the settings store and the display units (metric or imperial) and a canvas for widgets.</summary>
internal sealed class WidgetRig : IDisposable
{
    readonly TempDataFolder _data = new();
    public readonly HeadlessHost Host = new();
    public readonly PlayerPreferencesManager Store;
    public readonly QW_Game.KT.Base.GameUnit Units;
    public readonly Canvas Canvas;
    public int Updates;

    public WidgetRig(bool metric = true)
    {
        PrefsCipher.SetInt("Unit", metric ? 1 : 0);
        Store = new SceneObject("Preferences").AddComponent<PlayerPreferencesManager>();
        Store.onPreferenesUpdate += () => Updates++;
        Units = new SceneObject("Units").AddComponent<QW_Game.KT.Base.GameUnit>();
        Canvas = RectTransform.Create("Canvas").Object.AddComponent<Canvas>();
    }

    public Slider Slider(float min, float max, bool whole = false)
    {
        RectTransform track = RectTransform.Create("Slider", Canvas.Transform);
        track.SizeDelta = new Vector2(200f, 20f);
        track.Object.AddComponent<Image>();
        Slider slider = track.Object.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        return slider;
    }

    public Toggle Toggle()
    {
        RectTransform box = RectTransform.Create("Toggle", Canvas.Transform);
        box.Object.AddComponent<Image>();
        return box.Object.AddComponent<Toggle>();
    }

    public Text Text() => RectTransform.Create("Text", Canvas.Transform).Object.AddComponent<Text>();

    public Button Button(string name)
    {
        RectTransform box = RectTransform.Create(name, Canvas.Transform);
        box.Object.AddComponent<Image>();
        return box.Object.AddComponent<Button>();
    }

    /// <summary>Runs the first frame, where the widgets bind.</summary>
    public void Start() => Host.RunFrames(1, 0.02f);

    public void Dispose()
    {
        PrefsCipher.SetInt("Unit", 0);
        Units.Reset();
        _data.Dispose();
    }
}
