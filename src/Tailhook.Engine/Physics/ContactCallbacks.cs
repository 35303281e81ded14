using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Reflection;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

internal enum ContactPhase : byte { Enter, Stay, Exit }

/// <summary>Calls the trigger and collision callbacks of an object's components; a class that overrides none is skipped
/// after one look at a per-class cache.</summary>
internal static class ContactCallbacks
{
    static readonly Dictionary<Type, byte> Masks = new();
    static readonly List<Component> Targets = new();

    public static void Trigger(SceneObject target, ContactPhase phase, Collider other) => Dispatch(target, phase, other, null);

    public static void Collide(SceneObject target, ContactPhase phase, Collision collision) => Dispatch(target, phase, null, collision);

    // Exactly one of other (a trigger contact) and collision (a collision contact) is given.
    static void Dispatch(SceneObject target, ContactPhase phase, Collider? other, Collision? collision)
    {
        byte bit = (byte)(1 << ((collision == null ? 0 : 3) + (int)phase));
        if (!Collect(target, bit))
            return;
        for (int i = 0; i < Targets.Count; i++)
        {
            Component c = Targets[i];
            if (!c.IsAlive())
                continue;
            try
            {
                if (FrameProfile.Enabled)
                {
                    long start = Stopwatch.GetTimestamp();
                    Call(c, phase, other, collision);
                    FrameProfile.ChargeContact(c.Kind, start);
                }
                else
                    Call(c, phase, other, collision);
            }
            catch (Exception e)
            {
                EngineLog.Error(c + (collision == null ? " OnTrigger" : " OnCollision") + phase, e);
            }
        }
        Targets.Clear();
    }

    static void Call(Component c, ContactPhase phase, Collider? other, Collision? collision)
    {
        if (collision == null)
        {
            switch (phase)
            {
                case ContactPhase.Enter: c.OnTriggerEnter(other!); break;
                case ContactPhase.Stay: c.OnTriggerStay(other!); break;
                default: c.OnTriggerExit(other!); break;
            }
            return;
        }
        switch (phase)
        {
            case ContactPhase.Enter: c.OnCollisionEnter(collision); break;
            case ContactPhase.Stay: c.OnCollisionStay(collision); break;
            default: c.OnCollisionExit(collision); break;
        }
    }

    // The object's components that override this callback, copied so a callback may add or remove components.
    static bool Collect(SceneObject target, byte bit)
    {
        List<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if ((MaskOf(components[i].GetType()) & bit) != 0)
                Targets.Add(components[i]);
        return Targets.Count > 0;
    }

    static byte MaskOf(Type type)
    {
        if (Masks.TryGetValue(type, out byte mask))
            return mask;
        mask = 0;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))) mask |= 1 << 0;
        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))) mask |= 1 << 1;
        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) mask |= 1 << 2;
        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision))) mask |= 1 << 3;
        if (Overrides(type, nameof(Component.OnCollisionStay), typeof(Collision))) mask |= 1 << 4;
        if (Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision))) mask |= 1 << 5;
        Masks.Add(type, mask);
        return mask;
    }

    static bool Overrides(Type type, string name, Type parameter)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, Flags, null, new[] { parameter }, null);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }
}
