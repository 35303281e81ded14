using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace QW_FS.Dynamics;

/// <summary>The air a surface meets, reshaped before the surface's sections read it.</summary>
public interface IInflowModifier
{
    Vector3 OutFlow(Vector3 flow);
}

/// <summary>
/// One lifting surface of the second framework: its blocks and their sections, built once from the blocks'
/// outlines (<see cref="ConstructWing"/>), and the flow of this step they all share: the air relative to the
/// aircraft (after an inflow modifier and another wing's downwash), Mach number, density, the aircraft's rotation
/// and centre of mass, and the surface's matrices. The sections compute and apply the forces themselves.
/// </summary>
public sealed partial class Wing : Component
{
    public bool symmetrical;
    /// <summary>A left half: its layout is mirrored to negative local x.</summary>
    public bool isLeft;
    public bool editorConstructWing;
    public bool editorUpdateSections;
    /// <summary>The parent's wind tunnel measures this wing's sections.</summary>
    public bool windTunnelTest;
    [NonSerialized] public WindTunnel? windTunnel;
    public SceneObject? inflowModifierObj;
    [NonSerialized] public IInflowModifier? inflowModifier;
    /// <summary>Its forward axis is the airflow of a wind-tunnel run.</summary>
    public Transform? testInflow;
    /// <summary>The wing whose lift turns this wing's inflow down.</summary>
    public Wing? downWashWing;
    /// <summary>Block (x) and section (y) of <see cref="downWashWing"/> whose lift sets the downwash.</summary>
    public Vector2 sectionId;
    public float downWashDegreeVsClCoff;
    /// <summary>The sections push the rigid body.</summary>
    public bool addForce;
    /// <summary>Construction tapers the sections' lift toward the tip.</summary>
    public bool redistributionLift;
    public bool calculateNormalForce;
    /// <summary>The summed section forces along the wing's up axis, N (the wing-bending visual reads it).</summary>
    public float normalForce;
    /// <summary>Vortex-lift share against the span station (0 root line, 1 outermost section's centre).</summary>
    public Curve? votexLiftDistribution;
    public float distributionWingSpan = 4f;
    /// <summary>Gains on lift (x), drag (y) and moment (z); zero switches the sections' forces off (a hidden pylon's wing).</summary>
    public Vector3 dynamicsRatio = Vector3.One;
    public Vector2 alphaRange = new(-180f, 180f);
    /// <summary>The strip between the centre line and the root: counted in the area only.</summary>
    public WingSection nullSection = new();
    public List<WingBlock> blocks = new();
    public bool dynamicCenterCalculate;
    public float meanAerodynamicChord;
    public Vector3 lMac, tMac;
    public float referenceArea;
    public float span, ar, tr, sweepBackAngle;
    public int dynamicChordBlockId, dynamicChordSectionId;
    public float dynamicChordLerp;

    public Matrix4x4 localToWorld, worldToLocal;
    public Vector3 worldAv, worldCg, inflow;
    public float flowMach, flowDensity;

    protected override void OnCreate()
    {
        editorConstructWing = false;
        editorUpdateSections = false;
        windTunnel = Transform.Parent?.Object.GetComponent<WindTunnel>();
        if (inflowModifierObj != null)
            inflowModifier = inflowModifierObj.GetComponent<IInflowModifier>();
        if (downWashWing != null && DownwashSource() == null)
        {
            EngineLog.Error(this + ": downwash section (" + sectionId.X + ", " + sectionId.Y + ") is not on " + downWashWing + "; no downwash");
            downWashWing = null;
        }
    }

    /// <summary>This step's flow, shared by every section: the aerodynamic jobs call it before the sections pack their records.</summary>
    public void UpdateFlow(Vector3 inflowIn, float mach, float density, Vector3 angularVelocity, Vector3 centerOfMass)
    {
        Transform tf = Transform;
        localToWorld = tf.LocalToWorld;
        worldToLocal = tf.WorldToLocal;
        if (inflowModifier != null)
            inflowIn = inflowModifier.OutFlow(inflowIn);
        inflow = inflowIn;
        worldAv = angularVelocity;
        flowMach = mach;
        worldCg = centerOfMass;
        flowDensity = density;
        if (downWashWing != null && DownwashSource() is { } source)
        {
            float angle = source.liftCoff * downWashDegreeVsClCoff;
            inflow = Vector3.Transform(inflow, Quaternion.CreateFromAxisAngle(-tf.Right, angle * 0.017453292f));
        }
    }

    WingSection? DownwashSource()
    {
        int bx = (int)sectionId.X, sy = (int)sectionId.Y;
        List<WingBlock> source = downWashWing!.blocks;
        if ((uint)bx >= (uint)source.Count || (uint)sy >= (uint)source[bx].wingSections.Count)
            return null;
        return source[bx].wingSections[sy];
    }

    protected override void PhysicsStep()
    {
        if (!calculateNormalForce)
            return;
        Vector3 sum = Vector3.Zero;
        foreach (WingBlock block in blocks)
        {
            foreach (WingSection section in block.wingSections)
                sum += section.liftForce + section.dragForce;
        }
        normalForce = Vector3.Dot(sum, Transform.Up);
    }

    protected override void FrameStep()
    {
        if (editorConstructWing)
            ConstructWing();
        if (editorUpdateSections)
            RunWindTunnel();
    }

    /// <summary>Every section computed for the wind tunnel's flow along <see cref="testInflow"/>, on this thread, without a force.</summary>
    public void RunWindTunnel()
    {
        if (windTunnel == null || testInflow == null)
        {
            EngineLog.Error(this + ": a wind-tunnel run needs a wind tunnel on the parent and a test inflow");
            editorUpdateSections = false;
            return;
        }
        UpdateFlow(testInflow.Forward * (windTunnel.tasKt * 0.51444f), windTunnel.mach, windTunnel.airDensity, Vector3.Zero, Vector3.Zero);
        foreach (WingBlock block in blocks)
        {
            foreach (WingSection section in block.wingSections)
            {
                section.PrepareUpdate(0f);
                section.ApplyOutput(WingSection.ComputeSection(section.UpdateIn, section.AirfoilProfile));
            }
        }
    }
}
