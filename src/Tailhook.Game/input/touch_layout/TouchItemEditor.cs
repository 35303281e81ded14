using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace QW_FS.UI;

/// <summary>
/// The edit-mode handle of one touch item: touched, it asks the manager to select the item; dragged, it moves in
/// steps of 20 units from where the drag began, and the item copies the handle's local position and rotation.
/// <see cref="id"/> keys the item in the stored layout.
/// </summary>
public sealed class TouchItemEditor : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>A drag moves the handle in whole steps of this many units, toward zero.</summary>
    public const float DragStep = 20f;

    public bool enableRot;
    public bool setPos = true;
    public bool setRot = true;
    public bool editerUpdate;
    public RectTransform? handel;
    public RectTransform? controller;
    public Vector3 dragStartPoint;
    public Vector3 dragPoint;
    public Vector2 dragStartPosition;
    public TouchScreenManager? tsm;
    public Image? image;
    public string id = "";
    public string controllerTips = "";

    [NonSerialized] bool _ran;

    public void SyncTransform()
    {
        if (handel == null || controller == null)
            return;
        if (setPos)
            controller.LocalPosition = handel.LocalPosition;
        if (setRot)
            controller.LocalRotation = handel.LocalRotation;
    }

    public void OnPointerDown(PointerEventData data) => tsm?.OnUiEditorTouch(this);

    // From where the finger came down, so the few pixels a drag takes to begin are not lost.
    public void OnBeginDrag(PointerEventData data)
    {
        dragStartPoint = InParent(data.PressPosition);
        if (handel != null)
            dragStartPosition = handel.AnchoredPosition;
    }

    public void OnDrag(PointerEventData data)
    {
        dragPoint = InParent(data.Position);
        Vector3 offset = dragPoint - dragStartPoint;
        if (handel != null)
            handel.AnchoredPosition = dragStartPosition + new Vector2(Snap(offset.X), Snap(offset.Y));
        SyncTransform();
    }

    /// <summary>An offset cut to whole steps toward zero: 19.9 → 0, 39 → 20, −39 → −20.</summary>
    public static float Snap(float offset) => MathF.Truncate(offset / DragStep) * DragStep;

    // Only differences of these points count, so the parent's translation is left out.
    Vector3 InParent(Vector2 screen)
    {
        Transform? parent = Transform.Parent;
        if (parent == null)
            return new Vector3(screen, 0f);
        return Vector3.TransformNormal(new Vector3(screen, 0f), parent.WorldToLocal);
    }

    protected override void FrameStep()
    {
        if (!_ran)
        {
            _ran = true;
            editerUpdate = false;
        }
        if (editerUpdate)
            SyncTransform();
    }
}
