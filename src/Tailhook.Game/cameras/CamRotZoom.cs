using System;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// Look-around on a fixed mount: one finger (the mouse on the desktop) turns the camera within its field of
/// regard, two fingers pinch the field of view (the mouse wheel stands in on the desktop), and with nothing on the
/// screen the view glides back to straight ahead.
/// </summary>
public sealed class CamRotZoom : Component
{
    const float DragDegPerPx = 0.2f;
    const float TouchCornerZeroSq = 0.0000000001f;

    public bool rot = true;
    public bool zoom = true;
    /// <summary>Zoom step factor by the ratio field of view / widest field of view; none: 1.</summary>
    public Curve? zoomSpeedFalloff;
    /// <summary>Fraction of the remaining angle removed per frame while nothing touches the screen.</summary>
    public float rotBackSpeed = 0.4f;
    public float rotGain = 1f;
    public float zoomGain = 1f;
    public float minAOV = 1f;
    /// <summary>Total vertical field of regard, degrees.</summary>
    public float maxVerticalAOV = 140f;
    /// <summary>Total horizontal field of regard, degrees.</summary>
    public float maxHorizontalAOV = 150f;
    /// <summary>Centre of the vertical field of regard (a local pitch), degrees.</summary>
    public float verticalAOVOffset = 40f;
    /// <summary>Lower-left corner of the touch region as fractions of the screen; a corner at zero: the whole screen.</summary>
    public Vector2 touchSizeMin;
    public Vector2 touchSizeMax;

    float _pitchSpeed = 1f, _yawSpeed = 1f, _zoomSpeed = 0.7f;
    Vector2 _lastTouch0, _lastTouch1;
    Camera? _cam;
    float _fieldOfView;

    public float FieldOfView => _fieldOfView;

    /// <summary>The widest field of view the pinch reaches: the vertical field of regard less twice its offset.</summary>
    public float WidestFov => maxVerticalAOV - MathF.Abs(2f * verticalAOVOffset);

    protected override void Start()
    {
        _cam = GetComponent<Camera>();
        if (_cam != null)
            _fieldOfView = _cam.FieldOfViewDeg;
    }

    protected override void FrameStep()
    {
        _zoomSpeed = KeyValueStore.GetFloat(PlayerPreferencesManager.CamZoomGain) * zoomGain;
        _pitchSpeed = _yawSpeed = KeyValueStore.GetFloat(PlayerPreferencesManager.CamRotGain) * 3f * rotGain;
        if (GameSessionState.playbackEnd || Clock.TimeScale == 0f || _cam == null)
            return;
        int count = Touches.Count;
        if (count == 1)
            OneFinger(Touches.Get(0));
        else if (count >= 2)
            TwoFingers(Touches.Get(0), Touches.Get(1));
        else if (rot)
            ReturnToCentre();
        if (zoom && count == 0 && Mouse.Scroll.Y != 0f)
            Zoom(Mouse.Scroll.Y > 0f);
    }

    void OneFinger(Touch touch)
    {
        if (!InRegion(touch.position))
            return;
        Vector3 e = Transform.LocalEulerAngles;
        float pitch = e.X, yaw = e.Y;
        if (touch.phase == TouchPhase.Moved && rot)
        {
            float a = touch.deltaPosition.Y * DragDegPerPx * _pitchSpeed;
            float b = touch.deltaPosition.X * -DragDegPerPx * _yawSpeed;
            float sign = KeyValueStore.GetInt(PlayerPreferencesManager.CamReverse) == 1 ? -1f : 1f;
            pitch += sign * a;
            yaw += sign * b;
        }
        float f = _cam!.FieldOfViewDeg;
        float h = maxVerticalAOV / 2f - f / 2f;
        float w = maxHorizontalAOV / 2f - f / 2f;
        pitch = Math.Clamp(CameraAngles.Signed(pitch), verticalAOVOffset - h, verticalAOVOffset + h);
        yaw = Math.Clamp(CameraAngles.Signed(yaw), -w, w);
        Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
    }

    void TwoFingers(Touch first, Touch second)
    {
        if (first.phase != TouchPhase.Moved && second.phase != TouchPhase.Moved)
            return;
        if (!InRegion(first.position) || !InRegion(second.position))
            return;
        if (!zoom)
            return;
        bool spreading = Vector2.Distance(_lastTouch0, _lastTouch1) < Vector2.Distance(first.position, second.position);
        Zoom(spreading);
        _lastTouch0 = first.position;
        _lastTouch1 = second.position;
    }

    // Spreading (or the wheel forward) narrows the view by one step, pinching widens it.
    void Zoom(bool narrower)
    {
        float widest = WidestFov;
        float k = zoomSpeedFalloff?.Evaluate(_fieldOfView / widest) ?? 1f;
        float fov = narrower ? _fieldOfView - k * _zoomSpeed : _fieldOfView + k * _zoomSpeed;
        _fieldOfView = Math.Clamp(fov, minAOV, widest);
        _cam!.FieldOfViewDeg = _fieldOfView;
    }

    void ReturnToCentre()
    {
        Vector3 e = Transform.LocalEulerAngles;
        float yawReturn = Math.Clamp(CameraAngles.Signed(e.Y), -120f, 120f);
        float pitchReturn = Math.Clamp(CameraAngles.Signed(e.X), -30f, 90f);
        Transform.LocalEulerAngles = new Vector3(e.X - pitchReturn * rotBackSpeed, e.Y - yawReturn * rotBackSpeed, e.Z);
    }

    // A region with a corner at zero is the whole screen, for the drag and the pinch alike.
    bool InRegion(Vector2 touch)
    {
        if (touchSizeMin.LengthSquared() < TouchCornerZeroSq || touchSizeMax.LengthSquared() < TouchCornerZeroSq)
            return true;
        float width = Screen.Width, height = Screen.Height;
        return touch.X > touchSizeMin.X * width && touch.X < touchSizeMax.X * width
            && touch.Y > touchSizeMin.Y * height && touch.Y < touchSizeMax.Y * height;
    }
}
