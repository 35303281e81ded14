using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// Switches the overlay's background, throttle, throttle-mode, speed-brake and rudder pictures as a group: one
/// control picture alone, all off, or all back. Switched off, an image is not drawn; its object stays active.
/// </summary>
public sealed class TouchControlSystem : Component
{
    public Image? background;
    public Image? throttle;
    public Image? throttleMode;
    public Image? speedbrake;
    public Image? rudder;

    public void throttleActive() => Only(throttle);

    public void speedBrakeActive() => Only(speedbrake);

    public void rudderActive() => Only(rudder);

    public void bgActive() => HideAll();

    public void recover() => SetAll(true);

    public void HideAll() => SetAll(false);

    void Only(Image? image)
    {
        HideAll();
        if (image != null)
            image.Enabled = true;
    }

    void SetAll(bool on)
    {
        foreach (Image? image in new[] { background, throttle, throttleMode, speedbrake, rudder })
            if (image != null)
                image.Enabled = on;
    }
}
