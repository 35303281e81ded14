using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Engine.Kits;

/// <summary>
/// The loading-screen kit: a full-screen overlay with a progress bar and a percentage, kept across the load, while
/// a scene loads in parts over several frames. It goes away when the new scene has woken.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const int SortOrder = 30_000;

    Image _bar = null!;
    Text _label = null!;
    int _shownPercent = -1;

    /// <summary>The load this screen shows; null before it starts.</summary>
    public SceneLoad? Load { get; private set; }

    /// <summary>Raised when the loaded scene has woken, just before the screen goes.</summary>
    public event Action<LoadingScreen>? Finished;

    /// <summary>Shows the screen and starts a single load of <paramref name="sceneName"/> in parts; null (logged) if no such scene.</summary>
    public static LoadingScreen? Show(string sceneName)
    {
        SceneLoad? load = Scenes.LoadInParts(sceneName);
        if (load == null)
            return null;
        LoadingScreen screen = Build();
        screen.Load = load;
        load.Completed += screen.OnLoaded;
        screen.Refresh();
        return screen;
    }

    /// <summary>The bar's fill, 0..1.</summary>
    public float ShownProgress => _bar.FillAmount;

    public string ShownText => _label.Content;

    protected internal override void FrameStep() => Refresh();

    void Refresh()
    {
        float progress = Load?.Progress ?? 0f;
        _bar.FillAmount = progress;
        // The text changes only when the figure does.
        int percent = (int)MathF.Round(progress * 100f);
        if (percent == _shownPercent)
            return;
        _shownPercent = percent;
        _label.Content = "Loading " + percent + "%";
    }

    void OnLoaded(SceneLoad load)
    {
        Refresh();
        Notices.Raise(Finished, this, nameof(Finished));
        Objects.Destroy(Object);
    }

    static LoadingScreen Build()
    {
        RectTransform root = RectTransform.Create("LoadingScreen");
        Objects.KeepAcrossLoads(root.Object);
        Canvas canvas = root.Object.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        Image background = Stretched("Background", root, Vector2.Zero, Vector2.One).Object.AddComponent<Image>();
        background.Color = new ColorF(0.04f, 0.05f, 0.07f);
        Image track = Stretched("Track", root, new Vector2(0.2f, 0.1f), new Vector2(0.8f, 0.13f)).Object.AddComponent<Image>();
        track.Color = new ColorF(0.2f, 0.22f, 0.25f);
        Image bar = Stretched("Bar", track.Object.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.One).Object.AddComponent<Image>();
        bar.Color = new ColorF(0.85f, 0.75f, 0.3f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        Text label = Stretched("Label", root, new Vector2(0.2f, 0.14f), new Vector2(0.8f, 0.2f)).Object.AddComponent<Text>();
        label.Alignment = TextAnchor.MiddleCenter;
        label.FontSize = 28f;
        label.Color = ColorF.White;
        LoadingScreen screen = root.Object.AddComponent<LoadingScreen>();
        screen._bar = bar;
        screen._label = label;
        return screen;
    }

    // A child rectangle between two anchor corners of its parent.
    static RectTransform Stretched(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        RectTransform rect = RectTransform.Create(name, parent.Transform);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }
}
