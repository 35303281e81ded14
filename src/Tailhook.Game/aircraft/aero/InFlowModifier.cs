using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A visual downwash rig that follows the flap command; no wing changes its flow through it.</summary>
public sealed class InFlowModifier : AircraftComponent
{
    public bool[]? AffectedSections;
    public Wing? AOA_probe;
    public float maxFlapAngle = 45f;
    public float currentFlapAngle;
    public Transform? downwash_kit_root;
    public List<Transform> joints = new();
    public Vector3 inFlow;
    public float flowDecayAngle;

    public Vector3 DoModifiy(Vector3 flow) => flow;

    protected override void FrameStep()
    {
        if (AOA_probe.IsAlive())
            inFlow = -AOA_probe!.Transform.Forward;
        currentFlapAngle = (Aircraft?.FLIGHT_CONTROLLER?.FCS_FLAP_CMD ?? 0f) * maxFlapAngle;
        if (downwash_kit_root.IsAlive())
            downwash_kit_root!.LocalEulerAngles = new Vector3(currentFlapAngle - 2f, 180f, 0f);
        for (int i = 0; i < joints.Count; i++)
        {
            if (joints[i].IsAlive())
                joints[i].LocalEulerAngles = new Vector3(flowDecayAngle, 0f, 0f);
        }
    }
}
