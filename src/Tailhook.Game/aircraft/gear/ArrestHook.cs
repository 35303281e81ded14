using System.Numerics;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The tail hook: the visible hook turns from its own raise/lower pose toward the pose aimed at the caught wire
/// by the fraction the arresting-wire group drives, and can report its pitch angle to a control channel of the
/// second framework's flight control system.
/// </summary>
public sealed class ArrestHook : Component
{
    /// <summary>0: the raise/lower pose, 1: aimed at the wire; written by the arresting-wire group.</summary>
    public float forcePercent;
    /// <summary>The arresting force acts at the hook's parent plus this along the parent's up axis.</summary>
    public float arrestForcePosYoffset;
    public Transform? virualHookTF;
    public Transform? hookUpDownTF;
    public Transform? hookAimTF;
    public FCS? fcs;
    /// <summary>The control channel that receives the hook angle; -1 sends nothing.</summary>
    public int outId = -1;

    protected override void PhysicsStep()
    {
        if (!PlacePose() || !fcs.IsAlive() || outId == -1)
            return;
        float a = virualHookTF!.LocalEulerAngles.X;
        fcs!.SetControlValue(outId, a > 180f ? a - 360f : a);
    }

    /// <summary>
    /// Turns the hook's pose from the hinge's present turn toward the aim; false when a part is missing. The drawn
    /// hook asks again after the frame has moved the hinge, so it never shows the hinge a step late.
    /// </summary>
    public bool PlacePose()
    {
        if (!virualHookTF.IsAlive() || !hookUpDownTF.IsAlive() || !hookAimTF.IsAlive())
            return false;
        virualHookTF!.Rotation = Quaternion.Lerp(hookUpDownTF!.Rotation, hookAimTF!.Rotation, MathHelpers.Clamp01(forcePercent));
        return true;
    }
}
