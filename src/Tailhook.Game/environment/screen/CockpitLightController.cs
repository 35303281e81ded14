using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Keeps the cockpit's light in step with the sky's sun: its colour every frame, and this object turned along the sunlight.</summary>
public sealed class CockpitLightController : AircraftComponent
{
    public Transform? sunTransform;
    public Light? cockpitLight;

    protected override void Start()
    {
        base.Start();
        cockpitLight = GetComponentInChildren<Light>();
        sunTransform = QW_Atmosphere_Setting.Instance?.mSunLight;
    }

    protected override void LateFrameStep() => FollowSun();

    public void FollowSun()
    {
        Light? sun = QW_Atmosphere_Setting.Instance?.sunLight;
        if (!sun.IsAlive() || !sunTransform.IsAlive() || !cockpitLight.IsAlive())
            return;
        cockpitLight!.Color = sun!.Color;
        Transform.Rotation = FrameMath.LookRotation(sunTransform!.Forward, FrameMath.Up);
    }
}
