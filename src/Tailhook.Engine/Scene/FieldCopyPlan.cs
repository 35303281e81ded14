using System;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;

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
/// Fields marked <see cref="NonSerializedAttribute"/> are run-time state (a subscription flag, a routine handle):
/// the copy gets their type's default instead, whether they sit in a component, a plain object or a struct.
/// Fields marked <see cref="SharedByCopiesAttribute"/> keep the original's object, whatever its class.
/// </summary>
internal sealed class FieldCopyPlan
{
    static readonly Dictionary<Type, FieldCopyPlan> Plans = new();

    readonly FieldInfo[] _fields;
    readonly FieldInfo[] _resets;
    readonly object?[] _defaults;

    FieldCopyPlan(Type type)
    {
        var fields = new List<FieldInfo>();
        var resets = new List<FieldInfo>();
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // The component base's own fields are engine bookkeeping, reset by the clone itself.
        for (Type? t = type; t != null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType) && !ValueCopier.IsFramework(t); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(Flags))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), false))
                    resets.Add(field);
                else if (!field.IsDefined(typeof(SharedByCopiesAttribute), false) && ValueCopier.NeedsWork(field.FieldType))
                    fields.Add(field);
            }
        }
        _fields = fields.ToArray();
        _resets = resets.ToArray();
        _defaults = new object?[_resets.Length];
        for (int i = 0; i < _resets.Length; i++)
            _defaults[i] = DefaultOf(_resets[i].FieldType);
    }

    public bool HasWork => _fields.Length > 0 || _resets.Length > 0;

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
        for (int i = 0; i < _resets.Length; i++)
            _resets[i].SetValue(copy, _defaults[i]);
        foreach (FieldInfo field in _fields)
        {
            object? value = field.GetValue(copy);
            object? replaced = ValueCopier.Copy(value, map);
            if (!ReferenceEquals(replaced, value))
                field.SetValue(copy, replaced);
        }
    }

    // A zeroed box, not Activator.CreateInstance: that would run a struct's own parameterless constructor.
    static object? DefaultOf(Type type) =>
        type.IsValueType && Nullable.GetUnderlyingType(type) == null ? RuntimeHelpers.GetUninitializedObject(type) : null;
}
