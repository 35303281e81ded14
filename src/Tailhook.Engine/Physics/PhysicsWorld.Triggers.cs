using System;
using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

// Trigger volumes. A convex trigger's shape is held by its host rather than added to it (ConvexColliderShape.Hold),
// so Jitter2's tree holds solids only and does not move, re-insert and pair zones, probes and sensor volumes each
// step only for every pair to be filtered out. A trigger meets the solids by a walk of the tree, the other triggers
// in the list of triggers, and the queries that ask for triggers go through that list too.
public sealed partial class PhysicsWorld
{
    readonly List<Collider> _triggerColliders = new();
    bool _triggersChanged;
    // The triggers' world boxes this step, by their place in the list of triggers, and those places in the order of
    // the boxes' low x, kept from step to step (taken afresh with the list).
    JBoundingBox[] _triggerBoxes = new JBoundingBox[16];
    int[] _triggerSweep = new int[16];
    bool _sweepStale = true;
    // The triggers by host (taken afresh with the list, or once a trigger's shapes were built or dropped), the hosts'
    // boxes this step and their order along x as above, and which hosts and triggers may meet something this step.
    readonly List<HeldTriggers> _heldTriggers = new();
    readonly Dictionary<RigidBody, HeldTriggers> _heldByHost = new();
    bool _heldStale = true;
    JBoundingBox[] _hostBoxes = new JBoundingBox[16];
    int[] _hostSweep = new int[16];
    bool[] _hostBusy = new bool[16];
    bool[] _triggerBusy = new bool[16];

    internal void TriggerFlagChanged()
    {
        _triggersChanged = true;
        ShapeEdits++;
    }

    /// <summary>The triggers among <see cref="Colliders"/>, in the same order (so by id); taken again only once a
    /// collider joined or left the world or turned into a trigger or back, not walked over every collider each step.</summary>
    List<Collider> TriggerColliders
    {
        get
        {
            if (!_triggersChanged)
                return _triggerColliders;
            _triggersChanged = false;
            _sweepStale = true;
            _triggerColliders.Clear();
            List<Collider> colliders = Colliders;
            for (int i = 0; i < colliders.Count; i++)
                if (colliders[i].IsTrigger)
                    _triggerColliders.Add(colliders[i]);
            return _triggerColliders;
        }
    }

    // Our own overlap tests rather than Jitter2 contacts: they do not depend on bodies being awake, and static triggers
    // (no body) work like any other. Pairs of convex triggers are found by a sweep along x over their boxes, and each
    // is tested once, by the older one (the one listed first), as when both were in the tree. Only the triggers of
    // hosts whose boxes meet something are tested (see HeldTriggers); the others cannot overlap anything.
    void FindTriggerOverlaps()
    {
        List<Collider> triggers = TriggerColliders;
        int count = triggers.Count;
        if (_sweepStale)
        {
            if (_triggerBoxes.Length < count)
            {
                _triggerBoxes = new JBoundingBox[count];
                _triggerSweep = new int[count];
                _triggerBusy = new bool[count];
            }
            for (int i = 0; i < count; i++)
                _triggerSweep[i] = i;
            _sweepStale = false;
            _heldStale = true;
        }
        if (_heldStale)
            GroupByHost(triggers);
        MarkBusyTriggers(triggers);
        for (int i = 0; i < count; i++)
        {
            if (!_triggerBusy[i])
                continue;
            ConvexColliderShape shape = triggers[i].ConvexShape!;
            _triggerBoxes[i] = shape.HeldBox();
            FindOverlaps(triggers[i], shape, _triggerBoxes[i]);
        }
        SortByLowX(_triggerSweep, _triggerBoxes, count);
        for (int a = 0; a < count; a++)
        {
            int i = _triggerSweep[a];
            if (!_triggerBusy[i])
                continue;
            float highX = _triggerBoxes[i].Max.X;
            for (int b = a + 1; b < count; b++)
            {
                int j = _triggerSweep[b];
                if (_triggerBoxes[j].Min.X > highX)
                    break;
                int older = Math.Min(i, j), newer = Math.Max(i, j);
                if (_triggerBusy[j] && !JBoundingBox.Disjoint(_triggerBoxes[newer], _triggerBoxes[older]))
                    AddTriggerPair(triggers[older], triggers[newer]);
            }
        }
    }

    internal void HeldTriggersChanged() => _heldStale = true;

    // The convex triggers by the host holding their shapes; a trigger with no shape is in none and never busy.
    void GroupByHost(List<Collider> triggers)
    {
        _heldStale = false;
        _heldTriggers.Clear();
        _heldByHost.Clear();
        for (int i = 0; i < triggers.Count; i++)
        {
            _triggerBusy[i] = false;
            ConvexColliderShape? shape = triggers[i].ConvexShape;
            if (shape == null)
                continue;
            RigidBody host = shape.Host!;
            if (!_heldByHost.TryGetValue(host, out HeldTriggers? held))
            {
                held = new HeldTriggers(host);
                _heldByHost.Add(host, held);
                _heldTriggers.Add(held);
            }
            held.Members.Add(i);
            shape.HeldBy = held;
        }
        int hosts = _heldTriggers.Count;
        if (_hostBoxes.Length < hosts)
        {
            _hostBoxes = new JBoundingBox[hosts];
            _hostSweep = new int[hosts];
            _hostBusy = new bool[hosts];
        }
        for (int h = 0; h < hosts; h++)
            _hostSweep[h] = h;
    }

    // A host is busy when its box meets another host's or a solid of another host; its triggers are as busy as it is.
    // A box that is not finite makes every host busy: the sweep cannot order it.
    void MarkBusyTriggers(List<Collider> triggers)
    {
        int hosts = _heldTriggers.Count;
        bool finite = true;
        for (int h = 0; h < hosts; h++)
        {
            JBoundingBox box = _hostBoxes[h] = _heldTriggers[h].Box(triggers);
            finite &= float.IsFinite(box.Min.X + box.Min.Y + box.Min.Z + box.Max.X + box.Max.Y + box.Max.Z);
            _hostBusy[h] = false;
        }
        if (!finite)
            _hostBusy.AsSpan(0, hosts).Fill(true);
        SortByLowX(_hostSweep, _hostBoxes, hosts);
        for (int a = 0; a < hosts; a++)
        {
            int i = _hostSweep[a];
            float highX = _hostBoxes[i].Max.X;
            for (int b = a + 1; b < hosts; b++)
            {
                int j = _hostSweep[b];
                if (_hostBoxes[j].Min.X > highX)
                    break;
                if (!JBoundingBox.Disjoint(_hostBoxes[i], _hostBoxes[j]))
                    _hostBusy[i] = _hostBusy[j] = true;
            }
        }
        for (int h = 0; h < hosts; h++)
        {
            HeldTriggers held = _heldTriggers[h];
            if (!_hostBusy[h])
            {
                var solids = new OtherSolids { Host = held.Host, Box = _hostBoxes[h] };
                WalkBox(solids.Box, ref solids);
                _hostBusy[h] = solids.Met;
            }
            List<int> members = held.Members;
            for (int m = 0; m < members.Count; m++)
                _triggerBusy[members[m]] = _hostBusy[h];
        }
    }

    /// <summary>Whether the box meets a leaf of the tree other than the host's own shapes.</summary>
    struct OtherSolids : ILeafVisitor
    {
        public RigidBody Host;
        public JBoundingBox Box;
        public bool Met;

        public void Visit(IDynamicTreeProxy proxy)
        {
            if (Met || (proxy is RigidBodyShape solid && ReferenceEquals(solid.RigidBody, Host)))
                return;
            Met = !JBoundingBox.Disjoint(proxy.WorldBoundingBox, Box);
        }
    }

    // Insertion sort: the triggers (and hosts) mostly keep their order along x from step to step, so it is nearly
    // sorted already. A trigger not tested this step keeps a stale box, and is passed over.
    static void SortByLowX(int[] order, JBoundingBox[] boxes, int count)
    {
        for (int k = 1; k < count; k++)
        {
            int index = order[k];
            float lowX = boxes[index].Min.X;
            int at = k;
            while (at > 0 && boxes[order[at - 1]].Min.X > lowX)
            {
                order[at] = order[at - 1];
                at--;
            }
            order[at] = index;
        }
    }

    void AddTriggerPair(Collider older, Collider newer)
    {
        RigidBody host = older.Host;
        AddOverlap(older, older.ConvexShape!, host.Orientation, host.Position, newer.ConvexShape!);
    }

    // The solids of the tree a trigger overlaps; leaves count by their own boxes, as in Jitter2's box query.
    void FindOverlaps(Collider trigger, RigidBodyShape shape, in JBoundingBox box)
    {
        RigidBody host = trigger.Host;
        var overlaps = new TriggerOverlaps
        {
            World = this,
            Trigger = trigger,
            Shape = shape,
            Host = host,
            Box = box,
            Orientation = host.Orientation,
            Position = host.Position,
        };
        WalkBox(overlaps.Box, ref overlaps);
    }

    struct TriggerOverlaps : ILeafVisitor
    {
        public PhysicsWorld World;
        public Collider Trigger;
        public RigidBodyShape Shape;
        public RigidBody Host;
        public JBoundingBox Box;
        public JQuaternion Orientation;
        public JVector Position;

        // The trigger's own host's shapes are passed by before anything else of them is read.
        public readonly void Visit(IDynamicTreeProxy proxy)
        {
            if (proxy is RigidBodyShape solid && ReferenceEquals(solid.RigidBody, Host))
                return;
            if (!JBoundingBox.Disjoint(proxy.WorldBoundingBox, Box))
                World.AddOverlap(Trigger, Shape, Orientation, Position, proxy);
        }
    }

    void AddOverlap(Collider trigger, RigidBodyShape shape, in JQuaternion orientation, in JVector position, IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape owned || proxy is not (RigidBodyShape or StaticMeshShape))
            return;
        Collider other = owned.Owner;
        if (ReferenceEquals(other, trigger) || ReferenceEquals(other.Host, trigger.Host))
            return;
        // A pair needs a body on one side (kinematic counts).
        if (trigger.Body == null && other.Body == null)
            return;
        if (!PhysicsLayers.Collide(trigger.Layer, other.Layer))
            return;
        // Two convex triggers are tested once; the older one reports the pair.
        if (other.IsTrigger && other.ConvexShape != null && other.Id < trigger.Id)
            return;
        long key = PairKey(trigger, other);
        if (_triggerKeys.Contains(key))
            return;
        if (!Overlap(shape, orientation, position, proxy))
            return;
        _triggerKeys.Add(key);
        _triggers.Add(new TriggerPair { Trigger = trigger, Other = other, Key = key });
    }

    static bool Overlap(RigidBodyShape shape, in JQuaternion orientation, in JVector position, IDynamicTreeProxy other)
    {
        if (other is StaticMeshShape mesh)
            return mesh.Overlaps(shape, orientation, position);
        var otherShape = (RigidBodyShape)other;
        RigidBody otherHost = ((IColliderShape)other).Owner.Host;
        JQuaternion otherOrientation = otherHost.Orientation;
        JVector otherPosition = otherHost.Position;
        return NarrowPhase.Overlap(in shape, in otherShape, in orientation, in otherOrientation, in position, in otherPosition);
    }

    // ---- queries that ask for triggers ----

    /// <summary>The nearest trigger the query accepts that the ray meets ahead of its origin, short of
    /// <paramref name="lambda"/>; replaces the hit so far.</summary>
    void CastTriggers(in JVector origin, in JVector direction, ref IDynamicTreeProxy? proxy, ref JVector normal, ref float lambda)
    {
        List<Collider> triggers = TriggerColliders;
        for (int i = 0; i < triggers.Count; i++)
        {
            ConvexColliderShape? shape = triggers[i].ConvexShape;
            if (shape == null || PassesBy(shape)
                || !shape.HeldBox().RayIntersect(origin, direction, out float enter) || enter > lambda)
                continue;
            if (shape.CastRay(origin, direction, out JVector n, out float l) && l < lambda && l > 0f)
            {
                proxy = shape;
                normal = n;
                lambda = l;
            }
        }
    }

    /// <summary>Adds the triggers whose boxes the ray meets to <paramref name="into"/>, as the tree's ray query adds its leaves.</summary>
    void GatherTriggersOnRay(in JVector origin, in JVector direction, List<IDynamicTreeProxy> into)
    {
        List<Collider> triggers = TriggerColliders;
        for (int i = 0; i < triggers.Count; i++)
        {
            ConvexColliderShape? shape = triggers[i].ConvexShape;
            if (shape != null && shape.HeldBox().RayIntersect(origin, direction))
                into.Add(shape);
        }
    }

    /// <summary>A sphere swept against the triggers the query accepts: the first one met, not beyond
    /// <paramref name="maxDistance"/> (a later one met as far replaces it, as in the tree's sweep).</summary>
    bool SweepTriggers(float radius, in JVector origin, in JVector direction, float maxDistance, ref RayResult result)
    {
        var sphere = SupportPrimitives.CreateSphere(radius);
        var grow = new JVector(radius);
        bool found = false;
        List<Collider> triggers = TriggerColliders;
        for (int i = 0; i < triggers.Count; i++)
        {
            ConvexColliderShape? shape = triggers[i].ConvexShape;
            if (shape == null || PassesBy(shape))
                continue;
            JBoundingBox box = shape.HeldBox();
            // The sphere's centre against the box grown by the sphere, as the tree culls its boxes.
            if (!new JBoundingBox(box.Min - grow, box.Max + grow).RayIntersect(origin, direction, out float enter) || enter > maxDistance)
                continue;
            if (!shape.SweepHeld(sphere, origin, direction, out _, out JVector point, out JVector normal, out float lambda)
                || lambda > maxDistance || !(lambda > 0f))
                continue;
            maxDistance = lambda;
            found = true;
            // Jitter2 gives the normal from the sphere into the obstacle; a hit normal faces out of the surface.
            result = new RayResult { Collider = shape.Owner, Point = point.ToNumerics(), Normal = -normal.ToNumerics(), Distance = lambda };
        }
        return found;
    }
}
