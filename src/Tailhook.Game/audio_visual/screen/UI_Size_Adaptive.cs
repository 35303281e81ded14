using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>One of three sizes for a rectangle, chosen once by the main camera's aspect: tablet, phone, tall phone.</summary>
public sealed class UI_Size_Adaptive : Component
{
    public Vector2 iphoneSize, iphoneXSize, ipadSize;

    protected override void Start()
    {
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect != null)
            rect.SizeDelta = SizeFor(Camera.Main?.Aspect ?? (float)Screen.Width / Screen.Height);
    }

    public Vector2 SizeFor(float aspect) => aspect < 1.5f ? ipadSize : aspect > 2f ? iphoneXSize : iphoneSize;
}
