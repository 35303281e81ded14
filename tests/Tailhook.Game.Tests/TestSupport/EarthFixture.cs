using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Tests.TestSupport;

/// <summary>
/// A fresh host with a floating origin in the usual arrangement: the earth elevation and centre both 6,371 km below
/// the scene origin, the centre a child of the elevation, neither turned, so the centre's axes are the world's.
/// </summary>
public static class EarthFixture
{
    public static readonly Vector3 Center = new(0, -FloatingOrigin.EarthRadius, 0);

    public static FloatingOrigin Create()
    {
        _ = new HeadlessHost();
        return Build();
    }

    /// <summary>The same floating origin and earth in the present host.</summary>
    public static FloatingOrigin Build()
    {
        var root = new SceneObject("FloatingOrigin");
        FloatingOrigin origin = root.AddComponent<FloatingOrigin>();
        var elevation = new SceneObject("EarthElevation");
        elevation.Transform.SetParent(root.Transform, false);
        elevation.Transform.LocalPosition = Center;
        var center = new SceneObject("EarthCenter");
        center.Transform.SetParent(elevation.Transform, false);
        origin.earthElevation = elevation.Transform;
        origin.earthCenter = center.Transform;
        return origin;
    }
}
