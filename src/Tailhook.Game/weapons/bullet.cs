using System.Numerics;

namespace Tailhook.Game;

/// <summary>One simulated round of the gun funnel.</summary>
#pragma warning disable CS8981 // the given name, all lower case
public sealed class bullet
#pragma warning restore CS8981
{
    public Vector3 position;
    public Vector3 velocity;
    public float speed;
    public float distance;
}
