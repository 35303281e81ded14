using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The control surface of the simplified panel wing: mixes the pitch and yaw commands into one deflection,
/// limited symmetrically, bends the trailing edges of the wing's flagged sections by it, and turns its model by
/// a smoothed copy.
/// </summary>
public sealed class MixingControlSurfaceS : AircraftComponent
{
    public float RootHingeDistanceFromTrailingEdge = 0.25f;
    public float TipHingeDistanceFromTrailingEdge = 0.25f;
    /// <summary>Off: the wing's sections stay unbent while the deflection is still computed and shown.</summary>
    public bool enableDeflection = true;
    public float MaxDeflectionDegrees = 30f;
    public float WingDynamicDeflection;
    public float WingVisualDeflection;
    public bool[]? AffectedSections;
    /// <summary>Smoothing time of the visual angle, seconds.</summary>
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
        SurfaceModels.RecordInitial(Model, ref initialModelRotation, drivenObjects);
    }

    protected override void PhysicsStep()
    {
        MixingChannel[]? entries = channel;
        float sum = 0f;
        if (entries != null)
        {
            AircraftFlightController? controller = null;
            for (int i = 0; i < entries.Length; i++)
            {
                MixingChannel entry = entries[i];
                if (entry == null || (entry.channel != MixingChannelKind.pitch && entry.channel != MixingChannelKind.yaw))
                    continue;
                controller ??= Aircraft?.FLIGHT_CONTROLLER;
                // Without the controller the surface holds its last deflection.
                if (controller == null)
                    return;
                float c = entry.Command(controller) * entry.scale;
                sum += entry.invert ? -c : c;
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

    public void ModifyWingGeometry(int section, ref Vector3 sectionRootLeadingEdge, ref Vector3 sectionTipLeadingEdge,
        ref Vector3 sectionTipTrailingEdge, ref Vector3 sectionRootTrailingEdge)
    {
        if (!enableDeflection || !SectionFlags.IsOn(AffectedSections, section))
            return;
        HingeBend.Bend(sectionRootLeadingEdge, sectionTipLeadingEdge, ref sectionTipTrailingEdge, ref sectionRootTrailingEdge,
            RootHingeDistanceFromTrailingEdge, TipHingeDistanceFromTrailingEdge, WingDynamicDeflection, ref _turn, out rootHingePoint, out tipHingePoint);
    }
}
