using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A missile fin: mixes the missile's own pitch, roll and yaw commands into one deflection (proportional law,
/// symmetric limit), bends the fin panel's flagged sections about the hinge line, and turns the fin's model by
/// a smoothed angle.
/// </summary>
public sealed class MissileControlSurface : Component
{
    /// <summary>The missile, found on the parent object at start; without one every command reads 0.</summary>
    public WeaponBase? weapon;
    public float RootHingeDistanceFromTrailingEdge = 0.25f;
    public float TipHingeDistanceFromTrailingEdge = 0.25f;
    public bool enableDeflection = true;
    public float MaxDeflectionDegrees = 30f;
    public float WingDynamicDeflection;
    public float WingVisualDeflection;
    public bool[]? AffectedSections;
    public float LperSpeed = 0.08f;
    public SceneObject? Model;
    public bool MultiAxis;
    public Vector3 ModelRotationAxis = new(-1f, 0f, 0f);
    public DrivenObject[]? drivenObjects;
    public MixingChannel[]? channel;
    public Vector3 rootHingePoint;
    public Vector3 tipHingePoint;
    public Quaternion initialModelRotation = Quaternion.Identity;
    public float visualAngle;

    HingeTurn _turn;

    protected override void Start()
    {
        ModelRotationAxis = AeroMath.Normalise(ModelRotationAxis);
        weapon = Transform.Parent?.Object.GetComponent<WeaponBase>();
        SurfaceModels.RecordInitial(Model, ref initialModelRotation, drivenObjects);
    }

    protected override void PhysicsStep()
    {
        float sum = 0f;
        MixingChannel[]? entries = channel;
        WeaponBase? w = weapon.IsAlive() ? weapon : null;
        if (entries != null && w != null)
        {
            for (int i = 0; i < entries.Length; i++)
            {
                MixingChannel entry = entries[i];
                if (entry == null)
                    continue;
                float c = entry.channel switch
                {
                    MixingChannelKind.pitch => w.FCS_PITCH_CMD,
                    MixingChannelKind.roll => w.FCS_ROLL_CMD,
                    MixingChannelKind.yaw => w.FCS_YAW_CMD,
                    _ => 0f,
                };
                sum += (entry.invert ? -c : c) * entry.scale;
            }
        }
        float d = DeflectionTravel.Symmetric(sum, MaxDeflectionDegrees);
        WingDynamicDeflection = d;
        WingVisualDeflection = d;
    }

    protected override void FrameStep()
    {
        visualAngle = SurfaceModels.SmoothVisualAngle(visualAngle, WingVisualDeflection, LperSpeed, Clock.DeltaTime);
        SurfaceModels.Pose(Model, MultiAxis, ModelRotationAxis, initialModelRotation, WingVisualDeflection, visualAngle, drivenObjects);
    }

    /// <summary>Whether the surface bends section <paramref name="section"/>.</summary>
    public bool Bends(int section) => SectionFlags.IsOn(BentSections, section);

    /// <summary>The flags of the sections the surface bends: none while its deflection is off.</summary>
    public ReadOnlySpan<bool> BentSections => enableDeflection ? AffectedSections : default;

    /// <summary>The hinge and angle the bent sections are turned by; the panel keeps their shapes while it holds.</summary>
    public HingeSetting Hinge => new(WingDynamicDeflection, RootHingeDistanceFromTrailingEdge, TipHingeDistanceFromTrailingEdge);

    public void ModifyWingGeometry(int section, ref Vector3 sectionRootLeadingEdge, ref Vector3 sectionTipLeadingEdge,
        ref Vector3 sectionTipTrailingEdge, ref Vector3 sectionRootTrailingEdge)
    {
        if (!Bends(section))
            return;
        HingeBend.Bend(sectionRootLeadingEdge, sectionTipLeadingEdge, ref sectionTipTrailingEdge, ref sectionRootTrailingEdge,
            RootHingeDistanceFromTrailingEdge, TipHingeDistanceFromTrailingEdge, WingDynamicDeflection, ref _turn, out rootHingePoint, out tipHingePoint);
    }
}
