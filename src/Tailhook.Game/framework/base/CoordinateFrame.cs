using System.Numerics;

namespace QW_FS.Base;

/// <summary>An origin and three axes, the third pointing down (earth, body and wind frames).</summary>
public readonly struct CoordinateFrame
{
    public readonly Vector3 origin;
    public readonly Vector3 xAxis;
    public readonly Vector3 yAxis;
    public readonly Vector3 zAxis;

    public CoordinateFrame(Vector3 origin, Vector3 xAxis, Vector3 yAxis, Vector3 zAxis)
    {
        this.origin = origin;
        this.xAxis = xAxis;
        this.yAxis = yAxis;
        this.zAxis = zAxis;
    }
}
