using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// Moves one visible part of the model (a control surface, flap, door, hook, probe...) from the flight commands:
/// each input's value through its curve, weighted and summed (an elevon lists roll and pitch), turns the part by
/// that many degrees or shifts it by that many metres on one local axis, easing toward it. Visual only; it stops
/// while its renderer is seen by no camera.
/// </summary>
public sealed class QZ_AircraftControlSurface : AircraftComponent, IVisibilityReceiver
{
    public enum SurfaceAxis
    {
        tx = 0,
        ty = 1,
        tz = 2,
        rx = 3,
        ry = 4,
        rz = 5,
    }

    public enum ChannelSource
    {
        Aileron = 0,
        Elevator = 1,
        Rudder = 2,
        Flap = 3,
        Throttle = 4,
        Break = 5,
        Gear = 6,
        Hook = 7,
        WingFold = 8,
        FuleProbe = 9,
        /// <summary>The Mach number.</summary>
        AirSpeed = 10,
        Slat = 11,
    }

    [Serializable]
    public sealed class inputChannel
    {
        public float amount = 1f;
        public ChannelSource channel;
        /// <summary>The value read to degrees (a turn) or metres (a shift), before the weight.</summary>
        [SharedByCopies]
        public Curve curve = new();
        // A centred stick or a set flap reads the curve at the same value frame after frame.
        [NonSerialized] internal CurveReading reading;
    }

    /// <summary>When set, the part moves only while this renderer is in the main camera's view.</summary>
    public MeshRenderer? refRenderer;
    /// <summary>Parts turned alike from this part's rest rotation; empty turns this one.</summary>
    public Transform[] objTF = Array.Empty<Transform>();
    public SurfaceAxis axis = SurfaceAxis.tx;
    /// <summary>Share of the remaining way covered per second.</summary>
    public float m_Smoothing = 5f;
    public inputChannel[] inputChannels = Array.Empty<inputChannel>();
    public Quaternion originalLocalRotation;
    public Vector3 originalLocalPosition;

    protected override void Start()
    {
        originalLocalPosition = Transform.LocalPosition;
        originalLocalRotation = Transform.LocalRotation;
    }

    protected override void FrameStep()
    {
        if (refRenderer.IsAlive() && Camera.Main is { } camera && !RendererVisibility.IsVisibleFrom(refRenderer!, camera))
        {
            EngineLog.Info("跳过执行");
            return;
        }
        ApplyDeflection(Deflection());
    }

    /// <summary>The weighted sum of every input's curve at the value it reads.</summary>
    public float Deflection()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        float sum = 0f;
        foreach (inputChannel input in inputChannels)
        {
            if (input == null || !Read(input.channel, controller, aircraft?.Fd, out float x))
                continue;
            sum += input.reading.Of(input.curve, x) * input.amount;
        }
        return sum;
    }

    static bool Read(ChannelSource channel, AircraftFlightController? c, FlightData? fd, out float value)
    {
        value = channel switch
        {
            ChannelSource.Aileron => c?.FCS_ROLL_CMD ?? 0f,
            ChannelSource.Elevator => c?.FCS_PITCH_CMD ?? 0f,
            ChannelSource.Rudder => c?.FCS_YAW_CMD ?? 0f,
            ChannelSource.Flap => c?.FCS_FLAP_CMD ?? 0f,
            ChannelSource.Throttle => c?.FCS_THROTTLE_CMD ?? 0f,
            ChannelSource.Break => c?.FCS_BRAKE_CMD ?? 0f,
            ChannelSource.Gear => c?.FCS_GEAR_CMD ?? 0f,
            ChannelSource.Hook => c?.FCS_HOOK_CMD ?? 0f,
            ChannelSource.WingFold => c?.FCS_WING_FOLD_CMD ?? 0f,
            ChannelSource.FuleProbe => c?.FCS_FUEL_PROBE_CMD ?? 0f,
            ChannelSource.AirSpeed => fd?.Mach ?? 0f,
            ChannelSource.Slat => c?.FCS_SLAT_CMD ?? 0f,
            _ => float.NaN,
        };
        return !float.IsNaN(value);
    }

    /// <summary>Eases the chosen channel toward the rest pose plus <paramref name="value"/> (degrees or metres).</summary>
    public void ApplyDeflection(float value)
    {
        float k = m_Smoothing * Clock.DeltaTime;
        int code = (int)axis;
        if (LocalAxes.IsShift(code))
        {
            Vector3 target = originalLocalPosition + LocalAxes.Unit(code) * value;
            Transform.LocalPosition = FrameMath.Slerp(Transform.LocalPosition, target, k);
        }
        else if (LocalAxes.IsTurn(code))
        {
            Quaternion target = LocalAxes.Turned(originalLocalRotation, code, value);
            float t = MathHelpers.Clamp01(k);
            if (objTF.Length == 0)
                Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, t);
            else
                foreach (Transform part in objTF)
                    if (part != null)
                        part.LocalRotation = Quaternion.Slerp(part.LocalRotation, target, t);
        }
    }

    public void OnBecameVisible() => Enabled = true;

    public void OnBecameInvisible() => Enabled = false;
}
