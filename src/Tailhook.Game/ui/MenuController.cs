using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>On the flight screen, shows the navigation panel or, in armament mode, the armament panel; neither before the aircraft flies.</summary>
public sealed class MenuController : Component
{
    public SceneObject? Nav;
    public SceneObject? ARM;
    public Aircraft? playerAircraft;

    protected override void Start() => playerAircraft = LocalPlayer.Instance?.PlayerAircraft;

    protected override void FrameStep()
    {
        if (!playerAircraft.IsAlive())
            return;
        bool dynamic = playerAircraft!.IsDynamic;
        bool armed = dynamic && playerAircraft.ARM_CONTROLLER is { ARM: true };
        Show(Nav, dynamic && !armed);
        Show(ARM, armed);
    }

    static void Show(SceneObject? panel, bool active)
    {
        if (panel != null && panel.ActiveSelf != active)
            panel.SetActive(active);
    }
}
