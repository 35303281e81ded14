using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>One heat source as one seeker sees it: its distance and received power, its decoy weight and its place in the view.</summary>
public sealed class IR_Signal
{
    public SceneObject TG_OBJ;
    public SingalBase single;
    public float seekerPowerGain;
    public float singlePower;
    public Transform finderTF;
    public float distance;
    /// <summary>The share of the aim point this signal leaves in place: 0 pulls it fully onto itself, 1 or more not at all.</summary>
    public float weight;
    /// <summary>The source in the head's frame, scale included.</summary>
    public Vector3 local_pos;
    /// <summary>2 · angle off the axis / FOV, radians over degrees: about ±1.05 at the edge of the default view.</summary>
    public float pitch;
    public float yaw;

    public IR_Signal(SceneObject target, SingalBase source, Transform finder, float gain)
    {
        TG_OBJ = target;
        single = source;
        finderTF = finder;
        seekerPowerGain = gain;
    }

    /// <summary>Received power: value · 1e9 · gain / (4π d²); 79.6 at 1 km for a value and gain of 1.</summary>
    public float UpdatePower()
    {
        Vector3 head = finderTF.Position;
        distance = Vector3.Distance(single.Transform.Position, head);
        float v = single.GetValue(head);
        singlePower = v * 1e9f * seekerPowerGain / (12.56f * distance * distance);
        return singlePower;
    }

    /// <summary>The place in the view; beside or behind the head the angles stay finite (atan2, not a division by z).</summary>
    public void UpdateView(float fovDeg)
    {
        local_pos = finderTF.InverseTransformPoint(TG_OBJ.Transform.Position);
        yaw = 2f * MathF.Atan2(local_pos.X, local_pos.Z) / fovDeg;
        pitch = 2f * MathF.Atan2(local_pos.Y, local_pos.Z) / fovDeg;
    }
}
