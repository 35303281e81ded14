using System;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Writes the main camera's near clipping distance into the text on its own object, every frame.</summary>
public sealed class NearClip : Component
{
    Camera? _camera;
    Text? _text;
    readonly char[] _chars = new char[32];
    float _shown = float.NaN;

    protected override void Start()
    {
        _camera = Camera.Main;
        _text = GetComponent<Text>();
    }

    protected override void FrameStep()
    {
        if (_camera == null || _text == null || _camera.NearClip == _shown)
            return;
        _shown = _camera.NearClip;
        _shown.TryFormat(_chars, out int n);
        _text.SetContent(_chars.AsSpan(0, n));
    }
}
