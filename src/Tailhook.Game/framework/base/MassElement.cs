using Tailhook.Engine.Scene;

namespace QW_FS.Base;

/// <summary>A point mass: its world position comes from <see cref="tf"/>.</summary>
public struct MassElement
{
    public Transform tf;
    /// <summary>In the unit of the rigid body's mass.</summary>
    public float mass;

    public MassElement(Transform tf, float mass)
    {
        this.tf = tf;
        this.mass = mass;
    }
}
