using System;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace QW_Game.UI;

/// <summary>
/// The tool panel shown while the player rearranges the touch controls: a tip line, a rotation slider for the
/// selected control, a transparency slider for all of them and two buttons. It holds no editing logic: the touch
/// layout binds its handlers and feeds the tips. It closes only through what its users bind.
/// </summary>
public sealed class UIModelTouchUILayoutEditor : UIModelBase
{
    public Slider? transparencySlider;
    public Slider? rotationslider;
    public Button? button1;
    public Button? button2;
    public Text? tips;

    protected override void OnCreate()
    {
        InitializeView();
        DisableRotSlider();
        if (tips != null)
            tips.Content = "";
    }

    public void SetTipsText(string text)
    {
        tips!.Content = text;
        Localize();
    }

    public void DisableRotSlider()
    {
        if (rotationslider != null)
            rotationslider.Interactable = false;
    }

    /// <summary>
    /// A control that may turn gets the slider, at its angle, with only the new handler (which does not hear that
    /// angle being set); one that may not leaves the slider locked as it was.
    /// </summary>
    public void BindRotationSliderAction(Action<float> action, bool enable, float value)
    {
        Slider slider = rotationslider ?? throw MissingSlider();
        if (!enable)
        {
            slider.Interactable = false;
            return;
        }
        slider.Interactable = true;
        slider.OnValueChanged.RemoveAllListeners();
        slider.Value = value;
        slider.OnValueChanged.AddListener(action);
    }

    /// <summary>The value is set first, while the earlier handler still listens; then the new handler replaces it.</summary>
    public void BindTransparencySliderAction(Action<float> action, float value)
    {
        Slider slider = transparencySlider ?? throw MissingSlider();
        slider.Value = value;
        slider.OnValueChanged.RemoveAllListeners();
        slider.OnValueChanged.AddListener(action);
    }

    public void BindActionByBtnId(Action action, int id)
    {
        Button? button = id switch
        {
            1 => button1,
            2 => button2,
            _ => null,
        };
        if (button == null)
            throw new NullReferenceException("$" + ToString() + " " + id + " 按钮空引用");
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    // The missing slider prints as an empty text between the two blanks, as a missing reference does.
    NullReferenceException MissingSlider() => new("$" + ToString() + "  滑杆空引用");
}
