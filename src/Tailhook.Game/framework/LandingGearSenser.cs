using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Systems.Controls;

/// <summary>Ground-contact sensor of an aircraft of the second framework: tells whether any wheel touches the ground.</summary>
public sealed class LandingGearSenser : Component
{
    /// <summary>Raised with whether a wheel is on the ground, at every change of that.</summary>
    public readonly BoundEvent<bool> groundEvent = new();
}
