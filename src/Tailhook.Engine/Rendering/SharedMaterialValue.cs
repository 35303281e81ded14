using System;
using System.Numerics;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// One property value that many materials read as their own once bound to it (<see cref="Material.Bind"/>): a
/// model's lighting gives every one of its materials the same values and changes some every frame, so a new value
/// is written here once instead of into each material. Plain data: a copied component holding one gets its own.
/// </summary>
[Serializable]
public sealed class SharedMaterialValue
{
    public Vector4 Value;
}
