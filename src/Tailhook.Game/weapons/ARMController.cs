using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's weapons controller.</summary>
public sealed partial class ARMController : Component
{
    /// <summary>The store released last; none before the first release or once it is gone.</summary>
    public AircraftBase? WeaponReleasedLast;
}
