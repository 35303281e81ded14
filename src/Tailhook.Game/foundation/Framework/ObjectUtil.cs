using System;
using System.Collections.Generic;
using System.Reflection;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Foundation.Framework;

/// <summary>Small object helpers of the framework.</summary>
public static class ObjectUtil
{
    static SeededRandom? _random;

    /// <summary>Sets the layer of the object and of its whole tree, each child's own children before the next child.</summary>
    public static void SetLayerOnTree(SceneObject root, int layer)
    {
        root.Layer = layer;
        Transform t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            SetLayerOnTree(t.GetChild(i).Object, layer);
    }

    /// <summary>The class of that full name, else the first public class whose short name matches, module by module.</summary>
    public static Type? FindTypeByName(string name)
    {
        Type? direct = Type.GetType(name);
        if (direct != null)
            return direct;
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] types;
            try
            {
                types = assembly.GetExportedTypes();
            }
            catch (NotSupportedException)
            {
                // Dynamic assemblies cannot list their types.
                continue;
            }
            foreach (Type type in types)
            {
                string text = type.ToString();
                int dot = text.LastIndexOf('.');
                if ((dot >= 0 ? text.Substring(dot + 1) : text) == name)
                    return type;
            }
            Type? exact = assembly.GetType(name);
            if (exact != null)
                return exact;
        }
        return null;
    }

    /// <summary>Replaces the random source of <see cref="RandomElement{T}"/> by one with that seed.</summary>
    public static void SeedRandom<T>(IList<T> list, int seed)
    {
        _ = list;
        _random = new SeededRandom(seed);
    }

    /// <summary>A uniformly chosen element of a non-empty list.</summary>
    public static T RandomElement<T>(IList<T> list)
    {
        _random ??= new SeededRandom((int)(Clock.Time * 100));
        return list[_random.Range(0, list.Count)];
    }
}
