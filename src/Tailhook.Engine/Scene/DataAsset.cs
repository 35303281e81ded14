using System.Collections.Generic;

namespace Tailhook.Engine.Scene;

/// <summary>
/// A typed data asset: tuning or configuration built by code and registered under a resource path with
/// <see cref="Resources.RegisterAsset{T}"/>. Shared by every holder, never copied by instantiation. On its first
/// load it is named after its path and checked; each problem it reports is logged with that name.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The resource path it was loaded from.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>Adds a line to <paramref name="problems"/> for each value out of its range; the asset still loads.</summary>
    public virtual void Validate(List<string> problems)
    {
    }

    public override string ToString() => Name + " (" + GetType().Name + ")";
}
