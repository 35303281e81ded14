using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Poses the visible parts of a control surface from its deflection, and smooths a visual angle.</summary>
public static class SurfaceModels
{
    public static void RecordInitial(SceneObject? model, ref Quaternion initialRotation, DrivenObject[]? drivenObjects)
    {
        if (model.IsAlive())
            initialRotation = model!.Transform.LocalRotation;
        if (drivenObjects == null)
            return;
        for (int i = 0; i < drivenObjects.Length; i++)
        {
            DrivenObject d = drivenObjects[i];
            if (d != null && d.DrivenModel.IsAlive())
                d.InitialModelRot = d.DrivenModel!.Transform.LocalRotation;
        }
    }

    /// <summary>
    /// The surface's own model: in multi-axis mode its local Euler angles are the axis weights times the
    /// deflection; otherwise its rest rotation turned about the unit axis, in its own frame, by the visual angle
    /// times the axis length. Then each driven part is turned about its own axis by the visual angle.
    /// </summary>
    public static void Pose(SceneObject? model, bool multiAxis, Vector3 modelAxis, Quaternion initialRotation,
        float deflectionDeg, float visualAngleDeg, DrivenObject[]? drivenObjects)
    {
        if (model.IsAlive())
        {
            Transform t = model!.Transform;
            if (multiAxis)
                t.LocalEulerAngles = modelAxis * deflectionDeg;
            else
                t.LocalRotation = TurnedAbout(initialRotation, modelAxis, visualAngleDeg);
        }
        if (drivenObjects == null)
            return;
        for (int i = 0; i < drivenObjects.Length; i++)
        {
            DrivenObject d = drivenObjects[i];
            if (d != null && d.DrivenModel.IsAlive())
                d.DrivenModel!.Transform.LocalRotation = TurnedAbout(d.InitialModelRot, d.ModelRotationAxis, visualAngleDeg);
        }
    }

    /// <summary>rest turned in its own frame about normalise(axis) by angle × |axis| degrees.</summary>
    static Quaternion TurnedAbout(Quaternion rest, Vector3 axis, float angleDeg)
    {
        Vector3 unit = AeroMath.Normalise(axis);
        if (unit == Vector3.Zero)
            return rest;
        return rest * Quaternion.CreateFromAxisAngle(unit, angleDeg * axis.Length() * AeroMath.DegToRad);
    }

    /// <summary>One critically damped step toward the target the short way round, starting from rest in
    /// every frame (the rate is deliberately not carried), so the angle never overshoots.</summary>
    public static float SmoothVisualAngle(float current, float target, float smoothTime, float deltaTime)
    {
        float goal = current + MathHelpers.DeltaAngle(current, target);
        float rate = 0f;
        return Smoothing.SmoothDamp(current, goal, ref rate, smoothTime, float.PositiveInfinity, deltaTime);
    }
}
