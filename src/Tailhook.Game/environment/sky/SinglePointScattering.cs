using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The atmosphere at a single point on an aircraft, on or under its root: its effects tint their white smoke with
/// <see cref="SinglePointLighting.whiteSmokeColor"/>.
/// </summary>
public sealed class SinglePointScattering : SinglePointLighting
{
    public Light? cockpit_light
    {
        get => cockpitLight;
        set => cockpitLight = value;
    }

    public float cockpit_light_intensity
    {
        get => cockpitLightIntensity;
        set => cockpitLightIntensity = value;
    }

    public Transform? _renderRoot
    {
        get => renderRoot;
        set => renderRoot = value;
    }

    protected override void OnCreate()
    {
        EngineLog.Info(Transform.Root.Object.Name + "SPS开始执行");
        base.OnCreate();
    }

    /// <summary>Evaluates and writes at once, as a camera switch does.</summary>
    public void AAA() => OnCameraUpdate(null);

    /// <summary>Evaluates and writes at once, as an origin shift does.</summary>
    public void BBB() => OnFloatOriginUpdate(null);

    /// <summary>The aircraft's single-point lighting: on its root object or among its children.</summary>
    public static SinglePointScattering? Of(SceneObject aircraftRoot) =>
        aircraftRoot.GetComponent<SinglePointScattering>() ?? aircraftRoot.GetComponentInChildren<SinglePointScattering>();
}
