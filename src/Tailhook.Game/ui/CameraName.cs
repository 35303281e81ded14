using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Shows on its label the name of the object carrying the main camera.</summary>
public sealed class CameraName : Component
{
    Text? _label;

    protected override void FrameStep()
    {
        _label ??= GetComponent<Text>();
        Camera? main = Camera.Main;
        if (_label != null && main != null)
            _label.Content = main.Name;
    }
}
