using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

/// <summary>
/// A contact between two colliders, handed to <c>OnCollisionEnter/Stay/Exit</c> from the receiving side. The engine
/// reuses the instance for the next call: read it in the callback, keep copies of what is needed later.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;

    readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of this side's contact point relative to the other's, m/s, world axes: the closing speed at impact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Contact points this step (0 in an exit).</summary>
    public int ContactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, "the collision has " + ContactCount + " contact points");
        return _contacts[index];
    }

    internal void Set(Collider self, Collider other, Vector3 relativeVelocity, ReadOnlySpan<ContactPoint> contacts, bool flip)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = contacts.Length;
        for (int i = 0; i < contacts.Length; i++)
        {
            ContactPoint p = contacts[i];
            if (flip)
                p.Normal = -p.Normal;
            p.ThisCollider = self;
            p.OtherCollider = other;
            _contacts[i] = p;
        }
    }
}
