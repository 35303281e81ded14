using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>A remote aircraft's part turned by a channel, each frame a tenth of the way to its new angle.</summary>
public sealed class NetTransformController : Component
{
    public VellShapesSynchronizer? synchronizer;
    public Transform? tf;
    public int ctrlId;
    /// <summary>Degrees of local rotation per unit of the smoothed value, per axis.</summary>
    public Vector3 axis = new(1f, 0f, 0f);
    public float mult = 1f;
    public float cacheValue;

    protected override void OnCreate()
    {
        if (tf == null)
            DebugUtil.LogErrorTimed("TF 物体空");
    }

    protected override void FrameStep()
    {
        if (synchronizer == null)
            return;
        Step(synchronizer.GetCtrlValue(ctrlId));
    }

    public void Step(float channelValue)
    {
        cacheValue += (mult * channelValue - cacheValue) * 0.1f;
        if (tf != null)
            tf.LocalEulerAngles = axis * cacheValue;
    }
}
