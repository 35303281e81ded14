using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>A toggle drawn as a sliding switch: the handle slides right for on and left for off, and 0.13 s later the background takes the on or off colour.</summary>
public sealed class SettingToggle : Component
{
    public Toggle? toggle;
    public RectTransform? handle;
    public float handleOffset = 10f;
    public Image? bg;
    public ColorF onCol = new(0.2f, 0.7f, 0.3f);
    public ColorF offCol = new(0.4f, 0.4f, 0.4f);

    protected override void Start()
    {
        if (toggle == null)
            return;
        toggle.OnValueChanged.AddListener(ApplyState);
        ApplyState(toggle.IsOn);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(ApplyState);

    public void ApplyState(bool value)
    {
        if (handle != null)
        {
            RectTransform h = handle;
            Tweens.To(() => new Vector3(h.AnchoredPosition, 0f), p => h.AnchoredPosition = new Vector2(p.X, p.Y),
                new Vector3(value ? handleOffset : -handleOffset, 0f, 0f), 0.2f).SetEase(Ease.InOutQuad).BindTo(h.Object.IsAlive);
        }
        if (bg == null)
            return;
        Image background = bg;
        ColorF target = value ? onCol : offCol;
        Tweens.DelayedCall(0.13f, () =>
            Tweens.To(() => background.Color, c => background.Color = c, target, 0.25f).SetEase(Ease.InOutQuad).BindTo(background.Object.IsAlive))
            .BindTo(Object.IsAlive);
    }
}

/// <summary>Shows a slider's value in the text on its own object, every frame: the general form, or two decimals.</summary>
public sealed class SliderTxtSync : Component
{
    public bool isInt = true;
    public Slider? slider;
    public Text? textLabel;

    public static string TextOf(float value, bool isInt) => value.ToString(isInt ? "G" : "F2", CultureInfo.CurrentCulture);

    protected override void Start() => textLabel = GetComponent<Text>();

    protected override void FrameStep()
    {
        if (textLabel != null && slider != null)
            textLabel.Content = TextOf(slider.Value, isInt);
    }
}
