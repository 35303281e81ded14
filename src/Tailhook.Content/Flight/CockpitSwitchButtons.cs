using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Flight;

/// <summary>
/// The gear, hook and flap buttons on the pad's west, north and east buttons (G, H, V on the keyboard): each
/// presses and releases a cockpit button as a finger does, so the command goes out as the button comes up.
/// </summary>
public sealed class CockpitSwitchButtons : Component
{
    GamePadInput? _pad;
    UserUICmdTrigger? _gear, _hook, _flaps;
    bool _gearHeld, _hookHeld, _flapsHeld;

    protected override void OnCreate()
    {
        _gear = Button(UserUICmdTrigger.CmdType.control_gear);
        _hook = Button(UserUICmdTrigger.CmdType.control_hook);
        _flaps = Button(UserUICmdTrigger.CmdType.control_Flap);
    }

    protected override void Start() => _pad = GetComponent<GamePadInput>();

    UserUICmdTrigger Button(UserUICmdTrigger.CmdType cmd)
    {
        var o = new SceneObject("Pad " + cmd);
        o.Transform.SetParent(Transform, keepWorldPose: false);
        UserUICmdTrigger trigger = o.AddComponent<UserUICmdTrigger>();
        trigger.cmd = cmd;
        return trigger;
    }

    protected override void FrameStep()
    {
        if (_pad == null)
            return;
        Follow(_pad.westBtn, ref _gearHeld, _gear!);
        Follow(_pad.northBtn, ref _hookHeld, _hook!);
        Follow(_pad.eastBtn, ref _flapsHeld, _flaps!);
    }

    static void Follow(bool held, ref bool wasHeld, UserUICmdTrigger button)
    {
        if (held && !wasHeld)
            button.Press();
        else if (!held && wasHeld)
            button.Release();
        wasHeld = held;
    }
}
