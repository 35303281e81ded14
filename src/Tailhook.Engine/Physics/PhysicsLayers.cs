using System;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Physics;

/// <summary>
/// Layer names and the 32×32 table of which layers collide, shared by contacts, triggers and wheels. Content sets the
/// table at start-up; a new <see cref="PhysicsWorld"/> starts from the defaults (every pair collides).
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int TransparentFx = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>Every layer but "Ignore Raycast": what a ray hits unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public const int AllLayers = ~0;

    static readonly uint[] CollidesWith = new uint[32];
    static readonly string[] Names = new string[32];

    static PhysicsLayers() => Reset();

    internal static void Reset()
    {
        Array.Fill(CollidesWith, uint.MaxValue);
        Array.Fill(Names, "");
        Names[Default] = "Default";
        Names[TransparentFx] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
    }

    /// <summary>Stops (or restarts) contacts and trigger calls between two layers, both ways.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!Valid(layerA) || !Valid(layerB))
            return;
        if (ignore)
        {
            CollidesWith[layerA] &= ~(1u << layerB);
            CollidesWith[layerB] &= ~(1u << layerA);
        }
        else
        {
            CollidesWith[layerA] |= 1u << layerB;
            CollidesWith[layerB] |= 1u << layerA;
        }
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        Valid(layerA) && Valid(layerB) && !Collide(layerA, layerB);

    /// <summary>The mask of layers that <paramref name="layer"/> collides with.</summary>
    public static int CollisionMask(int layer) => Valid(layer) ? (int)CollidesWith[layer] : 0;

    internal static bool Collide(int layerA, int layerB) => (CollidesWith[layerA] & (1u << layerB)) != 0;

    public static string LayerToName(int layer) => Valid(layer) ? Names[layer] : "";

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i].Length > 0 && string.Equals(Names[i], name, StringComparison.Ordinal))
                return i;
        return -1;
    }

    public static void SetLayerName(int layer, string name)
    {
        if (Valid(layer))
            Names[layer] = name ?? "";
    }

    /// <summary>Mask of the named layers; an unknown name is logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0)
                EngineLog.Error("no physics layer is named \"" + name + "\"");
            else
                mask |= 1 << layer;
        }
        return mask;
    }

    static bool Valid(int layer)
    {
        if ((uint)layer <= 31)
            return true;
        EngineLog.Error("physics layer must be 0..31, not " + layer);
        return false;
    }
}
