using System;
using System.Collections.Generic;
using System.Diagnostics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

internal enum ContactPhase : byte { Enter, Stay, Exit }

/// <summary>Calls the trigger and collision callbacks of an object's components; a class that overrides none is skipped
/// after one look at its class's contact mask.</summary>
internal static class ContactCallbacks
{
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
            if ((components[i].Kind.ContactMask & bit) != 0)
                Targets.Add(components[i]);
        return Targets.Count > 0;
    }
}
