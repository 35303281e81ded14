using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace QW_FS.Dynamics;

/// <summary>
/// A test bench for the wings under it: it sets a flow (altitude, true airspeed, angle of attack or sideslip), the
/// wings it tests compute their sections in that flow each frame, and it sums and normalises their results into
/// lift, drag and moment coefficients, one sample per id of a sweep over angle of attack (ids 0 to 14: −10° to 60°)
/// or over sideslip (ids 0 to 6: 12° to 0°), beside reference samples.
/// </summary>
public sealed class WindTunnel : Component
{
    public enum TestAxis
    {
        Pitch = 0,
        Yaw = 1,
        Roll = 2,
    }

    const float KnotToMps = 0.51444f;
    const float FootToMetre = 0.30478f;
    const float PoundsPerNewton = 2.20462f / 9.81f;

    static readonly float[] PitchAngles = { 10f, 5f, 0f, 355f, 350f, 345f, 340f, 335f, 330f, 325f, 320f, 315f, 310f, 305f, 300f };
    static readonly float[] YawAngles = { 168f, 170f, 172f, 174f, 176f, 178f, 180f };

    /// <summary>Moment reference: its up and right axes are the body axes of the moment sums.</summary>
    public Transform? dynamicsCenter;
    /// <summary>The air moves along its forward axis.</summary>
    public Transform? inflow;
    public float referenceArea;
    public float meanAerodynamicChord;
    public Curve? airDensityCurve;
    public Curve? soundSpeedCurve;
    public float altFt;
    public float tasKt;
    public float airDensity;
    public float soundSpeed;
    public float mach;
    public float alpha;
    public float lastAlpha;
    public float fullLiftInN, fullLiftInLb, fullDragInLb, fullCd;
    public List<WingSection> wingSections = new();
    /// <summary>Sample i: (force, drag, moment) coefficient of sample id i.</summary>
    public List<Vector3> coefficient = new();
    public List<Vector3> coefficientComparison = new();
    public TestAxis axis;
    public Vector2 graphRangeX = new(-10f, 60f);
    public Vector2 graphRangeY = new(-0.5f, 2f);
    public int id;
    public Vector2 idLimit = new(0f, 14f);

    readonly List<Wing> _wings = new();

    public void Before() => id--;

    public void Next() => id++;

    protected override void FrameStep()
    {
        float h = altFt * FootToMetre;
        airDensity = airDensityCurve!.Evaluate(h);
        soundSpeed = soundSpeedCurve!.Evaluate(h);
        mach = tasKt * KnotToMps / soundSpeed;
        if (alpha == lastAlpha)
            return;
        inflow!.LocalEulerAngles = new Vector3(-alpha, 180f, 0f);
        CalForce();
        lastAlpha = alpha;
    }

    /// <summary>Turns the flow to the current id of the sweep.</summary>
    public void SetFlow()
    {
        switch (axis)
        {
            case TestAxis.Pitch:
                inflow!.LocalEulerAngles = new Vector3((uint)id < (uint)PitchAngles.Length ? PitchAngles[id] : 0f, 180f, 0f);
                break;
            case TestAxis.Yaw:
            case TestAxis.Roll:
                inflow!.LocalEulerAngles = new Vector3(-alpha, (uint)id < (uint)YawAngles.Length ? YawAngles[id] : 180f, 0f);
                break;
        }
    }

    /// <summary>The sections of the wings under the tunnel that it tests, in hierarchy order.</summary>
    public void GetSections()
    {
        wingSections.Clear();
        GetComponentsInChildren(_wings);
        foreach (Wing wing in _wings)
        {
            if (!wing.windTunnelTest)
                continue;
            foreach (WingBlock block in wing.blocks)
                wingSections.AddRange(block.wingSections);
        }
    }

    public void CalForce()
    {
        GetSections();
        Vector3 lift = Vector3.Zero, drag = Vector3.Zero;
        foreach (WingSection s in wingSections)
        {
            lift += s.liftForce;
            drag += s.dragForce;
        }
        float v = tasKt * KnotToMps;
        fullCd = Coefficient(drag.Length(), referenceArea * v * v * airDensity * 0.5f);
        fullLiftInN = lift.Length();
        fullLiftInLb = fullLiftInN * PoundsPerNewton;
        fullDragInLb = drag.Length() * PoundsPerNewton;
    }

    /// <summary>Measures the sections' present results and stores them as the sample of the current id.</summary>
    public void SampleData()
    {
        GetSections();
        float v = tasKt * KnotToMps;
        Vector3 d = inflow!.Forward;
        Transform centre = dynamicsCenter!;
        (Vector3 f, Vector3 m, Vector3 n, bool armX) = axis switch
        {
            TestAxis.Pitch => (inflow.Up, inflow.Right, centre.Up, false),
            TestAxis.Yaw => (inflow.Right, centre.Up, centre.Right, false),
            TestAxis.Roll => (centre.Up, centre.Up, centre.Up, true),
            _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "no such test axis"),
        };
        Vector3 sumF = Vector3.Zero, sumD = Vector3.Zero, sumT = Vector3.Zero;
        foreach (WingSection s in wingSections)
        {
            sumF += Project(s.liftForce, f);
            sumD += Project(s.dragForce, d);
            float chord = s.chrod.Length();
            if (chord > 0f)
                sumT += Project(s.pitchingTore, m) / chord;
        }
        float arms = 0f;
        foreach (WingSection s in wingSections)
        {
            Vector3 p = Project(s.liftForce, n);
            float magnitude = Vector3.Dot(n, VectorRules.Normalize(p)) < 0f ? -p.Length() : p.Length();
            Vector3 at = centre.InverseTransformPoint(s.parentWing!.Transform.TransformPoint(s.c1));
            arms += magnitude * (armX ? at.X : at.Z);
        }
        float k = v * v * referenceArea * airDensity;
        float force = Coefficient(2f * sumF.Length(), k) * (Vector3.Dot(f, sumF) < 0f ? -1f : 1f);
        float dragCoefficient = Coefficient(2f * sumD.Length(), k);
        float moment = Coefficient(2f * sumT.Length(), k) * (Vector3.Dot(m, VectorRules.Normalize(sumT)) < 0f ? -1f : 1f)
            + Coefficient(2f * arms, meanAerodynamicChord * k);
        coefficient[id] = new Vector3(force, dragCoefficient, moment);
    }

    // A tunnel without speed, area, density or chord measures nothing, not a number.
    static float Coefficient(float value, float reference) => reference == 0f ? 0f : value / reference;

    static Vector3 Project(Vector3 v, Vector3 direction)
    {
        float dd = Vector3.Dot(direction, direction);
        return dd < float.Epsilon ? Vector3.Zero : direction * (Vector3.Dot(v, direction) / dd);
    }
}
