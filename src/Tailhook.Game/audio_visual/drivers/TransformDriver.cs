using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A linkage: the driven object (this one) follows how far a driving object has shifted along one of its local
/// axes, or how far it has turned, since the start. Driven channel = its start value + amount × curve(reading /
/// the entry's amount). Each frame writes the driven kind (position or Euler angles) whole from the start pose.
/// </summary>
public sealed class TransformDriver : Component
{
    public enum DriveAxis
    {
        tx = 0,
        ty = 1,
        tz = 2,
        rx = 3,
        ry = 4,
        rz = 5,
    }

    public enum DriverOutput
    {
        tx = 0,
        ty = 1,
        tz = 2,
        /// <summary>The three turn readings alike measure the whole turn, about whatever axis.</summary>
        rx = 3,
        ry = 4,
        rz = 5,
    }

    [Serializable]
    public sealed class DRIVER
    {
        public Transform? T;
        /// <summary>Divides the reading (metres or degrees) into the curve's value.</summary>
        public float amount;
        /// <summary>Carried with the tuning; not read.</summary>
        public bool negative;
        public DriverOutput output;
        public float value;
        public Vector3 originalPos;
        public Quaternion originalRot;

        /// <summary>The reading of <see cref="T"/> over <see cref="amount"/>, kept in <see cref="value"/>.</summary>
        public float ReadValue()
        {
            if (T == null || amount == 0f)
                return value;
            int code = (int)output;
            if (LocalAxes.IsShift(code))
                value = (LocalAxes.Component(T.LocalPosition, code) - LocalAxes.Component(originalPos, code)) / amount;
            else if (LocalAxes.IsTurn(code))
                value = TurnDeg(T.LocalRotation, originalRot) / amount;
            return value;
        }

        /// <summary>The whole, unsigned angle between two rotations; a turn too small to measure reads 0.</summary>
        public static float TurnDeg(Quaternion q, Quaternion q0)
        {
            float d = MathF.Min(MathF.Abs(Quaternion.Dot(q, q0)), 1f);
            return d > 0.999999f ? 0f : 2f * MathF.Acos(d) * 57.29578f;
        }
    }

    public DriveAxis axis = DriveAxis.tx;
    /// <summary>Curve output to metres (shifts) or degrees (turns).</summary>
    public float amount = 5f;
    public Curve? curver;
    /// <summary>Carried with the tuning; the linkage does not ease.</summary>
    public float m_Smoothing = 5f;
    /// <summary>Only the first entry drives.</summary>
    public DRIVER[] m_Drivers = Array.Empty<DRIVER>();
    public Vector3 startLocalPos;
    public Vector3 startLocalEuler;

    bool _linked;
    LogOnce _badLink;

    protected override void Start()
    {
        DRIVER? entry = m_Drivers.Length > 0 ? m_Drivers[0] : null;
        if (entry?.T == null || curver == null)
        {
            _badLink.Error(this, "a transform driver needs a driving entry with a transform, and a curve");
            return;
        }
        // A zero divisor gives no finite value: such a link stays where it is.
        if (entry.amount == 0f)
        {
            _badLink.Error(this, "the driving entry's amount is 0");
            return;
        }
        entry.originalPos = entry.T.LocalPosition;
        entry.originalRot = entry.T.LocalRotation;
        startLocalPos = Transform.LocalPosition;
        startLocalEuler = Transform.LocalEulerAngles;
        _linked = true;
    }

    protected override void FrameStep()
    {
        if (_linked)
            ApplyValue(m_Drivers[0].ReadValue());
    }

    /// <summary>Writes the driven channel from <paramref name="v"/>, the others back to their start values.</summary>
    public void ApplyValue(float v)
    {
        float y = curver!.Evaluate(v) * amount;
        int code = (int)axis;
        if (LocalAxes.IsShift(code))
            Transform.LocalPosition = LocalAxes.With(startLocalPos, code, y + LocalAxes.Component(startLocalPos, code));
        else if (LocalAxes.IsTurn(code))
            Transform.LocalEulerAngles = LocalAxes.With(startLocalEuler, code, y + LocalAxes.Component(startLocalEuler, code));
    }
}
