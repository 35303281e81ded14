using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Base of the camera components an aircraft carries: an on/off state with a hook on each change.</summary>
public class AircraftCamera : Component
{
    public bool cameraActive { get; private set; }

    public void SetCameraActive(bool on)
    {
        if (on == cameraActive)
            return;
        cameraActive = on;
        if (on)
            OnCameraActivated();
        else
            OnCameraDeactivated();
    }

    protected virtual void OnCameraActivated()
    {
    }

    protected virtual void OnCameraDeactivated()
    {
    }
}
