using System.Collections.Generic;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Copies the world rotations of one list of joints onto another, entry by entry (a skinned leg following its rig).</summary>
public sealed class AircraftJointsRotSync : RefreshedModelPart
{
    /// <summary>Copy the rotations.</summary>
    public bool enable = true;
    /// <summary>Source joints.</summary>
    public List<Transform> joits_aim = new();
    /// <summary>Target joints; entry n takes the rotation of entry n of <see cref="joits_aim"/>.</summary>
    public List<Transform> joits = new();

    LogOnce _shortList;

    protected override void Pose()
    {
        if (!enable)
            return;
        for (int n = 0; n < joits.Count; n++)
        {
            if (n >= joits_aim.Count)
            {
                _shortList.Error(this, "joint ", n, " has no source joint");
                return;
            }
            joits[n].Rotation = joits_aim[n].Rotation;
        }
    }
}
