using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The earth's local axes and altitude at a world point, for the cameras: the floating origin's earth model when the
/// scene has one, else a flat world whose up is +y, north +z and sea level y = 0.
/// </summary>
internal static class CameraEarth
{
    public static Vector3 Down(Vector3 world) => FloatingOrigin.Instance?.GetGravity(world) ?? -FrameMath.Up;

    public static Vector3 North(Vector3 world) => FloatingOrigin.Instance?.GetTureNorth(world) ?? FrameMath.Forward;

    public static Vector3 East(Vector3 world) => FloatingOrigin.Instance?.GetTureEast(world) ?? FrameMath.Right;

    /// <summary>Down, north and east at one world point, each as <see cref="Down"/>, <see cref="North"/> and <see cref="East"/> give it.</summary>
    public static void Axes(Vector3 world, out Vector3 down, out Vector3 north, out Vector3 east)
    {
        if (FloatingOrigin.Instance is { } origin)
        {
            origin.GetEarthAxes(world, out down, out north, out east);
            return;
        }
        down = -FrameMath.Up;
        north = FrameMath.Forward;
        east = FrameMath.Right;
    }

    /// <summary>Metres above the earth sphere.</summary>
    public static float Altitude(Vector3 world) => FloatingOrigin.Instance?.GetAlt(world) ?? world.Y;
}
