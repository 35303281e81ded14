using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>What radars see of an aircraft: a trigger "RCS" (tag "RCS") about the airframe with its cross-section.</summary>
public static class RadarEcho
{
    public const string Name = "RCS";

    public static RCS Add(SceneObject root, float radiusM, float crossSectionM2)
    {
        var holder = new SceneObject(Name) { Tag = RCS.TargetTag };
        holder.Transform.SetParent(root.Transform, keepWorldPose: false);
        SphereCollider volume = holder.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radiusM;
        RCS echo = holder.AddComponent<RCS>();
        echo.rcs = crossSectionM2;
        return echo;
    }
}
