using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace QW_Game.UI;

/// <summary>
/// Follows a drag on its control and, for two- and three-way switches, logs "向上" or "向下" while the finger
/// is more than <see cref="threshold"/> above or below where the drag began, in the control's own axes.
/// </summary>
public sealed class UISwitchTrigger : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string UpLine = "向上";
    public const string DownLine = "向下";

    public string label = "";
    public ControlInputType controllerT;
    public int controllerId;
    public float threshold = 20f;
    public Vector3 dragStart;
    public Vector3 dragCurrent;

    public void OnBeginDrag(PointerEventData data) => dragStart = ToLocal(data.Position);

    public void OnDrag(PointerEventData data)
    {
        dragCurrent = ToLocal(data.Position);
        switch (controllerT)
        {
            case ControlInputType.Button:
            case ControlInputType.Axis1:
            case ControlInputType.Axis2:
                return;
            case ControlInputType.Switch2W:
            case ControlInputType.Switch3W:
                float dy = dragCurrent.Y - dragStart.Y;
                if (dragCurrent.Y > dragStart.Y && MathF.Abs(dy) > threshold)
                    EngineLog.Info(UpLine);
                if (dragCurrent.Y < dragStart.Y && MathF.Abs(dy) > threshold)
                    EngineLog.Info(DownLine);
                return;
            default:
                Reject();
                return;
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (controllerT is < ControlInputType.Button or > ControlInputType.Axis2 or ControlInputType.Switch)
            Reject();
    }

    // Only rotation and scale act on a direction: the pointer is taken as a vector, not a point.
    Vector3 ToLocal(Vector2 screen) => Vector3.TransformNormal(new Vector3(screen, 0f), Transform.WorldToLocal);

    void Reject() => EngineLog.Error(ToString() + ": " + new ArgumentOutOfRangeException(nameof(controllerT), controllerT, "no drag behaviour for this kind").Message);
}
