using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A weapon's seeker, on the object its weapon names as its detector (whose forward axis is the line of sight).</summary>
public class DetectorBase : Component
{
    /// <summary>The seeker holds a lock on a target.</summary>
    public bool Locked { get; set; }
}
