using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Foundation;

/// <summary>
/// A moving part's local rotation, from Euler angles, written only when the angles or the part change: every pose
/// write re-derives the world poses below the part and re-places any collider there in the physics world. Only for
/// a part that nothing else turns.
/// </summary>
public struct EulerPose
{
    Transform? _part;
    Vector3 _anglesDeg;

    public void Write(Transform? part, Vector3 anglesDeg)
    {
        if (part == null || (ReferenceEquals(part, _part) && anglesDeg == _anglesDeg))
            return;
        part.LocalEulerAngles = anglesDeg;
        _part = part;
        _anglesDeg = anglesDeg;
    }
}
