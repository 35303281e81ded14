using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

// Which collider pairs overlap (triggers) or touch (contacts) after each step, and the enter/stay/exit callbacks that
// follow from comparing with the step before. A pair is keyed by the colliders' registration ids, so a collider that
// is disabled and enabled again starts afresh, and one that was disabled or destroyed gets no exit.
public sealed partial class PhysicsWorld
{
    struct TriggerPair
    {
        public Collider Trigger;
        public Collider Other;
        public long Key;
    }

    struct TouchPair
    {
        public Collider A;
        public Collider B;
        public long Key;
        public Vector3 RelativeVelocity;
        public int ContactCount;
        public ContactPoint C0, C1, C2, C3;
    }

    List<TriggerPair> _triggers = new();
    List<TriggerPair> _lastTriggers = new();
    HashSet<long> _triggerKeys = new();
    HashSet<long> _lastTriggerKeys = new();
    List<TouchPair> _touches = new();
    List<TouchPair> _lastTouches = new();
    HashSet<long> _touchKeys = new();
    HashSet<long> _lastTouchKeys = new();
    readonly Collision _collision = new();
    readonly ContactPoint[] _points = new ContactPoint[Collision.MaxContacts];

    static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    void TrackContacts()
    {
        (_triggers, _lastTriggers) = (_lastTriggers, _triggers);
        (_triggerKeys, _lastTriggerKeys) = (_lastTriggerKeys, _triggerKeys);
        (_touches, _lastTouches) = (_lastTouches, _touches);
        (_touchKeys, _lastTouchKeys) = (_lastTouchKeys, _touchKeys);
        _triggers.Clear();
        _triggerKeys.Clear();
        _touches.Clear();
        _touchKeys.Clear();
        FindTriggerOverlaps();
        CollectTouches(_world.RawData.ActiveContacts);
        CollectTouches(_world.RawData.InactiveContacts);
        // Callbacks go out in the order the colliders were enabled, whatever order the tree and contacts came in.
        _triggers.Sort(TriggerOrder);
        _touches.Sort(TouchOrder);
    }

    static readonly Comparison<TriggerPair> TriggerOrder = static (a, b) => a.Key.CompareTo(b.Key);
    static readonly Comparison<TouchPair> TouchOrder = static (a, b) => a.Key.CompareTo(b.Key);

    // The pair's work is a method of its own: its frame (a pair of colliders, four points) is set up and cleared
    // for each contact in use, not on every call, and most steps of a flying aircraft have no contact at all.
    void CollectTouches(Span<ContactData> contacts)
    {
        for (int i = 0; i < contacts.Length; i++)
            if (contacts[i].UsageMask != 0)
                CollectTouch(ref contacts[i]);
    }

    void CollectTouch(ref ContactData data)
    {
        if (!TryGetOwner(data.Key.Key1, out Collider? a) || !TryGetOwner(data.Key.Key2, out Collider? b))
            return;
        // Orient the pair so that A is on Jitter2's first body: its contact normal pushes the second away from the first.
        if (!data.Body1.Equals(a.Host.Handle))
            (a, b) = (b, a);
        long key = PairKey(a, b);
        if (!_touchKeys.Add(key))
            return;
        RigidBody bodyA = a.Host, bodyB = b.Host;
        var pair = new TouchPair { A = a, B = b, Key = key };
        Vector3 first = Vector3.Zero;
        for (int k = 0; k < Collision.MaxContacts; k++)
        {
            if ((data.UsageMask & (ContactData.MaskContact0 << k)) == 0)
                continue;
            ref ContactData.Contact c = ref ContactOf(ref data, k);
            Vector3 pointA = bodyA.Position.ToNumerics() + c.RelativePosition1.ToNumerics();
            Vector3 pointB = bodyB.Position.ToNumerics() + c.RelativePosition2.ToNumerics();
            Vector3 normal = c.Normal.ToNumerics();
            var point = new ContactPoint
            {
                Point = (pointA + pointB) * 0.5f,
                // As seen from A: the normal from B towards A.
                Normal = -normal,
                Separation = Vector3.Dot(pointB - pointA, normal),
            };
            if (pair.ContactCount == 0)
                first = point.Point;
            SetContact(ref pair, pair.ContactCount++, point);
        }
        pair.RelativeVelocity = PointVelocity(bodyA, first) - PointVelocity(bodyB, first);
        _touches.Add(pair);
    }

    // Shapes are in the table; a static mesh's triangles are one id range each.
    bool TryGetOwner(ulong shapeId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? owner)
    {
        if (_shapeOwners.TryGetValue(shapeId, out owner))
            return true;
        for (int i = 0; i < _staticMeshes.Count; i++)
        {
            if (_staticMeshes[i].OwnsId(shapeId))
            {
                owner = _staticMeshes[i].Owner;
                return true;
            }
        }
        return false;
    }

    static ref ContactData.Contact ContactOf(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    static void SetContact(ref TouchPair pair, int index, in ContactPoint point)
    {
        switch (index)
        {
            case 0: pair.C0 = point; break;
            case 1: pair.C1 = point; break;
            case 2: pair.C2 = point; break;
            default: pair.C3 = point; break;
        }
    }

    static Vector3 PointVelocity(RigidBody body, Vector3 point) =>
        body.Tag is Rigidbody rb ? rb.StepStartPointVelocity(point) : Vector3.Zero;

    public void DispatchContacts()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            TriggerPair p = _triggers[i];
            if (Live(p.Trigger) && Live(p.Other))
                NotifyTrigger(p, _lastTriggerKeys.Contains(p.Key) ? ContactPhase.Stay : ContactPhase.Enter);
        }
        for (int i = 0; i < _lastTriggers.Count; i++)
        {
            TriggerPair p = _lastTriggers[i];
            if (!_triggerKeys.Contains(p.Key) && Live(p.Trigger) && Live(p.Other))
                NotifyTrigger(p, ContactPhase.Exit);
        }
        for (int i = 0; i < _touches.Count; i++)
        {
            TouchPair p = _touches[i];
            if (Live(p.A) && Live(p.B))
                NotifyTouch(p, _lastTouchKeys.Contains(p.Key) ? ContactPhase.Stay : ContactPhase.Enter);
        }
        for (int i = 0; i < _lastTouches.Count; i++)
        {
            TouchPair p = _lastTouches[i];
            if (!_touchKeys.Contains(p.Key) && Live(p.A) && Live(p.B))
            {
                p.ContactCount = 0;
                NotifyTouch(p, ContactPhase.Exit);
            }
        }
    }

    // Still in this world: disabled and destroyed colliders have left it (and a later call may have removed one).
    bool Live(Collider c) => ReferenceEquals(c.World, this);

    static void NotifyTrigger(in TriggerPair p, ContactPhase phase)
    {
        NotifySide(p.Trigger, phase, p.Other);
        if (Live2(p.Trigger, p.Other))
            NotifySide(p.Other, phase, p.Trigger);
    }

    static bool Live2(Collider a, Collider b) => a.World != null && b.World != null;

    static void NotifySide(Collider self, ContactPhase phase, Collider other)
    {
        ContactCallbacks.Trigger(self.Object, phase, other);
        Rigidbody? body = self.Body;
        if (body != null && !ReferenceEquals(body.Object, self.Object) && body.World != null && Live2(self, other))
            ContactCallbacks.Trigger(body.Object, phase, other);
    }

    void NotifyTouch(in TouchPair p, ContactPhase phase)
    {
        _points[0] = p.C0;
        _points[1] = p.C1;
        _points[2] = p.C2;
        _points[3] = p.C3;
        ReadOnlySpan<ContactPoint> used = _points.AsSpan(0, p.ContactCount);
        _collision.Set(p.A, p.B, p.RelativeVelocity, used, flip: false);
        NotifyTouchSide(p.A, phase);
        if (!Live2(p.A, p.B))
            return;
        _collision.Set(p.B, p.A, -p.RelativeVelocity, used, flip: true);
        NotifyTouchSide(p.B, phase);
    }

    void NotifyTouchSide(Collider self, ContactPhase phase)
    {
        ContactCallbacks.Collide(self.Object, phase, _collision);
        Rigidbody? body = self.Body;
        if (body != null && !ReferenceEquals(body.Object, self.Object) && body.World != null && Live2(self, _collision.Collider))
            ContactCallbacks.Collide(body.Object, phase, _collision);
    }
}
