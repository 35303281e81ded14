using System.Collections.Generic;

namespace Tailhook.Engine.Scene;

/// <summary>
/// Deep copy of an object tree, built in the template scene so nothing runs until the finished copy is placed:
/// objects, local poses, active flags, tags and layers; components memberwise, then inner references remapped.
/// Plain data a component holds is copied by value when its class is marked [Serializable] (like a PID's state, so
/// two copies never share an integrator); unmarked classes and registered assets stay shared (see <see cref="FieldCopyPlan"/>).
/// Fields marked [NonSerialized], in components and in such plain data alike, are set to their type's default (not
/// to their initialiser) in the copy, so a live original's run-time state (a flag saying its bus handlers are added,
/// a handle to a routine it runs) never travels: mark only state whose resting value is that default.
/// </summary>
internal static class TreeCopier
{
    public const string CloneSuffix = "(Clone)";

    public static SceneObject Copy(SceneObject source, CopyMap map)
    {
        var copied = new List<Component>();
        SceneObject root = CopyObject(source, map, copied);
        root.Name = source.Name + CloneSuffix;
        for (int i = 0; i < copied.Count; i++)
            copied[i].Kind.CopyPlan.Apply(copied[i], map);
        for (int i = 0; i < copied.Count; i++)
        {
            try
            {
                copied[i].OnCopied(map);
            }
            catch (System.Exception e)
            {
                Diagnostics.EngineLog.Error(copied[i] + " OnCopied", e);
            }
        }
        return root;
    }

    static SceneObject CopyObject(SceneObject source, CopyMap map, List<Component> copied)
    {
        var copy = new SceneObject(source.Name, Scenes.Templates);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        // The template scene is never loaded, so this flag change runs nothing.
        copy.SetActive(source.ActiveSelf);
        map.Add(source, copy);

        Transform from = source.Transform;
        Transform to = copy.Transform;
        map.Add(from, to);
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;

        List<Component> components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component original = components[i];
            if (original is Transform)
                continue;
            Component component = original.CloneForCopy();
            copy.Attach(component);
            map.Add(original, component);
            copied.Add(component);
        }

        for (int i = 0; i < from.ChildCount; i++)
        {
            SceneObject child = CopyObject(from.GetChild(i).Object, map, copied);
            child.Transform.SetParent(to, keepWorldPose: false);
        }
        return copy;
    }
}
