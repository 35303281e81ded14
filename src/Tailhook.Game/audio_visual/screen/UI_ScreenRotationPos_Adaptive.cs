using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>On screens wider than 2:1 only, moves a panel to the place for the way the device is turned in landscape.</summary>
public sealed class UI_ScreenRotationPos_Adaptive : Component
{
    /// <summary>As fractions: x of 1920, y of <see cref="canvasHeight"/>.</summary>
    public Vector2 leftPos, rightPos;
    public RectTransform? panelRect;
    public int wideScreen;
    public float canvasHeight;

    ScreenOrientation _logged;

    protected override void Start()
    {
        panelRect = GetComponent<RectTransform>();
        float aspect = Camera.Main?.Aspect ?? (float)Screen.Width / Screen.Height;
        canvasHeight = 1920f / aspect;
        wideScreen = aspect > 2f ? 1 : 0;
    }

    protected override void FrameStep()
    {
        if (wideScreen != 1 || panelRect == null)
            return;
        ScreenOrientation orientation = Screen.Orientation;
        if (orientation == ScreenOrientation.LandscapeLeft)
            Place(leftPos, orientation);
        else if (orientation == ScreenOrientation.LandscapeRight)
            Place(rightPos, orientation);
    }

    void Place(Vector2 at, ScreenOrientation orientation)
    {
        // Once per turn of the device, not every frame.
        if (orientation != _logged)
            EngineLog.Info("screen " + orientation);
        _logged = orientation;
        panelRect!.AnchoredPosition = new Vector2(at.X * 1920f, at.Y * canvasHeight);
    }
}
