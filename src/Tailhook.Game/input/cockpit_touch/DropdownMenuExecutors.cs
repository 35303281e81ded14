using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>What a dropdown menu's chosen item does; the menu passes only the item's index.</summary>
public abstract class DropdownMenuExecutorBase : Component
{
    public virtual void Executor(int index)
    {
    }
}

/// <summary>The weapons menu carries nothing out: its items only show the choice.</summary>
public sealed class ARMSwitchExe : DropdownMenuExecutorBase
{
}

/// <summary>Item k moves the main camera to the aircraft's camera position k, also when it is the present one.</summary>
public sealed class CameraSwitchExe : DropdownMenuExecutorBase
{
    public override void Executor(int index) => MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, index);
}

/// <summary>Item 1 shows the magnified display's touch zone, item 0 takes the magnified display away.</summary>
public sealed class MFDSwitchExe : DropdownMenuExecutorBase
{
    public MFD_TouchController? _mfd_touchController;
    public RectTransform? MFD_TouchZone;
    public bool zoneShown;

    public override void Executor(int index)
    {
        if (LocalPlayer.Instance?.PlayerAircraft == null || _mfd_touchController == null || MFD_TouchZone == null)
            return;
        if (index == 1)
        {
            EngineLog.Info("显示HSI");
            _mfd_touchController.sync_mfd_pos();
            SizeZone();
            zoneShown = true;
        }
        else if (index == 0)
        {
            EngineLog.Info("删除MFD");
            _mfd_touchController.mfd_TF = null;
            MFD_TouchZone.SizeDelta = Vector2.Zero;
            zoneShown = false;
        }
    }

    protected override void FrameStep()
    {
        if (zoneShown)
            SizeZone();
    }

    void SizeZone() => MFD_TouchZone!.SizeDelta = new Vector2(_mfd_touchController!.ZoneSide);
}

/// <summary>Item k sets throttle mode k (manual, cruise, on-speed); the menu starts on the aircraft's present mode.</summary>
public sealed class ThrottleModeSwitchExe : DropdownMenuExecutorBase
{
    public DropDownMenuController? menuController;

    protected override void Start()
    {
        menuController = GetComponent<DropDownMenuController>();
        Aircraft? aircraft = LocalPlayer.Instance?.PlayerAircraft;
        if (aircraft == null || menuController == null)
            return;
        menuController.syncMenuItemIdx(aircraft.THROTTLE_MODE);
        EngineLog.Info(this + "同步油门模式");
    }

    public override void Executor(int index)
    {
        EngineLog.Info("执行" + index);
        MessageBus.SendValue(GameCommandNames.cmd_set_throttle_mode, index);
    }
}
