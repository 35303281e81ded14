using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// The channel codes the visual drivers share: 0..2 shift along local x, y, z; 3..5 turn about them.
/// </summary>
public static class LocalAxes
{
    public static bool IsShift(int code) => code is >= 0 and <= 2;

    public static bool IsTurn(int code) => code is >= 3 and <= 5;

    /// <summary>The unit vector of a code's axis (x for 0 and 3, y for 1 and 4, z for 2 and 5).</summary>
    public static Vector3 Unit(int code) => (code % 3) switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>A turn of <paramref name="deg"/> about a turn code's axis alone.</summary>
    public static Quaternion Turn(int code, float deg) => FrameMath.AngleAxis(deg, Unit(code));

    /// <summary><paramref name="rest"/> turned by <paramref name="deg"/> about its own axis of <paramref name="code"/>.</summary>
    public static Quaternion Turned(Quaternion rest, int code, float deg) => rest * Turn(code, deg);

    /// <summary><paramref name="v"/> with its component on a code's axis replaced by <paramref name="value"/>.</summary>
    public static Vector3 With(Vector3 v, int code, float value)
    {
        switch (code % 3)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }

    public static float Component(Vector3 v, int code) => (code % 3) switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
