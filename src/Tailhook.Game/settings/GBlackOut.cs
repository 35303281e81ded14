using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// Darkens the picture under sustained positive G (black-out) and tints it dark red when the load is not
/// positive (red-out), for the local player's aircraft, by the one vision model <see cref="GVisionLoss"/>, and
/// drives the camera's <see cref="BlackOutEffect"/> on the same object with the level as it stood at the frame's
/// start. The flight cameras' tone map carries the same model itself; this serves a camera without one.
/// </summary>
public sealed class GBlackOut : Component
{
    GVisionLoss _vision = GVisionLoss.Rested;

    public float intensity;
    public float brightness = 1f;
    public Aircraft? aircraft;

    public float blackOut => _vision.blackOut;
    public float gLoad => _vision.gLevel;
    public float exposure => _vision.gHold;
    public ColorF tintColor => _vision.col;

    public float smoothedG
    {
        get => _vision.smoothG;
        set => _vision.smoothG = value;
    }

    protected override void FrameStep()
    {
        if (!aircraft.IsAlive())
            aircraft = LocalPlayer.Instance?.PlayerAircraft;
        FlightData? fd = aircraft.IsAlive() ? aircraft!.Fd : null;
        if (fd == null || fd.Time < GVisionLoss.StartAfterS)
            return;
        Step(fd.G, Clock.DeltaTime);
        BlackOutEffect? effect = GetComponent<BlackOutEffect>();
        if (effect != null)
        {
            effect.Intensity = intensity;
            effect.Brightness = brightness;
            effect.Tint = tintColor;
        }
    }

    /// <summary>One frame at load factor <paramref name="g"/>.</summary>
    public void Step(float g, float dt)
    {
        intensity = _vision.blackOut;
        brightness = 1f - intensity;
        _vision.Step(g, dt);
    }
}
