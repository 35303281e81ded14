using QW_FS.ARM;
using QW_FS.Base;
using Tailhook.Engine.Input;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.JobStores;

/// <summary>
/// The range's gun platform: a scripted body carrying the M61A1, stepped as the job-based aircraft steps its
/// participants (flight metrics, the gun handed the body, then the gun's and the rounds' late step); Space held fires.
/// </summary>
public sealed class ShooterRig : Component
{
    public FlightMetrics? fm;
    public Rigidbody? rb;
    public GunSystem? gun;
    public BulletJob? bullets;

    protected override void FrameStep()
    {
        if (gun == null)
            return;
        if (Keyboard.IsDown(Key.Space))
            gun.Fire(true);
        if (Keyboard.IsUp(Key.Space))
            gun.Fire(false);
    }

    protected override void PhysicsStep()
    {
        if (fm == null || rb == null || gun == null)
            return;
        fm.UpdateData();
        gun.AddForce(rb);
        gun.LateFixedUpdate();
        bullets?.LateFixedUpdate();
    }
}
