using System;
using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A free-look cockpit camera for the pointer: while switched on it turns its object by drags, zooms its own
/// (disabled) camera by a named axis, and copies its pose, field of view and clips onto the main camera each frame.
/// Nothing switches it on by itself; a scene or menu calls <see cref="AircraftCamera.SetCameraActive"/>.
/// </summary>
public sealed class CockpitCam : AircraftCamera
{
    public string ZoomInputAxis = "";
    public float LookXSpeed = 10f;
    public float LookYSpeed = -10f;
    public float ZoomSpeed = 100f;
    public float MinFOV = 1f;
    public float MaxFOV = 179f;

    Quaternion _initialLocalRotation;
    Vector2 _lastPointerPosition;
    float _lookYaw, _lookPitch;
    Camera? _own;
    Camera? _mainCamera;

    protected override void Start()
    {
        _own = GetComponent<Camera>();
        if (_own != null)
            _own.Enabled = false;
        _initialLocalRotation = Transform.LocalRotation;
        _lastPointerPosition = Mouse.Position;
    }

    protected override void FrameStep()
    {
        if (!cameraActive || _own == null)
            return;
        float dt = Clock.DeltaTime;
        Vector2 pointer = Mouse.Position;
        if (Mouse.IsHeld(MouseButton.Left))
        {
            _lookYaw += (pointer.X - _lastPointerPosition.X) * LookXSpeed * dt;
            _lookPitch += (pointer.Y - _lastPointerPosition.Y) * LookYSpeed * dt;
            Transform.LocalRotation = _initialLocalRotation;
            Vector3 right = Transform.Parent?.Right ?? FrameMath.Right;
            Vector3 up = Transform.Parent?.Up ?? FrameMath.Up;
            Transform.Rotation = FrameMath.AngleAxis(_lookYaw, up) * FrameMath.AngleAxis(_lookPitch, right) * Transform.Rotation;
        }
        float fov = _own.FieldOfViewDeg;
        if (ZoomInputAxis.Length > 0)
            fov -= ZoomSpeed * VirtualInput.GetAxis(ZoomInputAxis) * dt;
        // Clamped before it reaches the camera, which refuses 0 and 180.
        _own.FieldOfViewDeg = Math.Clamp(fov, MinFOV, MaxFOV);
        _lastPointerPosition = pointer;

        Camera? main = _mainCamera.IsAlive() ? _mainCamera : _mainCamera = Camera.Main;
        if (main == null)
            return;
        main.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        main.FieldOfViewDeg = _own.FieldOfViewDeg;
        main.NearClip = _own.NearClip;
        main.FarClip = _own.FarClip;
    }
}
