using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The outside view that circles a target's camera point on a sphere, upright by the local earth axes, turned by
/// the look input and brought nearer or farther by the pan input. It stays above the sea and the ground below it.
/// When its target is destroyed it holds the last point (or looks at a hostile that touched the rig) and returns
/// to its home aircraft after a wait, at once when the camera is under 10 m. A computer-flown copy's rig idles.
/// </summary>
public sealed class OrbitCamera : Component
{
    public const string HostileTag = "Hostile";
    public const float StartDistanceM = 60f;
    public const float RestoreAfterS = 3.5f;
    const float RestoreBelowAltitudeM = 10f;
    const float ProbeRaiseM = 300f;
    const float ProbeLengthM = 500f;
    const float GroundClearanceM = 0.4f;
    const float SeaClearanceM = 2f;
    const float Rad2Deg = 57.29578f;
    const float NoCameraFovDeg = 45f;

    public int RayCastLayers = 1;
    public AircraftBase? _target_Org;
    public AircraftBase? _target;
    public float distance = 50f;
    public float xSpeed = 1f;
    public float ySpeed = 1f;
    public float yMinLimit = -80f;
    public float yMaxLimit = 80f;
    public float distanceMin = 10f;
    public float distanceMax = 150f;
    /// <summary>Bearing of the camera from the target, clockwise from true north, degrees; not wrapped.</summary>
    public float orbitYaw;
    /// <summary>Elevation of the camera above the target's horizontal plane, degrees.</summary>
    public float orbitPitch;
    public CameraPreferences preferences = new();
    /// <summary>Radius of the trigger sphere that notices a hostile touching the rig, m; 0: the rig carries none.</summary>
    public float hostileTriggerRadiusM;

    float _smoothRotX, _smoothRotY;
    Vector3 _lastTargetPosition;
    bool _restoreStarted;
    Transform? _hostile;
    Camera? _viewCamera;
    RigViewing _viewing;
    [NonSerialized] Action? _restore;

    public Vector3 GroundHitPoint { get; private set; }

    /// <summary>The last object tagged "Hostile" that entered the rig's trigger, or null.</summary>
    public Transform? Hostile => _hostile;
    public float OrbitSpeed => preferences.OrbitSetting * AppConfigManager.ScreenSizeFactor;
    public bool RestorePending => IsInvoking(nameof(RestoreTarget));

    protected override void Start()
    {
        orbitYaw = CameraRandom.Source.Range(0, 360);
        orbitPitch = CameraRandom.Source.Range(-5, 5);
        distance = StartDistanceM;
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null)
            body.FreezeRotation = true;
        _target_Org = _target = Transform.Root.Object.GetComponent<AircraftBase>();
        Transform.SetParent(null, keepWorldPose: true);
        if (RigViewing.CanBeViewed(_target_Org))
            AddHostileTrigger();
        preferences.Start();
    }

    // Added only once the rig has left the aircraft, so neither joins the aircraft's own body; the kinematic body
    // carries the trigger along as the rig moves. A rig that cannot be viewed gets it when it can.
    void AddHostileTrigger()
    {
        if (hostileTriggerRadiusM <= 0f || GetComponent<Collider>() != null)
            return;
        SphereCollider trigger = Object.AddComponent<SphereCollider>();
        trigger.Radius = hostileTriggerRadiusM;
        trigger.IsTrigger = true;
        Rigidbody body = GetComponent<Rigidbody>() ?? Object.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
    }

    protected override void OnDestroy() => preferences.Stop();

    /// <summary>Follows <paramref name="target"/> from now on; a restore wait left from an earlier loss is dropped.</summary>
    public void SetTarget(AircraftBase? target)
    {
        CancelInvoke(nameof(RestoreTarget));
        _restoreStarted = false;
        _target = target;
    }

    void RestoreTarget()
    {
        _restoreStarted = false;
        _target = _target_Org;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == HostileTag)
            _hostile = other.Transform;
    }

    protected override void PhysicsStep()
    {
        if (!_target.IsAlive() && !_target_Org.IsAlive())
            Objects.Destroy(Object);
        if (!_viewing.Runs(_target_Org, out bool resumed))
            return;
        if (resumed)
            AddHostileTrigger();
        if (_target.IsAlive())
        {
            Vector3 point = CameraPoint(_target!);
            _lastTargetPosition = FloatingOrigin.W2Fo(point);
            UpdateOrbit(point);
            _restoreStarted = false;
            return;
        }
        if ((CameraManager.Instance?.CameraTrueAlt ?? float.PositiveInfinity) < RestoreBelowAltitudeM)
            SetTarget(_target_Org);
        if (!_restoreStarted)
        {
            _restoreStarted = true;
            Invoke(nameof(RestoreTarget), _restore ??= RestoreTarget, RestoreAfterS);
        }
        if (!_hostile.IsAlive())
        {
            UpdateOrbit(FloatingOrigin.Fo2W(_lastTargetPosition));
            return;
        }
        Vector3 toHostile = _hostile!.Position - Transform.Position;
        if (toHostile.Length() >= 0.00001f)
            Transform.Rotation = FrameMath.LookRotation(Vector3.Normalize(toHostile), -CameraEarth.Down(Transform.Position));
    }

    static Vector3 CameraPoint(AircraftBase target) =>
        target.cameraTarget.IsAlive() ? target.cameraTarget!.Position : target.Transform.Position;

    /// <summary>If below -360 add 360, if above 360 take 360 off, then clamp to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
            angle += 360f;
        if (angle > 360f)
            angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>One orbit step around the world point <paramref name="target"/>.</summary>
    public void UpdateOrbit(Vector3 target)
    {
        if (!_viewCamera.IsAlive())
            _viewCamera = Camera.Main;
        float dt = Clock.FixedDeltaTime;
        float k = MathUtil.RemapClamped(_viewCamera?.FieldOfViewDeg ?? NoCameraFovDeg, 0.1f, 30f, 0.3f, 1.4f);
        PlayerInputManger? input = PlayerInputManger.Instance;
        Vector2 rot = input?.cameraRot ?? Vector2.Zero;
        Vector2 pan = input?.cameraPan ?? Vector2.Zero;
        float a = Math.Clamp(dt * 5f, 0f, 1f);
        _smoothRotX += (rot.X - _smoothRotX) * a;
        _smoothRotY += (rot.Y - _smoothRotY) * a;
        float s = k * OrbitSpeed * 1.5f * preferences.RotationSign;
        orbitYaw += xSpeed * _smoothRotX * s;
        orbitPitch -= ySpeed * _smoothRotY * s;
        distance = Math.Clamp(distance - 0.1f * pan.Y, distanceMin, distanceMax);

        float lower = MathF.Max(MathF.Max(SeaLimitDeg(target), yMinLimit), GroundLimitDeg(target));
        orbitPitch = ClampAngle(orbitPitch, lower, yMaxLimit);

        CameraEarth.Axes(target, out Vector3 down, out Vector3 north, out Vector3 east);
        Vector3 offset = OrbitOffset(down, north, east);
        Transform.Position = target + offset * distance;
        Transform.Rotation = FrameMath.LookRotation(-offset, -down);
    }

    /// <summary>Unit vector from the target to the camera: north turned up by the pitch, then east by the yaw.</summary>
    public Vector3 OrbitOffset(Vector3 target)
    {
        CameraEarth.Axes(target, out Vector3 down, out Vector3 north, out Vector3 east);
        return OrbitOffset(down, north, east);
    }

    // The earth's axes at the target, found once a step: each of them on its own works out the gravity there again.
    Vector3 OrbitOffset(Vector3 down, Vector3 north, Vector3 east)
    {
        Vector3 pitched = FrameMath.Rotate(FrameMath.AngleAxis(orbitPitch, -east), north);
        return FrameMath.Rotate(FrameMath.AngleAxis(orbitYaw, -down), pitched);
    }

    /// <summary>The lowest elevation that keeps the camera 2 m above the sea, degrees.</summary>
    public float SeaLimitDeg(Vector3 target)
    {
        float r = Math.Clamp(MathF.Max(CameraEarth.Altitude(target) - SeaClearanceM, 0f) / distance, 0f, 1f);
        return -MathF.Asin(r) * Rad2Deg;
    }

    /// <summary>The lowest elevation that keeps the camera 0.4 m above the ground under the rig; the lower limit where that can't bind.</summary>
    public float GroundLimitDeg(Vector3 target)
    {
        Vector3 down = CameraEarth.Down(Transform.Position);
        if (!PhysicsQuery.Raycast(Transform.Position - down * ProbeRaiseM, down, out RaycastHit hit, ProbeLengthM, RayCastLayers))
            return yMinLimit;
        GroundHitPoint = hit.Point;
        float h = hit.Point.Y - target.Y;
        if (h >= 0f)
            return yMinLimit;
        float sine = (-GroundClearanceM - h) / distance;
        return sine > 1f ? yMinLimit : MathF.Max(yMinLimit, -MathF.Asin(sine) * Rad2Deg);
    }
}
