using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A simple orbit rig: follows its target in world space and turns the camera position under it by the virtual
/// axes "CameraRotX" and "CameraRotY" at the plainly stored "camOrbitSpeed", pitch held to ±80° and never rolled.
/// </summary>
public sealed class CamOrbit : Component
{
    public const string AxisX = "CameraRotX";
    public const string AxisY = "CameraRotY";
    const float TurnGain = 6f;
    const float PitchLimitDeg = 80f;

    public Transform? target;
    /// <summary>Start from a random heading and a slight random pitch.</summary>
    public bool randomRot = true;
    /// <summary>Distance of the camera position behind the rig's centre, m.</summary>
    public float camDistance = 70f;

    CameraOption? _option;
    float _axisX, _axisY;
    float _pitchStep, _yawStep;
    Vector3 _lastTargetPosition;
    bool _following;

    public float PitchStep => _pitchStep;
    public float YawStep => _yawStep;

    protected override void Start()
    {
        _option = GetComponentInChildren<CameraOption>();
        if (_option != null)
        {
            _option.Transform.LocalPosition = new Vector3(0f, 0f, -camDistance);
            if (randomRot)
            {
                int pitch = CameraRandom.Source.Range(-4, 4);
                int yaw = CameraRandom.Source.Range(0, 360);
                Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
            }
        }
        Transform.SetParent(null, keepWorldPose: true);
    }

    /// <summary>Reads the two axes; nothing else.</summary>
    public void reset()
    {
        _axisX = VirtualInput.GetAxis(AxisX);
        _axisY = VirtualInput.GetAxis(AxisY);
    }

    // The rig leads the target by the target's last step of motion in the floating origin's frame, so an origin
    // shift does not show as a jump. The first step starts the lead from the target itself rather than from the
    // origin's zero, which would throw the rig as far again from the target as the target is from the origin.
    protected override void PhysicsStep()
    {
        if (!target.IsAlive())
            return;
        Vector3 p = FloatingOrigin.W2Fo(target!.Position);
        if (!_following)
        {
            _lastTargetPosition = p;
            _following = true;
        }
        Transform.Position = target.Position + (p - _lastTargetPosition);
        _lastTargetPosition = p;
    }

    // Turned by the frame's own time, so the turn rate does not follow the display rate.
    protected override void FrameStep()
    {
        reset();
        float speed = KeyValueStore.GetFloat(PlayerPreferencesManager.CamRotGain, 0f);
        float sign = KeyValueStore.GetInt(PlayerPreferencesManager.CamReverse, 0) != 0 ? -1f : 1f;
        float dt = Clock.DeltaTime;
        _pitchStep = dt * speed * (sign * -_axisY) * TurnGain;
        _yawStep = dt * speed * (sign * _axisX) * TurnGain;
        Transform.Rotate(new Vector3(_pitchStep, _yawStep, 0f));
        Vector3 e = Transform.LocalEulerAngles;
        float pitch = System.Math.Clamp(CameraAngles.Signed(e.X), -PitchLimitDeg, PitchLimitDeg);
        Transform.LocalEulerAngles = new Vector3(pitch, e.Y, 0f);
    }
}
