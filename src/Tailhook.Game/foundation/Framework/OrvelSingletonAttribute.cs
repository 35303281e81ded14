using System;
using System.Collections.Generic;

namespace Tailhook.Game.Foundation.Framework;

/// <summary>How a framework singleton obtains its instance, and whether it outlives scene loads.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class OrvelSingletonAttribute : Attribute
{
    public enum CreationMode
    {
        ExistsInScene = 0,
        LoadedFromResources = 1,
        CreateOnNewGameObject = 2,
    }

    /// <summary>Tried in this order; the first that yields an instance wins.</summary>
    public readonly IReadOnlyList<CreationMode> creationModes;

    /// <summary>True leaves the instance to die with its scene; false keeps its object across scene loads.</summary>
    public readonly bool destroyOnLoad;

    /// <summary>Template path in the resource registry (<see cref="CreationMode.LoadedFromResources"/> only).</summary>
    public readonly string resourcesLoadPath;

    /// <summary>Whether <c>Instance</c> may be assigned from outside.</summary>
    public readonly bool allowSetInstace;

    public OrvelSingletonAttribute(CreationMode mode, bool destroyOnLoad, string resourcesLoadPath, bool allowSetInstace)
        : this(new[] { mode }, destroyOnLoad, resourcesLoadPath, allowSetInstace)
    {
    }

    public OrvelSingletonAttribute(CreationMode[] modes, bool destroyOnLoad, string resourcesLoadPath, bool allowSetInstace)
    {
        creationModes = modes;
        this.destroyOnLoad = destroyOnLoad;
        this.resourcesLoadPath = resourcesLoadPath;
        this.allowSetInstace = allowSetInstace;
    }
}
