using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The touch hints (pictures with their captions): shown at the start and faded out over about 6.7 s, or hidden at
/// once when the setting "ShowTouchHint" is off. Picture i goes with caption i.
/// </summary>
public sealed class HintController : Component
{
    public const string SettingKey = "ShowTouchHint";
    const float FadePerSecond = 0.15f;

    public List<Image> images = new();
    public List<Text> texts = new();
    public ColorF imageColor;
    public ColorF textColor;
    public float fade = -1f;

    protected override void Start()
    {
        GetComponentsInChildren(images);
        GetComponentsInChildren(texts);
        if (KeyValueStore.GetInt(SettingKey) == 1 && images.Count > 0 && texts.Count > 0)
        {
            fade = 1f;
            imageColor = images[0].Color;
            textColor = texts[0].Color;
            return;
        }
        for (int i = 0; i < images.Count; i++)
        {
            images[i].Enabled = false;
            if (i < texts.Count)
                texts[i].Enabled = false;
        }
    }

    protected override void FrameStep()
    {
        if (fade <= 0f)
            return;
        for (int i = 0; i < images.Count; i++)
        {
            images[i].Color = imageColor with { A = imageColor.A * fade };
            if (i < texts.Count)
                texts[i].Color = textColor with { A = textColor.A * fade };
        }
        fade -= Clock.DeltaTime * FadePerSecond;
    }
}
