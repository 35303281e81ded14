using System;
using System.Numerics;

namespace Tailhook.Engine.Physics;

/// <summary>
/// One wheeled body through a sub-step, held between its rays, its inner steps and its landing: the motion the wheels
/// work on and, per grounded wheel in contact order, its wheel, strut compression, load, slips and tyre contact.
/// Held apart from the call stack so the tyre solves of two bodies can run side by side.
/// </summary>
internal sealed class WheelPass
{
    public Rigidbody Body = null!;
    public BodyMotion Motion;
    public int Grounded;
    public float SubstepSeconds;
    public int InnerSteps;
    public float InnerSeconds;
    public bool FirstSubstep;
    public bool Simulate;
    public bool Settling;
    /// <summary>Whether the body takes a gyroscopic step, and its angular velocity in body axes, then the midpoint one.</summary>
    public bool Gyroscopic;
    public Vector3 Spin;

    public WheelContact[] Contacts = new WheelContact[4];
    public int[] WheelOf = new int[4];
    public float[] Compression = new float[4];
    public float[] Load = new float[4];
    public float[] ForwardSlip = new float[4];
    public float[] SidewaysSlip = new float[4];

    public Span<WheelContact> Touching => Contacts.AsSpan(0, Grounded);

    public void Ensure(int wheels)
    {
        if (Contacts.Length >= wheels)
            return;
        int size = Math.Max(wheels, Contacts.Length * 2);
        Contacts = new WheelContact[size];
        WheelOf = new int[size];
        Compression = new float[size];
        Load = new float[size];
        ForwardSlip = new float[size];
        SidewaysSlip = new float[size];
    }
}
