/*
 * Moves the inner points of a wire held at both ends. Start copies the transforms' local positions
 * into arrays, so P must be filled before it runs. Each physics step Integrate reloads the anchors
 * and applies force to the points between, then SatisfyConstraints makes one pass along the chain,
 * drawing segments towards InitLength and writing inner points back to their transforms.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A chain of transforms between two anchors (the first and last of <see cref="P"/>, all under one parent)
/// relaxed every physics step as a wire with stretch constraints. A segment of zero length is left as it is.
/// </summary>
public sealed class Wire : Component
{
    const float ZeroLength = 1e-6f;

    public Transform[] P = Array.Empty<Transform>();
    public Vector3[] position = Array.Empty<Vector3>();
    public Vector3[] prevPosition = Array.Empty<Vector3>();
    public Vector3[] force = Array.Empty<Vector3>();
    public float InvMass = 1f;
    public float InitLength = 1f;
    public float StiffnessStretch = 0.1f;

    protected override void Start()
    {
        int n = P.Length;
        position = new Vector3[n];
        prevPosition = new Vector3[n];
        force = new Vector3[n];
        for (int i = 0; i < n; i++)
            position[i] = prevPosition[i] = P[i].LocalPosition;
    }

    protected override void PhysicsStep()
    {
        Integrate(Clock.FixedDeltaTime);
        SatisfyConstraints();
    }

    public void Integrate(float dt)
    {
        int last = P.Length - 1;
        for (int i = 0; i <= last; i++)
        {
            prevPosition[i] = position[i];
            // Anchors follow their transforms, so moving one pulls the wire. Inner points carry no
            // velocity: with zero force they stay until a constraint shifts them.
            position[i] = i == 0 || i == last ? P[i].LocalPosition : position[i] + force[i] * (InvMass * dt * dt);
        }
    }

    public void SatisfyConstraints()
    {
        float w = InvMass, k2 = StiffnessStretch * StiffnessStretch;
        for (int i = 1; i < P.Length - 1; i++)
        {
            Vector3 d1 = position[i] - position[i - 1];
            float c1 = Correction(d1, w);
            float a1 = k2 * c1;
            // This can shift an anchor's array entry, but its transform is not written and
            // Integrate reloads the entry next step.
            position[i - 1] += d1 * (a1 * w);
            Vector3 d2 = position[i] - position[i + 1];
            float c2 = Correction(d2, w);
            position[i + 1] += d2 * (c2 * w);
            position[i] -= (d1 + d2) * ((a1 + c2) / 2f * w);
            P[i].LocalPosition = position[i];
        }
    }

    float Correction(Vector3 segment, float w)
    {
        float length = segment.Length();
        // Half the stretch per unit of length, divided by w, which the caller multiplies back in:
        // length 1.2 against 1 with w 1 gives 0.083, a shift of 0.1. A short segment gives a
        // negative value and is pushed apart.
        return length < ZeroLength || w == 0f ? 0f : (length - InitLength) / (2f * w * length);
    }
}
