using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Follows another rect transform's world position and rotation without being its child (scale is not copied).</summary>
public sealed class ABSRectTransform : Component
{
    public RectTransform? parentRectTransform;
    public RectTransform? selfRT;

    protected override void Start() => selfRT = GetComponent<RectTransform>();

    protected override void LateFrameStep()
    {
        if (parentRectTransform == null || selfRT == null)
            return;
        selfRT.Position = parentRectTransform.Position;
        selfRT.Rotation = parentRectTransform.Rotation;
    }
}
