using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The trigger zone at the start of one catapult track. Track frame: this transform's local space, x to the right,
/// y up, z along the track from its start. A nose gear tagged "AircraftCatapult" rolling in starts the station's
/// hook-up; rolling out before it is fixed ends it.
/// </summary>
public sealed class Catapult : Component
{
    public const string NoseGearTag = "AircraftCatapult";

    public ReflectorGroup? reflector;
    /// <summary>Usable length of the track along its z, m.</summary>
    public float railLength = 100f;
    /// <summary>The shuttle, a child of the track moved along its local z.</summary>
    public Transform? slider;
    public CatapultGroup? group;

    protected override void Start() => group = GetComponentInParent<CatapultGroup>();

    protected override void OnTriggerEnter(Collider other) => Arrive(other);

    protected override void OnTriggerStay(Collider other) => Arrive(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (group == null || !other.CompareTag(NoseGearTag))
            return;
        string? state = group.State;
        if (state != CatapultGroup.Launch && state != CatapultGroup.Fix)
            group.ChangeState(CatapultGroup.Idel);
    }

    void Arrive(Collider other)
    {
        if (group == null || !other.CompareTag(NoseGearTag) || group.State != CatapultGroup.Idel)
            return;
        group.noseCollider = other;
        group.catapult = this;
        group.ChangeState(CatapultGroup.Enter);
    }
}
