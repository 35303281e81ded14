using System.Collections.Generic;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// The warning receiver of a painted aircraft on the machine where the painting radar runs: keeps one contact per
/// beam from the hits its <see cref="RCS"/> passes on, and sends each change to the aircraft's owner through its
/// synchronizer: an added contact at once, a changed or removed one at the next 30-step check.
/// </summary>
public sealed class NetRwr : AircraftComponent
{
    /// <summary>Contacts are checked on every this many physics steps.</summary>
    public const int CheckEveryFrames = 30;
    /// <summary>A contact not hit for longer than this, in frames, is removed.</summary>
    public const int DropAfterFrames = 500;
    /// <summary>At most this many beams are kept; a further beam is not heard until one is removed.</summary>
    public const int MaxContacts = 64;

    public VellArmSynchronizer? synchronizer;
    /// <summary>Beams more than this far off the receiver's horizontal plane (|up · line of sight|) are not heard.</summary>
    public float rwrAngle = 0.6f;
    public List<RwrContact> rwrContact = new();
    public int frameCount;

    public void OnRadarContact(int beamUid, string beamLabel, Vector3 lineOfSight)
    {
        float range = lineOfSight.Length();
        if (!(range > 0f) || !(System.MathF.Abs(Vector3.Dot(Transform.Up, lineOfSight / range)) < rwrAngle))
            return;
        for (int i = 0; i < rwrContact.Count; i++)
        {
            if (rwrContact[i].beamUid != beamUid)
                continue;
            rwrContact[i].UpdateContact(frameCount, lineOfSight);
            return;
        }
        if (rwrContact.Count >= MaxContacts)
            return;
        var contact = new RwrContact(frameCount, beamUid, beamLabel, lineOfSight);
        rwrContact.Add(contact);
        synchronizer?.OnRadarContactChange(VellArmSynchronizer.ContactAdded, contact);
    }

    protected override void PhysicsStep()
    {
        frameCount++;
        if (frameCount % CheckEveryFrames != 0)
            return;
        for (int i = rwrContact.Count - 1; i >= 0; i--)
        {
            RwrContact contact = rwrContact[i];
            if (frameCount - contact.contactframe > DropAfterFrames)
            {
                rwrContact.RemoveAt(i);
                synchronizer?.OnRadarContactChange(VellArmSynchronizer.ContactRemoved, contact);
            }
            else if (contact.CheckTimeout(frameCount))
                synchronizer?.OnRadarContactChange(VellArmSynchronizer.ContactChanged, contact);
        }
    }
}
