using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's damage manager.</summary>
public sealed class AircraftDamageManager : Component
{
    /// <summary>A wreck's smoke outlives it by this long, s.</summary>
    public const float SmokeLingersS = 12f;

    /// <summary>How damaged the aircraft is, 0 (intact) to 1.</summary>
    public float damagePercent { get; set; }

    /// <summary>The damage smoke trailing from the aircraft, if it has one.</summary>
    public SceneObject? damageSmoke;

    /// <summary>Lets the smoke go where it is, to be removed 12 s later, so it outlives the aircraft.</summary>
    public void unparentSmoke()
    {
        if (!damageSmoke.IsAlive())
            return;
        damageSmoke!.Transform.SetParent(null, keepWorldPose: true);
        Objects.Destroy(damageSmoke, SmokeLingersS);
        damageSmoke = null;
    }
}
