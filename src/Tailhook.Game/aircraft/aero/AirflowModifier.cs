using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// Turns and scales the section flow of the older panel wing's flagged sections: the rotation is built from
/// the Euler angles modifyAngle × modifyAxis (z, then x, then y), which is a turn about the axis only when the
/// axis is a coordinate axis.
/// </summary>
public class AirflowModifier : AircraftComponent
{
    public bool[]? AffectedSections;
    public Vector3 modifyAxis;
    public float modifyAngle;
    public float modifySpeed = 1f;

    public Vector3 DoModifiy(Vector3 flow) =>
        Vector3.Transform(flow, FrameMath.Euler(modifyAxis * modifyAngle)) * modifySpeed;
}
