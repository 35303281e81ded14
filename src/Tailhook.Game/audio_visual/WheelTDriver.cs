using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Measures a gear wheel's suspension travel for the parts that follow it. Until the gear's visual drivers are
/// built, the value is whatever the owner writes: 0 (fully extended) unless set.
/// </summary>
public class WheelTDriver : Component
{
    /// <summary>1 − |vertical offset of the wheel pose from the driver's origin| / the wheel's suspension distance.</summary>
    public float springCurrentPos;
}
