using System;
using System.Collections.Generic;
using System.Reflection;

namespace Tailhook.Engine.Scene;

/// <summary>What the engine needs to know about one component class, found by reflection once and cached.</summary>
internal sealed class ComponentType
{
    static readonly Dictionary<Type, ComponentType> Cache = new();

    /// <summary>Bit per dispatched step (see <see cref="Step"/>) that the class overrides.</summary>
    public readonly byte StepMask;

    /// <summary>False when the class overrides neither start nor any step: nothing to wait for before its first frame.</summary>
    public readonly bool NeedsStart;

    public readonly FieldCopyPlan CopyPlan;

    ComponentType(Type type)
    {
        if (Overrides(type, nameof(Component.PhysicsStep))) StepMask |= Step.PhysicsBit;
        if (Overrides(type, nameof(Component.FrameStep))) StepMask |= Step.FrameBit;
        if (Overrides(type, nameof(Component.LateFrameStep))) StepMask |= Step.LateFrameBit;
        if (Overrides(type, nameof(Component.OnGui))) StepMask |= Step.GuiBit;
        NeedsStart = StepMask != 0 || Overrides(type, nameof(Component.Start));
        CopyPlan = FieldCopyPlan.For(type);
    }

    public static ComponentType Of(Type type)
    {
        if (!Cache.TryGetValue(type, out ComponentType? info))
        {
            info = new ComponentType(type);
            Cache.Add(type, info);
        }
        return info;
    }

    // True when some class between `type` and Component overrides the parameterless virtual `name`.
    static bool Overrides(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, Flags, null, Type.EmptyTypes, null);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }
}
