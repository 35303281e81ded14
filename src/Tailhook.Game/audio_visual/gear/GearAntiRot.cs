using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Folds a torque link's two arms by the distance between its mounts, less a trim.</summary>
public sealed class GearAntiRot : Component
{
    public float maxLength;
    public Transform? topPoint, btnPoint;
    public float distanceTrim;
    public Transform? topBar;
    public Vector3 topBarAxis;
    public Transform? btnBar;
    public Vector3 btnBarAxis;

    protected override void LateFrameStep()
    {
        if (topPoint == null || btnPoint == null)
            return;
        float length = Vector3.Distance(topPoint.Position, btnPoint.Position);
        float theta = Math.Clamp(TorqueLink.FoldDeg(MathF.Abs(length - distanceTrim), maxLength), -90f, 90f);
        TorqueLink.Fold(topBar, topBarAxis, btnBar, btnBarAxis, theta);
    }
}

/// <summary>Folds a torque link's two arms by the distance between the arms themselves.</summary>
public sealed class GearAntiRot2 : Component
{
    public float maxLength;
    public Transform? topBar;
    public Vector3 topBarAxis;
    public Transform? btnBar;
    public Vector3 btnBarAxis;

    protected override void LateFrameStep()
    {
        if (topBar == null || btnBar == null)
            return;
        float theta = TorqueLink.FoldDeg(Vector3.Distance(topBar.Position, btnBar.Position), maxLength);
        TorqueLink.Fold(topBar, topBarAxis, btnBar, btnBarAxis, theta);
    }
}

/// <summary>The fold law both torque links share.</summary>
public static class TorqueLink
{
    /// <summary>The arms' angle for mounts <paramref name="length"/> apart: arccos(length / <paramref name="maxLength"/>), straight at full stretch.</summary>
    public static float FoldDeg(float length, float maxLength) =>
        MathF.Acos(Math.Clamp(length / maxLength, -1f, 1f)) * 57.29578f;

    public static void Fold(Transform? top, Vector3 topAxis, Transform? bottom, Vector3 bottomAxis, float theta)
    {
        if (top != null)
            top.LocalRotation = FrameMath.Euler(topAxis * theta);
        if (bottom != null)
            bottom.LocalRotation = FrameMath.Euler(bottomAxis * theta);
    }
}
