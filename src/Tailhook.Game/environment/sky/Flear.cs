using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The sun's glare as geometry: this object faces the sun and its two materials take the sunlight's colour while
/// the sun is inside the camera's view and not hidden, fading in and out over four frames. Looking into a bright
/// sun lowers the sky's exposure a little (to 0.85 at most).
/// </summary>
public sealed class Flear : Component
{
    public const float RayLengthM = 150000f;
    const float FadeStep = 0.3f;
    const float ExposeStep = 0.03f;

    public Material? flareMat;
    public Material? flareMat2;
    public Transform? sun;
    public int RayCastLayers = 1;

    public Camera? cam;
    public bool sunOutOfView;
    public bool sunOccluded;
    public float targetExpose = 1f;
    public float flareIntensity;
    public float flareTarget;
    public QW_Atmosphere_Setting? setting;

    protected override void Start() => setting = QW_Atmosphere_Setting.Instance;

    protected override void LateFrameStep()
    {
        if (!setting.IsAlive())
            setting = QW_Atmosphere_Setting.Instance;
        if (!sun.IsAlive())
            sun = setting?.mSunLight;
        if (!cam.IsAlive())
            cam = Camera.Main;
        if (setting == null || !sun.IsAlive() || cam == null)
            return;
        Vector3 towardSun = -sun!.Forward;
        Transform.Rotation = FrameMath.LookRotation(towardSun, FrameMath.Up);

        sunOutOfView = OutOfView(cam, towardSun);
        sunOccluded = PhysicsQuery.Raycast(Transform.Position, VectorRules.Normalize(towardSun), RayLengthM, RayCastLayers);
        if (!sunOutOfView && !sunOccluded)
        {
            flareTarget = 1f;
            targetExpose = Math.Clamp(1.3f - MathF.Pow(setting.camLightColor.Length(), 1.5f), 0.85f, 1f);
        }
        else
        {
            flareTarget = 0f;
            targetExpose = 1f;
        }
        flareIntensity = QW_Atmosphere_Setting.StepToward(flareIntensity, flareTarget, FadeStep);
        setting.postKExpose = QW_Atmosphere_Setting.StepToward(setting.postKExpose, targetExpose, ExposeStep);

        Vector4 colour = new(MathUtil.PowVector3(setting.camLightColor, 1.9f) * flareIntensity, 0f);
        flareMat?.SetVector(MaterialIds.Color, colour);
        flareMat2?.SetVector(MaterialIds.Color, colour);
    }

    /// <summary>
    /// Behind the camera, or wider or taller off its axis than the view's corner (the sun exactly on the edge
    /// still counts as inside).
    /// </summary>
    public static bool OutOfView(Camera camera, Vector3 towardSun)
    {
        Transform t = camera.Transform;
        float tan = MathF.Tan(camera.FieldOfViewDeg * 0.5f * 0.017453292f);
        float aspect = camera.Aspect;
        Vector3 corner = VectorRules.Normalize(t.TransformDirection(new Vector3(-aspect * tan, tan, 1f)));
        Vector3 f = t.Forward, up = t.Up, right = t.Right;
        float hCorner = VectorRules.AngleDeg(f, VectorRules.Normalize(VectorRules.ProjectOnPlane(corner, up)));
        float vCorner = VectorRules.AngleDeg(f, VectorRules.Normalize(VectorRules.ProjectOnPlane(corner, right)));
        float hSun = VectorRules.AngleDeg(f, VectorRules.Normalize(VectorRules.ProjectOnPlane(towardSun, up)));
        float vSun = VectorRules.AngleDeg(f, VectorRules.Normalize(VectorRules.ProjectOnPlane(towardSun, right)));
        return Vector3.Dot(f, towardSun) < 0f || hSun > hCorner || vSun > vCorner;
    }
}
