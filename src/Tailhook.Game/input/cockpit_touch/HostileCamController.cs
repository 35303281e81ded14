using Tailhook.Engine.Messaging;
using Tailhook.Engine.Storage;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Touched, the camera tracks the next visually detected hostile and a vertical drag zooms; when the last finger
/// lifts the tracking ends and the camera recentres.
/// </summary>
public sealed class HostileCamController : TouchControllerBase
{
    public float screenScale = 1f;
    public float trackZoom;
    public int lastFingerCount;

    protected override void Start() => screenScale = ReferenceScale;

    protected override void FrameStep()
    {
        int n = fingers.Count;
        if (n == 0)
        {
            // Ended at no finger, however many lifted at once: several lifting together left it tracking.
            if (lastFingerCount > 0)
            {
                MessageBus.SendValue(GameInputNames.cam_track_input, false);
                MessageBus.Send(GameInputNames.cam_center_input);
            }
            trackZoom = 0f;
        }
        else
        {
            if (lastFingerCount == 0)
            {
                MessageBus.SendValue(GameInputNames.cam_track_input, true);
                VisualDector.Instance?.GetNext();
            }
            float s = KeyValueStore.GetFloat(ThrottleTouchController.SensitivityKey);
            trackZoom = s * (fingers[0].GetDeltaPosition().Y * screenScale) * 10f;
        }
        lastFingerCount = n;
        GyroTouchInput? input = GyroTouchInput.Instance;
        if (input != null)
            input.z2 = trackZoom;
    }
}
