using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The trigger zone of one arresting wire: a hook tagged "AircraftHook" entering it is caught, unless the group already holds one.</summary>
public sealed class ArrestWire : Component
{
    public const string HookTag = "AircraftHook";

    public ArrestWireGroup? group;
    /// <summary>The wire's number, written into the landing record.</summary>
    public int idx;
    public Transform? virualWireTf;
    public MeshRenderer? virualWire;

    protected override void Start() => group = GetComponentInParent<ArrestWireGroup>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (group == null || !other.CompareTag(HookTag) || group.State == ArrestWireGroup.Hook)
            return;
        group.hookCollider = other;
        group.hookedWire = this;
        group.ChangeState(ArrestWireGroup.Hook);
    }
}
