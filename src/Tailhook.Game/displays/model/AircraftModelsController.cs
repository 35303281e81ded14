using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>One transform of a <see cref="ControlChannel"/> and its share of the channel's angle.</summary>
[Serializable]
public sealed class ControlChannelModel
{
    public float gain = 1f;
    public Transform? tfs;
}

/// <summary>A group of transforms posed together from one value (a table entry or the scene's own).</summary>
[Serializable]
public sealed class ControlChannel
{
    /// <summary>Label; not read by code.</summary>
    public string id = "";
    public float value;
    /// <summary>Table index; 999 keeps the channel's own value.</summary>
    public int Model_ID = ModelPart.None;
    /// <summary>Euler-angle weights.</summary>
    public Vector3 axis = new(0f, 1f, 0f);
    public ControlChannelModel[] models = Array.Empty<ControlChannelModel>();

    /// <summary>Sets each transform's local Euler angles to its gain × value × axis, in order.</summary>
    public void ApplyChannel()
    {
        foreach (ControlChannelModel model in models)
            if (model.tfs.IsAlive())
                model.tfs!.LocalEulerAngles = model.gain * (value * axis);
    }
}

/// <summary>Poses groups of transforms, each a <see cref="ControlChannel"/>, from the model table while seen.</summary>
public sealed class AircraftModelsController : SeenModelPart
{
    /// <summary>Take each channel's value from the table.</summary>
    public bool enable = true;
    public ControlChannel[] modelGroups = Array.Empty<ControlChannel>();

    LogOnce _badModelId;

    protected override void FrameStep()
    {
        if (!isVisible)
            return;
        foreach (ControlChannel channel in modelGroups)
        {
            if (enable && ModelPart.TryRead(this, channel.Model_ID, out float value, ref _badModelId))
                channel.value = value;
            channel.ApplyChannel();
        }
    }
}
