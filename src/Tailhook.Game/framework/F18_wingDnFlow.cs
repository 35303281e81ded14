using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The downwash flow rig of the second framework's flight control system: a downwash modifier writes the
/// leading wing's angle of attack and flap angle here and reads back the tail pose's forward direction and
/// the speed factor. Posing the rig from those two values belongs to that system and is not built yet.
/// </summary>
public sealed class F18_wingDnFlow : Component
{
    public float aoa;
    public float flapAngle;
    public Transform? tail_flow;
    public float tail_flow_muilt = 1f;
}
