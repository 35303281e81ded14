using System;
using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// One control from the device's tilt: how far it is rolled (about its forward axis) or pitched (about its
/// sideways axis) from the attitude it was enabled in, full scale at a tilt the player's sensitivity sets, to a
/// named virtual axis or a coordinate of the virtual mouse. The desktop's attitude source stands in for the
/// accelerometer. The neutral attitude is shared by every tilt input of the same axis.
/// </summary>
public sealed class QZTiltInput : Component
{
    public enum TiltAxis
    {
        ForwardAxis = 0,
        SidewaysAxis = 1,
    }

    public enum MappingKind
    {
        NamedAxis = 0,
        MousePositionX = 1,
        MousePositionY = 2,
        MousePositionZ = 3,
    }

    [Serializable]
    public sealed class AxisMapping
    {
        public MappingKind type;
        public string axisName = "";
    }

    public const string RollSensitivityKey = "rollSensitivity";
    public const string PitchSensitivityKey = "pitchSensitivity";
    const float FirstRunSensitivity = 0.4f;
    const float FilterGain = 0.45f;
    const float ZeroSquared = 1e-10f;

    public AxisMapping mapping = new();
    public TiltAxis tiltAroundAxis = TiltAxis.ForwardAxis;
    /// <summary>Tilt from neutral, degrees, at full output; set from the sensitivity each step.</summary>
    public float fullTiltAngle = 25f;
    public Vector3 filteredTwoBack, filteredOneBack, filteredAcceleration;
    /// <summary>The axis registered while enabled, by name (a named mapping only).</summary>
    public string? virtualAxis;

    protected override void OnEnable()
    {
        if (mapping.type == MappingKind.NamedAxis)
        {
            virtualAxis = mapping.axisName;
            VirtualInput.SetAxis(virtualAxis, 0f);
        }
        Calibrate();
    }

    protected override void OnDisable()
    {
        if (virtualAxis != null)
            VirtualInput.RemoveAxis(virtualAxis);
        virtualAxis = null;
    }

    /// <summary>Takes the device's present attitude as neutral for this tilt axis.</summary>
    public void Calibrate()
    {
        Vector3 g = Attitude.Acceleration;
        if (g.LengthSquared() < ZeroSquared)
            return;
        if (tiltAroundAxis == TiltAxis.ForwardAxis)
            GameSessionState.tiltZeroForward = TiltDeg(g, tiltAroundAxis);
        else if (tiltAroundAxis == TiltAxis.SidewaysAxis)
            GameSessionState.tiltZeroSideways = TiltDeg(g, tiltAroundAxis);
    }

    protected override void PhysicsStep()
    {
        Vector3 raw = Attitude.Acceleration;
        filteredAcceleration = LowPassFilter(filteredTwoBack, filteredOneBack, raw, FilterGain);
        float angle = 0f;
        if (raw.LengthSquared() >= ZeroSquared)
        {
            if (tiltAroundAxis == TiltAxis.ForwardAxis)
            {
                fullTiltAngle = FullTiltDeg(StoredSetting.Float(RollSensitivityKey, FirstRunSensitivity));
                angle = TiltDeg(filteredAcceleration, tiltAroundAxis) - GameSessionState.tiltZeroForward;
            }
            else if (tiltAroundAxis == TiltAxis.SidewaysAxis)
            {
                fullTiltAngle = FullTiltDeg(StoredSetting.Float(PitchSensitivityKey, FirstRunSensitivity));
                angle = TiltDeg(filteredAcceleration, tiltAroundAxis) - GameSessionState.tiltZeroSideways;
            }
        }
        Publish(Output(angle, fullTiltAngle));
        filteredTwoBack = filteredOneBack;
        filteredOneBack = filteredAcceleration;
    }

    void Publish(float output)
    {
        switch (mapping.type)
        {
            case MappingKind.NamedAxis:
                if (virtualAxis != null)
                    VirtualInput.SetAxis(virtualAxis, output);
                break;
            // The width for every coordinate, as the touch layouts expect.
            case MappingKind.MousePositionX:
                VirtualInput.SetMouseX(output * Screen.Width);
                break;
            case MappingKind.MousePositionY:
                VirtualInput.SetMouseY(output * Screen.Width);
                break;
            case MappingKind.MousePositionZ:
                VirtualInput.SetMouseZ(output * Screen.Width);
                break;
        }
    }

    /// <summary>This step's filtered reading from the last two and the new one: 0.45 of the new, the rest shared.</summary>
    public static Vector3 LowPassFilter(Vector3 a, Vector3 b, Vector3 c, float k) => c * k + a * (1f - k) / 2f + b * (1f - k) / 2f;

    /// <summary>Full-scale tilt for a sensitivity: 44° at 0.4, 20° at 1, none at 1.5.</summary>
    public static float FullTiltDeg(float sensitivity) => (1.5f - sensitivity) * 40f;

    /// <summary>The tilt of gravity's reading from straight down the device, degrees.</summary>
    public static float TiltDeg(Vector3 g, TiltAxis axis) =>
        MathF.Atan2(axis == TiltAxis.ForwardAxis ? g.X : g.Z, -g.Y) * 57.29578f;

    /// <summary>
    /// −1 to 1 as <paramref name="angleDeg"/> runs from −full to +full. A full scale of 0 gives no output: read as
    /// −1 it would hold the control hard over at any tilt.
    /// </summary>
    public static float Output(float angleDeg, float fullTiltDeg)
    {
        if (fullTiltDeg == 0f)
            return 0f;
        float t = Math.Clamp((angleDeg + fullTiltDeg) / (2f * fullTiltDeg), 0f, 1f);
        return 2f * t - 1f;
    }
}
