using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Content.Airframes;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Wing = QW_FS.Dynamics.Wing;

namespace Tailhook.Content.FA18CJob;

/// <summary>
/// The job-based F/A-18C's wings in a wind tunnel (--wind-tunnel): every surface of its template under a tunnel at
/// 10,000 ft and 250 knots, swept over angle of attack (−10° to 60°) and then over sideslip (12° to 0°) for the
/// yawing and rolling sums, each sample written beside the reference: for the pitch sweep the F/A-18C's component
/// model's whole-aircraft lift, drag and moment (its tables follow the published NASA High Alpha Research Vehicle
/// low-speed data), for the sideslip sweeps side force, yawing and rolling moment from the F/A-18's published
/// low-speed derivatives (CYβ −0.0135, Cnβ +0.0020, Clβ −0.0012 per degree, HARV simulation data, rounded).
/// </summary>
public static class FA18CJobWindTunnel
{
    public const float AltitudeFt = 10000f;
    public const float SpeedKt = 250f;
    const float CyPerBetaDeg = -0.0135f, CnPerBetaDeg = 0.0020f, ClPerBetaDeg = -0.0012f;

    public static readonly float[] PitchAlphaDeg = { -10f, -5f, 0f, 5f, 10f, 15f, 20f, 25f, 30f, 35f, 40f, 45f, 50f, 55f, 60f };
    public static readonly float[] SideslipDeg = { 12f, 10f, 8f, 6f, 4f, 2f, 0f };

    /// <summary>Runs the three sweeps on a host of its own and writes a line per sample; returns the tunnel with its last samples.</summary>
    public static WindTunnel Run(Action<string> write)
    {
        var host = new HeadlessHost();
        ContentAircraft.RegisterTemplates();
        WindTunnel tunnel = Build();
        host.RunFrames(2, 0.02f);
        Sweep(host, tunnel, WindTunnel.TestAxis.Pitch, PitchAlphaDeg.Length, write);
        Sweep(host, tunnel, WindTunnel.TestAxis.Yaw, SideslipDeg.Length, write);
        Sweep(host, tunnel, WindTunnel.TestAxis.Roll, SideslipDeg.Length, write);
        return tunnel;
    }

    /// <summary>The tunnel with copies of every surface of the template under it, each tested along the tunnel's flow.</summary>
    public static WindTunnel Build()
    {
        var o = new SceneObject("Wind tunnel");
        o.SetActive(false);
        WindTunnel tunnel = o.AddComponent<WindTunnel>();
        tunnel.dynamicsCenter = Child(o, "Centre of gravity");
        tunnel.inflow = Child(o, "Inflow");
        tunnel.referenceArea = FA18CAirframe.WingAreaM2;
        tunnel.meanAerodynamicChord = (FA18CJobWings.MacLeadingEdgeM - FA18CJobWings.MacTrailingEdgeM).Length();
        tunnel.airDensityCurve = new Curve();
        tunnel.soundSpeedCurve = new Curve();
        for (float h = 0f; h <= 15000f; h += 500f)
        {
            Atmosphere.AtmosphereSample air = Atmosphere.StandardAtmosphere(h);
            tunnel.airDensityCurve.AddKey(h, air.density);
            tunnel.soundSpeedCurve.AddKey(h, air.soundSpeed);
        }
        (tunnel.altFt, tunnel.tasKt) = (AltitudeFt, SpeedKt);
        SceneObject template = Resources.Load<SceneObject>(FA18CJobTemplate.ResourcePath)!;
        var wings = new List<Wing>();
        template.GetComponentsInChildren(wings, includeInactive: true);
        foreach (Wing wing in wings)
        {
            Wing copy = Objects.Instantiate(wing, o.Transform);
            copy.Transform.LocalPosition = wing.Transform.LocalPosition;
            copy.Transform.LocalRotation = wing.Transform.LocalRotation;
            copy.windTunnelTest = true;
            copy.testInflow = tunnel.inflow;
        }
        o.SetActive(true);
        // Creation clears the wings' test switches: set again, they compute their sections each frame.
        wings.Clear();
        o.GetComponentsInChildren(wings);
        foreach (Wing wing in wings)
            wing.editorUpdateSections = true;
        Comparison(tunnel, WindTunnel.TestAxis.Pitch);
        return tunnel;
    }

    static void Sweep(HeadlessHost host, WindTunnel tunnel, WindTunnel.TestAxis axis, int samples, Action<string> write)
    {
        tunnel.axis = axis;
        Comparison(tunnel, axis);
        write(axis == WindTunnel.TestAxis.Pitch
            ? "alpha    CL   (ref)    CD   (ref)    CM   (ref)"
            : "beta     " + (axis == WindTunnel.TestAxis.Yaw ? "CY   (ref)    CD   (ref)    Cn   (ref)" : "CN   (ref)    CD   (ref)    Cl   (ref)"));
        for (tunnel.id = 0; tunnel.id < samples; tunnel.Next())
        {
            tunnel.SetFlow();
            host.RunFrame(0.02f);
            tunnel.SampleData();
            Vector3 c = tunnel.coefficient[tunnel.id], r = tunnel.coefficientComparison[tunnel.id];
            float angle = axis == WindTunnel.TestAxis.Pitch ? PitchAlphaDeg[tunnel.id] : SideslipDeg[tunnel.id];
            write(string.Format(CultureInfo.InvariantCulture, "{0,5:F0} {1,6:F3} ({2,6:F3}) {3,6:F3} ({4,6:F3}) {5,6:F3} ({6,6:F3})",
                angle, c.X, r.X, c.Y, r.Y, c.Z, r.Z));
        }
    }

    // The samples the sweep fills, and the references beside them.
    static void Comparison(WindTunnel tunnel, WindTunnel.TestAxis axis)
    {
        tunnel.coefficient.Clear();
        tunnel.coefficientComparison.Clear();
        if (axis == WindTunnel.TestAxis.Pitch)
        {
            AerofoilTable wing = FA18CAerodynamics.Wing();
            foreach (float a in PitchAlphaDeg)
            {
                float cl = wing.LiftVsAlphaDeg.Evaluate(a);
                // The component model's drag table less induced drag, with its 0.12 CN² of the induced drag put back.
                float cn = cl * MathF.Cos(a * 0.017453292f) + wing.DragVsAlphaDeg.Evaluate(a) * MathF.Sin(a * 0.017453292f);
                tunnel.coefficientComparison.Add(new Vector3(cl, wing.DragVsAlphaDeg.Evaluate(a) + 0.12f * cn * cn, wing.MomentVsAlphaDeg.Evaluate(a)));
                tunnel.coefficient.Add(Vector3.Zero);
            }
            return;
        }
        foreach (float b in SideslipDeg)
        {
            float cd = FA18CAerodynamics.Wing().DragVsAlphaDeg.Evaluate(0f);
            tunnel.coefficientComparison.Add(axis == WindTunnel.TestAxis.Yaw
                ? new Vector3(CyPerBetaDeg * b, cd, CnPerBetaDeg * b)
                : new Vector3(0f, cd, ClPerBetaDeg * b));
            tunnel.coefficient.Add(Vector3.Zero);
        }
    }

    static Transform Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o.Transform;
    }
}
