using System;
using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

/// <summary>
/// The convex triggers one host holds, by their places in the world's list of triggers, and a box about the host
/// that holds every one of their shapes however the host is turned: its position ± the farthest any of them reaches
/// from it. A step in which that box meets no solid of another host and no other host's box cannot have any of
/// these triggers overlap anything, so their own boxes and tests are left out (each trigger's own box is a turn of
/// its shape and a walk of the tree; a host's is a sum).
/// </summary>
internal sealed class HeldTriggers
{
    // Room for the round-off of a trigger's own box: a part of the reach and of the host's distance from the origin
    // (the sums' own rounding), and a millimetre.
    const float RelativeRoom = 1e-4f;
    const float RoomM = 1e-3f;

    readonly List<int> _members = new();
    float _reachM;
    bool _reachStale = true;

    public HeldTriggers(RigidBody host) => Host = host;

    public RigidBody Host { get; }

    /// <summary>The triggers' places in the world's list of triggers.</summary>
    public List<int> Members => _members;

    /// <summary>A member's shape was placed anew on the host, or resized: its reach is taken again.</summary>
    public void ReachChanged() => _reachStale = true;

    /// <summary>The box about the host, at its pose now, that every member's shape lies in.</summary>
    public JBoundingBox Box(List<Collider> triggers)
    {
        if (_reachStale)
        {
            _reachM = Reach(triggers);
            _reachStale = false;
        }
        JVector position = Host.Data.Position;
        float far = MathF.Max(MathF.Abs(position.X), MathF.Max(MathF.Abs(position.Y), MathF.Abs(position.Z)));
        var grow = new JVector(_reachM + RelativeRoom * (_reachM + far) + RoomM);
        return new JBoundingBox(position - grow, position + grow);
    }

    // A shape lies in its box in the host's frame; turned about the host's origin, in the ball of the box centre's
    // distance plus its half diagonal, and so does any box Jitter2 puts about it, tight or turned.
    float Reach(List<Collider> triggers)
    {
        float reach = 0f;
        for (int i = 0; i < _members.Count; i++)
        {
            triggers[_members[i]].ConvexShape!.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out JBoundingBox local);
            JVector centre = (local.Min + local.Max) * 0.5f;
            JVector half = (local.Max - local.Min) * 0.5f;
            reach = MathF.Max(reach, centre.Length() + half.Length());
        }
        return reach;
    }
}
