using System;
using System.Collections.Generic;
using System.Reflection;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;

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

    public readonly Type Type;

    /// <summary>
    /// The contact callbacks the class overrides: bits 0-2 trigger enter, stay, exit; bits 3-5 collision enter, stay,
    /// exit. Read for every component of both objects of every contact, so it sits here rather than behind a lookup;
    /// found on the first read, since most classes never meet a contact and the start should not pay for them.
    /// </summary>
    public byte ContactMask
    {
        get
        {
            if (_contactMask == ContactMaskUnknown)
                _contactMask = ContactMaskOf(Type);
            return _contactMask;
        }
    }

    const byte ContactMaskUnknown = 0xFF;
    byte _contactMask = ContactMaskUnknown;

    /// <summary>By <see cref="StepKind"/>, then contact callbacks: clock ticks and calls of this class's callbacks while the frame profile is on.</summary>
    public readonly long[] StepTicks;
    public readonly long[] StepCalls;

    /// <summary>
    /// By <see cref="StepKind"/>: the entry point of the override a virtual call of that step reaches on this class,
    /// zero where the class does not override it. It takes the component as its first argument.
    /// </summary>
    public readonly IntPtr[] StepEntries;

    // By StepKind.
    static readonly string[] StepNames =
        { nameof(Component.PhysicsStep), nameof(Component.FrameStep), nameof(Component.LateFrameStep), nameof(Component.OnGui) };

    ComponentType(Type type)
    {
        Type = type;
        StepEntries = new IntPtr[StepNames.Length];
        StepTicks = new long[FrameProfile.Slots];
        StepCalls = new long[FrameProfile.Slots];
        for (int k = 0; k < StepNames.Length; k++)
        {
            MethodInfo? step = MostDerivedOverride(type, StepNames[k]);
            if (step == null)
                continue;
            StepMask |= Step.Bit((StepKind)k);
            StepEntries[k] = step.MethodHandle.GetFunctionPointer();
        }
        NeedsStart = StepMask != 0 || MostDerivedOverride(type, nameof(Component.Start)) != null;
        CopyPlan = FieldCopyPlan.For(type);
    }

    /// <summary>Every class met so far.</summary>
    public static IEnumerable<ComponentType> All => Cache.Values;

    public static ComponentType Of(Type type)
    {
        if (!Cache.TryGetValue(type, out ComponentType? info))
        {
            info = new ComponentType(type);
            Cache.Add(type, info);
        }
        return info;
    }

    static byte ContactMaskOf(Type type)
    {
        byte mask = 0;
        if (MostDerivedOverride(type, nameof(Component.OnTriggerEnter), typeof(Collider)) != null) mask |= 1 << 0;
        if (MostDerivedOverride(type, nameof(Component.OnTriggerStay), typeof(Collider)) != null) mask |= 1 << 1;
        if (MostDerivedOverride(type, nameof(Component.OnTriggerExit), typeof(Collider)) != null) mask |= 1 << 2;
        if (MostDerivedOverride(type, nameof(Component.OnCollisionEnter), typeof(Collision)) != null) mask |= 1 << 3;
        if (MostDerivedOverride(type, nameof(Component.OnCollisionStay), typeof(Collision)) != null) mask |= 1 << 4;
        if (MostDerivedOverride(type, nameof(Component.OnCollisionExit), typeof(Collision)) != null) mask |= 1 << 5;
        return mask;
    }

    // The override of Component's virtual `name` (parameterless, or taking one `parameter`) nearest to `type`; null when no class between them has one.
    static MethodInfo? MostDerivedOverride(Type type, string name, Type? parameter = null)
    {
        Type[] parameters = parameter == null ? Type.EmptyTypes : new[] { parameter };
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, Flags, null, parameters, null);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component))
                return method;
        }
        return null;
    }
}
