using System.Numerics;
using Tailhook.Content.UI;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Content.Flight;

/// <summary>
/// The flight replay: an aircraft's recorder on its own state machine, and the replay bar across the bottom of the
/// screen, its slider named "PlaybackSlider", hidden until playback starts. Dragging the slider holds the
/// recorders' manual-playback button.
/// </summary>
public static class FlightReplay
{
    /// <summary>The recorder of the aircraft under <paramref name="root"/>; a tanker passes its hose controller.</summary>
    public static Recorder AddRecorder(SceneObject root)
    {
        var o = new SceneObject("Recorder");
        o.Transform.SetParent(root.Transform, keepWorldPose: false);
        o.AddComponent<FSM>();
        Recorder recorder = o.AddComponent<Recorder>();
        recorder.ManualPlayback = new PlayerInput { Button = PlaybackBar.ManualPlaybackButton };
        return recorder;
    }

    public static Slider AddPlaybackBar()
    {
        RectTransform root = RectTransform.Create("Playback bar");
        Canvas canvas = root.Object.AddComponent<Canvas>();
        canvas.SortOrder = 15;
        canvas.Enabled = false;
        RectTransform bar = RectTransform.Create(PlaybackSliderLookup.SliderName, root.Transform);
        bar.AnchorMin = new Vector2(0.1f, 0f);
        bar.AnchorMax = new Vector2(0.9f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.AnchoredPosition = new Vector2(0f, 40f);
        bar.SizeDelta = new Vector2(0f, 36f);
        bar.Object.AddComponent<Image>().Color = MenuWidgets.PanelColour;
        RectTransform fill = RectTransform.Create("Fill", bar.Transform);
        fill.Object.AddComponent<Image>().Color = new ColorF(0.3f, 0.6f, 1f, 0.9f);
        RectTransform handle = RectTransform.Create("Handle", bar.Transform);
        handle.SizeDelta = new Vector2(24f, 48f);
        handle.Object.AddComponent<Image>().Color = MenuWidgets.ButtonColour;
        Slider slider = bar.Object.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        bar.Object.AddComponent<PlaybackBar>().canvas = canvas;
        return slider;
    }
}
