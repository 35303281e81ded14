using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace QW_FS.Dynamics;

/// <summary>
/// The deck cable of one arresting gear, shown while it holds a hook: its middle follows <see cref="middleLockTf"/>
/// while locked; released, it retracts towards the straight span between its end anchors and, once back within
/// 5 % of the span, resets and raises <see cref="onReset"/> two seconds later. So far the cable is two straight
/// runs from the anchors to its middle; the rope solver comes later.
/// </summary>
public sealed class ArrestingCableJob : Component
{
    const float RecoveredStretch = 1.05f;
    const float BrokenLengthM = 300f;
    const float ResetDelaySeconds = 2f;

    public Transform? middleLockTf;
    public Transform? anchorLeft;
    public Transform? anchorRight;
    public bool isMiddleLocked;
    /// <summary>How fast the released cable pulls its middle back, m/s.</summary>
    public float recorverySpeed = 10f;
    public bool recovering;
    /// <summary>The cable's middle node, world position.</summary>
    public Vector3 middle;

    public event Action? onReset;

    LineRenderer? _line;

    protected override void OnCreate()
    {
        _line = GetComponent<LineRenderer>();
        ResetNodes();
    }

    /// <summary>Locks the middle to <see cref="middleLockTf"/>; a new catch ends any recovery and its pending reset.</summary>
    public void Hook()
    {
        CancelInvoke(nameof(RaiseReset));
        recovering = false;
        isMiddleLocked = true;
        if (middleLockTf != null)
            middle = middleLockTf.Position;
        Show(true);
    }

    public void ReleaseHook()
    {
        isMiddleLocked = false;
        recovering = true;
    }

    /// <summary>Length along the two runs through the middle, m.</summary>
    public float Length => anchorLeft == null || anchorRight == null ? 0f
        : Vector3.Distance(anchorLeft.Position, middle) + Vector3.Distance(middle, anchorRight.Position);

    public float Span => anchorLeft == null || anchorRight == null ? 0f : Vector3.Distance(anchorLeft.Position, anchorRight.Position);

    protected override void PhysicsStep()
    {
        if (isMiddleLocked && middleLockTf != null)
        {
            middle = middleLockTf.Position;
        }
        else if (recovering && anchorLeft != null && anchorRight != null)
        {
            Vector3 rest = (anchorLeft.Position + anchorRight.Position) * 0.5f;
            Vector3 back = rest - middle;
            float step = recorverySpeed * Clock.FixedDeltaTime;
            middle = back.Length() <= step ? rest : middle + Vector3.Normalize(back) * step;
            float length = Length;
            if (length <= Span * RecoveredStretch || length > BrokenLengthM)
            {
                recovering = false;
                ResetNodes();
                Invoke(nameof(RaiseReset), RaiseReset, ResetDelaySeconds);
            }
        }
    }

    protected override void LateFrameStep()
    {
        if (_line == null || anchorLeft == null || anchorRight == null || !(isMiddleLocked || recovering))
            return;
        _line.SetPosition(0, anchorLeft.Position);
        _line.SetPosition(1, middle);
        _line.SetPosition(2, anchorRight.Position);
    }

    void ResetNodes()
    {
        if (anchorLeft != null && anchorRight != null)
            middle = (anchorLeft.Position + anchorRight.Position) * 0.5f;
        Show(false);
    }

    void RaiseReset() => onReset?.Invoke();

    void Show(bool hooked)
    {
        if (_line != null)
            _line.Enabled = hooked;
    }
}
