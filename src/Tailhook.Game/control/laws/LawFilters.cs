using QW_FS.Base;

namespace Tailhook.Game.Control;

/// <summary>
/// The filter the rate laws and drivers were tuned with: a window of 10 samples, process noise 0.01, measurement
/// noise 0.1 and a starting covariance of 1. Their content tunes them further where it needs to.
/// </summary>
public static class LawFilters
{
    public static KalmanFilter Tuned() => new() { listCount = 10, q = 0.01f, r = 0.1f, p = 1f };
}
