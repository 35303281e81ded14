using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace QW_FS.UI;

/// <summary>Shows the picture of the status a switch item last announced: entry s of <see cref="sprits"/> for status s.</summary>
public sealed class SwitchImage : Component
{
    public AxisToSwitch? axitToSwitch;
    public Image? bgImage;
    public List<Sprite?> sprits = new();

    protected override void OnCreate()
    {
        if (axitToSwitch == null || bgImage == null)
        {
            EngineLog.Error(this + ": needs its switch item and image; it shows nothing");
            return;
        }
        axitToSwitch.switchStatusUpdate.AddListener(OnSwitchStatusUpdate);
    }

    // A status with no picture keeps the one shown: blanking it would hide the control.
    void OnSwitchStatusUpdate(int status)
    {
        if ((uint)status < (uint)sprits.Count && sprits[status] is { } picture)
            bgImage!.Sprite = picture;
    }
}
