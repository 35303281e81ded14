using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// Turns one transform by one entry of the model table: to a fixed angle (Euler degrees <see cref="axis"/> × value
/// × <see cref="gain"/>), or, with <see cref="do_rotate"/>, spinning at that many degrees per physics-step length
/// whatever the frame rate (a wheel, a fan).
/// </summary>
public sealed class AircraftModelController : SeenModelPart
{
    /// <summary>Label; not read by code.</summary>
    public string _ = "";
    /// <summary>Spin at a rate instead of setting an angle.</summary>
    public bool do_rotate;
    /// <summary>Table index; 999 leaves the part unposed.</summary>
    public int Model_ID = ModelPart.None;
    /// <summary>Euler degrees per unit of value.</summary>
    public Vector3 axis = new(0f, 1f, 0f);
    public float gain = 1f;
    /// <summary>The transform turned; this object's own unless set.</summary>
    public Transform? tf;

    LogOnce _badModelId;

    protected override void Start()
    {
        if (!tf.IsAlive())
            tf = Transform;
    }

    protected override void LateFrameStep()
    {
        if (!isVisible || !ModelPart.TryRead(this, Model_ID, out float value, ref _badModelId) || !tf.IsAlive())
            return;
        float a = value * gain;
        if (do_rotate)
            tf!.Rotate(axis * (a * Clock.DeltaTime / Clock.FixedDeltaTime));
        else
            tf!.LocalEulerAngles = axis * a;
    }
}
