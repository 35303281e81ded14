using QW_FS.Dynamics.LandingGear;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Systems.Controls;

/// <summary>
/// Turns the ground contact of a tricycle gear's three wheels into two events: the nose wheel's own, and the
/// aircraft's as a whole, raised when the first wheel touches and when the last one leaves.
/// </summary>
public sealed class LandingGearSenser : Component
{
    public Wheel? nose;
    public Wheel? leftMain;
    public Wheel? rightMain;
    public bool noseGrounded;
    public bool leftMainGrounded;
    public bool rightMainGrounded;
    /// <summary>Raised with the nose wheel's new contact state.</summary>
    public BoundEvent<bool> noseGroundEvent = new();
    /// <summary>Raised with whether a wheel is on the ground, at every change of that.</summary>
    public BoundEvent<bool> groundEvent = new();

    protected override void Start()
    {
        if (nose == null || leftMain == null || rightMain == null)
        {
            DebugUtil.LogErrorTimed(this + ": nose, left and right main wheels must all be set");
            return;
        }
        nose.onGroundedUpdate.AddListener(OnNoseGrounded);
        leftMain.onGroundedUpdate.AddListener(OnLeftMainGrounded);
        rightMain.onGroundedUpdate.AddListener(OnRightMainGrounded);
        // The wheels announce changes only: one already down when the aircraft starts on the ground is taken now.
        if (nose.IsGrounded)
            OnNoseGrounded(true);
        if (leftMain.IsGrounded)
            OnLeftMainGrounded(true);
        if (rightMain.IsGrounded)
            OnRightMainGrounded(true);
    }

    protected override void OnDestroy()
    {
        nose?.onGroundedUpdate.RemoveListener(OnNoseGrounded);
        leftMain?.onGroundedUpdate.RemoveListener(OnLeftMainGrounded);
        rightMain?.onGroundedUpdate.RemoveListener(OnRightMainGrounded);
    }

    public void OnLeftMainGrounded(bool state)
    {
        if (state == leftMainGrounded)
            return;
        leftMainGrounded = state;
        if (!noseGrounded && !rightMainGrounded)
            groundEvent.Invoke(state);
    }

    public void OnRightMainGrounded(bool state)
    {
        if (state == rightMainGrounded)
            return;
        rightMainGrounded = state;
        if (!noseGrounded && !leftMainGrounded)
            groundEvent.Invoke(state);
    }

    public void OnNoseGrounded(bool state)
    {
        if (state != noseGrounded)
        {
            noseGrounded = state;
            noseGroundEvent.Invoke(state);
        }
        if (!leftMainGrounded && !rightMainGrounded)
            groundEvent.Invoke(state);
    }
}
