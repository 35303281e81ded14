using System;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Parallelization;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Physics;

/// <summary>
/// One single-threaded Jitter2 step, its stages called in the order <c>World.Step</c> and <c>DynamicTree.Update</c>
/// call them, without the clock those two read around every stage for their debug timings: nineteen reads a step,
/// about a tenth of a lone aircraft's physics world. Nothing here reads those timings.
/// The stages are internal to Jitter2 (2.13) and reached by name; should a later Jitter2 lack one of them, the world
/// steps through <c>World.Step</c> (the same results, slower) and says so once.
/// </summary>
internal sealed class JitterStages
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    const string ProxyBag = "Jitter2.DataStructures.SlimBag`1[[!0]], Jitter2";

    static readonly FieldInfo? MovedProxiesField = typeof(DynamicTree).GetField("movedProxies", Members);
    static readonly bool Available = Check();

    readonly World _world;
    // The tree's bag of proxies that left their boxes this step (a type internal to Jitter2); the field is read-only.
    readonly object? _moved;

    public JitterStages(World world)
    {
        _world = world;
        _moved = Available ? MovedProxiesField!.GetValue(world.DynamicTree) : null;
    }

    /// <summary>One step of <paramref name="dt"/> seconds on this thread, as <c>World.Step(dt, false)</c> takes it.</summary>
    public void Step(float dt)
    {
        World world = _world;
        if (_moved == null || world.SolveMode != SolveMode.Regular || !float.IsFinite(dt) || !(dt > 0f))
        {
            world.Step(dt, multiThread: false);
            return;
        }
        try
        {
            ref TimeStep step = ref TimeStepOf(world);
            step = new TimeStep(dt, world.SubstepCount);
            PreStepOf(world)?.Invoke(step);
            // The narrow phase walks every slot of the pair table; with no pair listed (a lone aircraft in the air
            // or on its wheels) there is nothing to find.
            if (world.DynamicTree.HashSetInfo.Count != 0)
                world.DynamicTree.EnumerateOverlaps(DetectOf(world), multiThread: false);
            DiscoverCcdContacts(world, false);
            HandleDeferredArbiters(world);
            CheckDeactivation(world);
            ReorderContacts(world);
            for (int i = 0; i < step.SubstepCount; i++)
            {
                PreSubStepOf(world)?.Invoke(step);
                IntegrateForces(world, false);
                // The solver's passes over no contact and no joint would only walk empty lists (fetching a
                // thread-local queue for each): a lone aircraft's usual sub-step. The passes are read after the
                // sub-step's callbacks, which may set them.
                bool solve = HasConstraints(world);
                if (solve)
                    SolveVelocities(world, false, SolverIterationsOf(world));
                IntegrateVelocities(world, false);
                if (solve)
                    RelaxVelocities(world, false, VelocityRelaxationsOf(world));
                PostSubStepOf(world)?.Invoke(step);
            }
            RemoveBrokenArbiters(world);
            UpdateContacts(world, false);
            ForeachActiveBody(world, false);
            UpdateTree(world.DynamicTree, _moved, step.StepDt);
            BroadphaseStepDtOf(world) = step.StepDt;
            PostStepOf(world)?.Invoke(step);
        }
        finally
        {
            if (ThreadPool.InstanceInitialized)
                ThreadPool.Instance.PauseWorkers();
        }
    }

    static bool HasConstraints(World world)
    {
        World.SpanData data = world.RawData;
        return data.ActiveContacts.Length != 0 || data.ActiveConstraints.Length != 0 || data.ActiveSmallConstraints.Length != 0;
    }

    static void UpdateTree(DynamicTree tree, object moved, float dt)
    {
        StepDtOf(tree) = dt;
        PruneInvalidPairs(tree);
        var all = new Parallel.Batch(0, ProxiesOf(tree).ActiveCount);
        UpdateBoundingBoxes(tree, all);
        MovedBag<IDynamicTreeProxy>.Clear(moved);
        ScanForMovedProxies(tree, all);
        for (int i = 0; i < MovedBag<IDynamicTreeProxy>.Count(moved); i++)
            InternalAddRemoveProxy(tree, MovedBag<IDynamicTreeProxy>.Item(moved, i));
        if (tree.EnableAutomaticOptimization)
            OptimizeIncrementally(tree, tree.AutomaticOptimizationBudget);
        ScanForOverlaps(tree, new Parallel.Batch(0, MovedBag<IDynamicTreeProxy>.Count(moved)));
        MovedBag<IDynamicTreeProxy>.TrackAndNullOutOne(moved);
    }

    static bool Check()
    {
        Type world = typeof(World);
        Type tree = typeof(DynamicTree);
        Type batch = typeof(Parallel.Batch);
        Type bag = MovedProxiesField?.FieldType ?? typeof(void);
        bool found =
            Field(world, "timeStep", typeof(TimeStep)) && Field(world, "detect", typeof(Action<IDynamicTreeProxy, IDynamicTreeProxy>))
            && Field(world, "solverIterations", typeof(int)) && Field(world, "velocityRelaxations", typeof(int))
            && Field(world, "broadphaseStepDt", typeof(float)) && Field(world, "PreStep", typeof(World.WorldStep))
            && Field(world, "PostStep", typeof(World.WorldStep)) && Field(world, "PreSubStep", typeof(World.WorldStep))
            && Field(world, "PostSubStep", typeof(World.WorldStep))
            && Method(world, "DiscoverCcdContacts", typeof(bool)) && Method(world, "HandleDeferredArbiters")
            && Method(world, "CheckDeactivation") && Method(world, "ReorderContacts")
            && Method(world, "IntegrateForces", typeof(bool)) && Method(world, "SolveVelocities", typeof(bool), typeof(int))
            && Method(world, "IntegrateVelocities", typeof(bool)) && Method(world, "RelaxVelocities", typeof(bool), typeof(int))
            && Method(world, "RemoveBrokenArbiters") && Method(world, "UpdateContacts", typeof(bool))
            && Method(world, "ForeachActiveBody", typeof(bool))
            && Field(tree, "stepDt", typeof(float)) && Field(tree, "proxies", typeof(Jitter2.DataStructures.PartitionedSet<IDynamicTreeProxy>))
            && Method(tree, "PruneInvalidPairs") && Method(tree, "UpdateBoundingBoxesCallback", batch)
            && Method(tree, "ScanForMovedProxies", batch) && Method(tree, "InternalAddRemoveProxy", typeof(IDynamicTreeProxy))
            && Method(tree, "OptimizeIncrementally", typeof(int)) && Method(tree, "ScanForOverlapsCallback", batch)
            && bag.IsGenericType && bag.GetGenericArguments()[0] == typeof(IDynamicTreeProxy)
            && Method(bag, "Clear") && Method(bag, "get_Count") && Method(bag, "get_Item", typeof(int))
            && Method(bag, "TrackAndNullOutOne");
        if (!found)
            EngineLog.Warning("Jitter2's step stages are not where this engine expects them: the world steps through World.Step");
        return found;
    }

    static bool Field(Type type, string name, Type fieldType) => type.GetField(name, Members)?.FieldType == fieldType;

    static bool Method(Type type, string name, params Type[] parameters) =>
        type.GetMethod(name, Members, null, parameters, null) != null;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "timeStep")]
    static extern ref TimeStep TimeStepOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "detect")]
    static extern ref Action<IDynamicTreeProxy, IDynamicTreeProxy> DetectOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "solverIterations")]
    static extern ref int SolverIterationsOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "velocityRelaxations")]
    static extern ref int VelocityRelaxationsOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "broadphaseStepDt")]
    static extern ref float BroadphaseStepDtOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "PreStep")]
    static extern ref World.WorldStep? PreStepOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "PostStep")]
    static extern ref World.WorldStep? PostStepOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "PreSubStep")]
    static extern ref World.WorldStep? PreSubStepOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "PostSubStep")]
    static extern ref World.WorldStep? PostSubStepOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "DiscoverCcdContacts")]
    static extern void DiscoverCcdContacts(World world, bool multiThread);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "HandleDeferredArbiters")]
    static extern void HandleDeferredArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "CheckDeactivation")]
    static extern void CheckDeactivation(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ReorderContacts")]
    static extern void ReorderContacts(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "IntegrateForces")]
    static extern void IntegrateForces(World world, bool multiThread);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SolveVelocities")]
    static extern void SolveVelocities(World world, bool multiThread, int iterations);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "IntegrateVelocities")]
    static extern void IntegrateVelocities(World world, bool multiThread);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "RelaxVelocities")]
    static extern void RelaxVelocities(World world, bool multiThread, int iterations);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "RemoveBrokenArbiters")]
    static extern void RemoveBrokenArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "UpdateContacts")]
    static extern void UpdateContacts(World world, bool multiThread);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ForeachActiveBody")]
    static extern void ForeachActiveBody(World world, bool multiThread);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "stepDt")]
    static extern ref float StepDtOf(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "proxies")]
    static extern ref Jitter2.DataStructures.PartitionedSet<IDynamicTreeProxy> ProxiesOf(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "PruneInvalidPairs")]
    static extern void PruneInvalidPairs(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "UpdateBoundingBoxesCallback")]
    static extern void UpdateBoundingBoxes(DynamicTree tree, Parallel.Batch batch);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ScanForMovedProxies")]
    static extern void ScanForMovedProxies(DynamicTree tree, Parallel.Batch batch);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "InternalAddRemoveProxy")]
    static extern void InternalAddRemoveProxy(DynamicTree tree, IDynamicTreeProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "OptimizeIncrementally")]
    static extern int OptimizeIncrementally(DynamicTree tree, int proxyBudget);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ScanForOverlapsCallback")]
    static extern void ScanForOverlaps(DynamicTree tree, Parallel.Batch batch);

    static class MovedBag<T>
    {
        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Clear")]
        public static extern void Clear([UnsafeAccessorType(ProxyBag)] object bag);

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_Count")]
        public static extern int Count([UnsafeAccessorType(ProxyBag)] object bag);

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_Item")]
        public static extern T Item([UnsafeAccessorType(ProxyBag)] object bag, int i);

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "TrackAndNullOutOne")]
        public static extern void TrackAndNullOutOne([UnsafeAccessorType(ProxyBag)] object bag);
    }
}
