using System;
using System.Collections.Generic;
using System.Reflection;

namespace Tailhook.Engine.Scene;

/// <summary>
/// How to finish a memberwise copy of one class or struct: the fields whose values may need copying or remapping.
/// Built once per type by reflection. Each value is treated by its runtime class:
/// objects and components of the copied tree point at their copies, others outside stay; delegates are rebound the
/// same way; arrays, lists, dictionaries, sets and queues are the copy's own, their elements treated by this rule;
/// classes marked <see cref="SerializableAttribute"/> (plain data such as a curve or a controller's state) are copied
/// by value, field by field, as are structs; everything else stays shared with the original: classes without the
/// mark (meshes, materials, textures, shaders, services), anything registered with
/// <see cref="Resources.RegisterAsset{T}"/>, strings, and the runtime's own classes other than those collections.
/// </summary>
internal sealed class FieldCopyPlan
{
    static readonly Dictionary<Type, FieldCopyPlan> Plans = new();

    readonly FieldInfo[] _fields;

    FieldCopyPlan(Type type)
    {
        var fields = new List<FieldInfo>();
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // The component base's own fields are engine bookkeeping, reset by the clone itself.
        for (Type? t = type; t != null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType) && !ValueCopier.IsFramework(t); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(Flags))
            {
                if (ValueCopier.NeedsWork(field.FieldType))
                    fields.Add(field);
            }
        }
        _fields = fields.ToArray();
    }

    public bool HasWork => _fields.Length > 0;

    public static FieldCopyPlan For(Type type)
    {
        if (!Plans.TryGetValue(type, out FieldCopyPlan? plan))
        {
            plan = new FieldCopyPlan(type);
            Plans.Add(type, plan);
        }
        return plan;
    }

    /// <summary>Replaces the fields of <paramref name="copy"/> (a fresh memberwise copy, or a boxed struct) by their copies.</summary>
    public void Apply(object copy, CopyMap map)
    {
        foreach (FieldInfo field in _fields)
        {
            object? value = field.GetValue(copy);
            object? replaced = ValueCopier.Copy(value, map);
            if (!ReferenceEquals(replaced, value))
                field.SetValue(copy, replaced);
        }
    }
}
