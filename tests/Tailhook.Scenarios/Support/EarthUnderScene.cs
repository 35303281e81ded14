/*
 * Builds a minimal earth hierarchy for scenes that have none, handing the floating origin its
 * elevation and centre transforms before setting the coordinate.
 */
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Scenarios.Support;

/// <summary>The floating origin's round earth under a bare scene, its origin at 0° N 0° E on the sea.</summary>
internal static class EarthUnderScene
{
    public static void Build()
    {
        var originObject = new SceneObject("FloatingOrigin");
        FloatingOrigin origin = originObject.AddComponent<FloatingOrigin>();
        var elevation = new SceneObject("EarthElevation");
        elevation.Transform.SetParent(originObject.Transform, false);
        // One earth radius down puts the sphere's surface at the origin object; EarthCenter gets
        // no offset of its own beneath this.
        elevation.Transform.LocalPosition = new Vector3(0f, -FloatingOrigin.EarthRadius, 0f);
        var center = new SceneObject("EarthCenter");
        center.Transform.SetParent(elevation.Transform, false);
        origin.earthElevation = elevation.Transform;
        origin.earthCenter = center.Transform;
        origin.SetEarthCoordinate(Vector2.Zero, 0f);
    }
}
