using System.Numerics;
using QW_FS.Dynamics;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace QW_FS.Systems.Controls.Universal;

/// <summary>What an actuator moves: its own transform, or a wing block's leading- or trailing-edge surface.</summary>
public enum ActuatorType
{
    Rotate = 0,
    LeFlap = 1,
    TeFlap = 2,
}

/// <summary>
/// Turns one control channel's value into a surface position the moment the channel changes: its own transform
/// (the visible surface) or a wing block's flap angle, which the wing's aerodynamics takes up next step. It can
/// also scale its wing's forces by the value, and a damaged block makes it flutter or die.
/// </summary>
public sealed class Actuator : Component
{
    public string label = "";
    public FCS? fcs;
    public string fcsControlChannel = "null";
    public int controlChannelIdx;
    public bool editorUpdate;
    public ActuatorType actuatorType;
    /// <summary>For <see cref="ActuatorType.Rotate"/>: the local Euler angles are this times the value.</summary>
    public Vector3 axis = Vector3.UnitX;
    public Wing? wing;
    public int wingBlockId;
    public bool setWingDynamicRatio;
    /// <summary>Values x..y map onto force ratios z..w.</summary>
    public Vector4 ratioLerp;
    /// <summary>Multiplies the applied value; only damage changes it.</summary>
    public float damageGain = 1f;
    /// <summary>Draws the damaged gain; content and tests seed it.</summary>
    public SeededRandom random = new(2701);

    protected override void Start()
    {
        if (fcs == null)
            return;
        if (fcsControlChannel == "null")
        {
            // Not following channel 0 by accident: an actuator without a channel stays where it is.
            DebugUtil.LogErrorTimed(this + " FCS 输出通道未指定");
            controlChannelIdx = -1;
            return;
        }
        controlChannelIdx = fcs.GetControlChannelIdx(fcsControlChannel);
        if (controlChannelIdx < 0)
            return;
        fcs.GetControlChannelEvent(controlChannelIdx).AddListener(ApplyValue);
        // Such a channel never tells its changes: the surface would never move.
        if (!fcs.controlChannels[controlChannelIdx].invokeValueUpdateEvent)
            DebugUtil.LogWarningTimed(this + ": control channel " + fcsControlChannel + " does not raise its changes, so this surface never moves");
    }

    protected override void FrameStep()
    {
        if (!editorUpdate || fcs == null)
            return;
        controlChannelIdx = fcs.GetControlChannelIdx(fcsControlChannel);
        if (controlChannelIdx >= 0)
            ApplyValue(fcs.GetControlValue(controlChannelIdx));
    }

    public void ApplyValue(float value)
    {
        if (setWingDynamicRatio && wing != null)
        {
            float r = MathUtil.RemapClamped(value, ratioLerp.X, ratioLerp.Y, ratioLerp.Z, ratioLerp.W);
            wing.dynamicsRatio = new Vector3(r, r, r);
        }
        SurfaceDrive.Apply(this, actuatorType, Transform, axis, wing, wingBlockId, damageGain * value);
    }

    /// <summary>
    /// A block damaged past 0.4 makes the surface over- or under-answer: a gain of 0.30 to 0.99 drawn at each such
    /// hit; past 0.8 it is dead (0). Lighter damage leaves the gain as it was.
    /// </summary>
    public void SetDamage(float damage)
    {
        if (damage > 0.4f)
            damageGain = random.Range(30, 100) * 0.01f;
        if (damage > 0.8f)
            damageGain = 0f;
    }
}

/// <summary>Poses a surface: a transform turned about an axis, or a wing block's flap angle.</summary>
internal static class SurfaceDrive
{
    public static void Apply(Component owner, ActuatorType type, Transform transform, Vector3 axis, Wing? wing, int blockId, float deg)
    {
        switch (type)
        {
            case ActuatorType.Rotate:
                transform.LocalRotation = FrameMath.Euler(axis * deg);
                return;
            case ActuatorType.LeFlap:
            case ActuatorType.TeFlap:
                if (wing == null || (uint)blockId >= (uint)wing.blocks.Count)
                {
                    EngineLog.Error(owner + ": no wing block " + blockId + " to move");
                    return;
                }
                if (type == ActuatorType.LeFlap)
                    wing.blocks[blockId].leFlap = deg;
                else
                    wing.blocks[blockId].teFlap = deg;
                return;
            default:
                EngineLog.Error(owner + ": no actuator type " + (int)type);
                return;
        }
    }
}
