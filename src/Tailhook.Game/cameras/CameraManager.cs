using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Owns the scene's one main camera and moves it between camera positions: the user aircraft's (numbers 0 to 6)
/// and the nearest airport's three (7 to 9). Each switch parents the camera to the position with zero local pose,
/// sets its field of view and clips by the position's kind, hands the position's permissions to the controller and
/// announces the position as "ON_CAM_UPDATED". Each physics step it measures the camera's own motion for sound and
/// readouts.
/// </summary>
public sealed class CameraManager : OrvelSingleton<CameraManager>
{
    public const int AirportFirstNumber = 7;
    public const int LastNumber = 9;
    public const int AircraftLastNumber = 6;
    public const int OrbitNumber = 3;
    public const float FarClipM = 300000f;
    const float IasFloor = 1f;

    /// <summary>Near-clip bounds handed to the controller by view kind, metres: (min, max).</summary>
    public static readonly Vector2[] NearClipByKind = [new(0.2f, 0.3f), new(0.5f, 5f), new(0.2f, 50f), new(0.2f, 500f)];

    /// <summary>Whether the tone-mapping blackout is on in the cockpit, head-up-display and tail views.</summary>
    public bool blackOut = true;
    public int currentCameraIndex;
    public CameraController? cameraController;
    /// <summary>The user aircraft's camera positions, handed over by the aircraft at its creation.</summary>
    public List<CameraOption> aircraftCamCOO = new();
    public QZ_ToneMapping? toneMapping;
    public Camera? mainCam;

    /// <summary>The view last announced as "ON_CAM_UPDATED", for displays that come to life after it.</summary>
    public CameraOption? CurrentView { get; private set; }

    Vector3 _lastCameraPosition;
    [NonSerialized] EnabledListeners? _listeners;

    public Vector3 CameraVelcity { get; private set; }
    public float CameraTs { get; private set; }
    public float CameraIas { get; private set; }
    public float CameraMach { get; private set; }
    public float CameraTrueAlt { get; private set; }
    public float CameraBaroAlt { get; private set; }

    protected override void OnCreate()
    {
        mainCam ??= Camera.Main;
        cameraController ??= mainCam?.GetComponent<CameraController>();
        toneMapping ??= mainCam?.GetComponent<QZ_ToneMapping>();
    }

    // Listening stays on through a disable, as the camera commands may arrive while it is off; a second enable adds nothing.
    protected override void OnEnable() => (_listeners ??= new EnabledListeners(
        (GameCommandNames.cmd_change_camera_pos, OnChangeCameraPos),
        (GameCommandNames.cmd_missile_camera, MissileCamera))).Listen(true);

    protected override void OnDestroy() => _listeners?.Stop();

    void OnChangeCameraPos(object? message)
    {
        EngineLog.Info(">>>CAMERA SWITCH GET CALLED<<<");
        if (message is int number)
            SwitchCamera(number);
        else
            EngineLog.Error("CameraManager: \"" + GameCommandNames.cmd_change_camera_pos + "\" needs a camera number, got " + (message ?? "nothing"));
    }

    /// <summary>Switches to the user aircraft's position <paramref name="n"/>; a number the list doesn't hold keeps the view.</summary>
    public void SwitchAircraftCamera(int n)
    {
        if (n < 0 || n >= aircraftCamCOO.Count || !aircraftCamCOO[n].IsAlive())
        {
            EngineLog.Warning("CameraManager: the aircraft has no camera position " + n + " (it has " + aircraftCamCOO.Count + "); the view stays");
            return;
        }
        currentCameraIndex = n;
        Attach(aircraftCamCOO[n]);
    }

    /// <summary>Switches to an airport's position without changing the camera number.</summary>
    public void SwitchAirportCamera(CameraOption? option)
    {
        if (option.IsAlive())
            Attach(option!);
    }

    /// <summary>Switches by combined number: -2 next, -1 previous, 0-6 the aircraft's, 7-9 the airport's.</summary>
    public void SwitchCamera(int n)
    {
        if (n == -2)
        {
            n = currentCameraIndex + 1;
            if (n > LastNumber)
                n = 0;
        }
        else if (n == -1)
        {
            n = currentCameraIndex - 1;
            if (n < 0)
            {
                currentCameraIndex = LastNumber;
                SwitchAirportCamera(AirportCamera(LastNumber));
                return;
            }
        }
        if (n <= AircraftLastNumber)
        {
            SwitchAircraftCamera(n);
            return;
        }
        currentCameraIndex = n;
        SwitchAirportCamera(AirportCamera(n));
    }

    static CameraOption? AirportCamera(int number)
    {
        // Until the local player has found its nearest airport (or on a scene without one), the scene's first.
        Airport? airport = LocalPlayer.Instance?.AirportNearest;
        if (!airport.IsAlive())
            airport = Objects.FindFirst<Airport>();
        if (airport == null)
            return null;
        return number switch
        {
            7 => airport!.cam1,
            8 => airport!.cam2,
            9 => airport!.cam3,
            _ => null,
        };
    }

    /// <summary>Toggles the orbit view between the last released weapon and its aircraft, and shows it.</summary>
    public void MissileCamera(object? message = null)
    {
        if (aircraftCamCOO.Count <= OrbitNumber || !aircraftCamCOO[OrbitNumber].IsAlive())
            return;
        OrbitCamera? orbit = aircraftCamCOO[OrbitNumber].Transform.Parent?.Object.GetComponent<OrbitCamera>();
        if (orbit == null)
            return;
        // A scene that flies its own aircraft has no local player: the orbit's home aircraft releases the weapon.
        Aircraft? shooter = LocalPlayer.Instance?.PlayerAircraft ?? orbit._target_Org as Aircraft;
        AircraftBase? weapon = shooter?.ARM_CONTROLLER?.WeaponReleasedLast;
        if (!weapon.IsAlive())
            return;
        orbit.SetTarget(ReferenceEquals(orbit._target, weapon) ? orbit._target_Org : weapon);
        SwitchAircraftCamera(OrbitNumber);
    }

    void Attach(CameraOption option)
    {
        Camera? camera = mainCam.IsAlive() ? mainCam : mainCam = Camera.Main;
        if (camera == null)
            return;
        camera.Transform.SetParent(option.Transform, keepWorldPose: false);
        camera.Transform.LocalPosition = Vector3.Zero;
        camera.Transform.LocalRotation = Quaternion.Identity;
        Apply(camera, option);
    }

    void Apply(Camera camera, CameraOption option)
    {
        camera.FieldOfViewDeg = option.fov;
        int kind = (int)option.cameraPosition;
        if (kind >= 0 && kind < NearClipByKind.Length)
        {
            if (option.cameraPosition == CameraPosition.Cockpit)
                EngineLog.Info("座舱相机");
            else if (option.cameraPosition == CameraPosition.Hud)
                EngineLog.Info("HUD相机");
            CameraController? controller = cameraController.IsAlive() ? cameraController : cameraController = camera.GetComponent<CameraController>();
            if (controller != null)
            {
                controller.followUser = option.Track;
                controller.canRot = option.Rot;
                controller.canZoom = option.Zoom;
                controller.minNearClip = NearClipByKind[kind].X;
                controller.maxNearClip = NearClipByKind[kind].Y;
            }
            QZ_ToneMapping? tone = toneMapping.IsAlive() ? toneMapping : toneMapping = camera.GetComponent<QZ_ToneMapping>();
            if (tone != null)
                tone.enableBlackout = option.cameraPosition != CameraPosition.Other && blackOut;
            camera.FarClip = FarClipM;
        }
        CurrentView = option;
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED, option);
    }

    protected override void PhysicsStep()
    {
        Camera? camera = mainCam.IsAlive() ? mainCam : mainCam = Camera.Main;
        if (camera == null)
            return;
        Vector3 world = camera.Transform.Position;
        Vector3 p = FloatingOrigin.W2Fo(world);
        CameraVelcity = (p - _lastCameraPosition) / Clock.FixedDeltaTime;
        _lastCameraPosition = p;
        CameraTrueAlt = CameraEarth.Altitude(world);
        CameraTs = CameraVelcity.Length();
        Atmosphere? air = Atmosphere.Instance;
        if (air == null)
        {
            CameraBaroAlt = CameraTrueAlt;
            CameraMach = CameraIas = 0f;
            return;
        }
        CameraBaroAlt = air.GetBarometricAltitude(CameraTrueAlt);
        CameraMach = CameraTs / air.GetSoundSpeed(CameraTrueAlt);
        float ias = 0.9f * MathF.Sqrt(CameraTs * CameraTs * air.GetDensity(CameraBaroAlt));
        CameraIas = ias < IasFloor ? 0f : ias;
    }

    protected override void FrameStep()
    {
        if (Clock.TimeScale != 0f)
            return;
        CameraMach = CameraTs = CameraIas = 0f;
    }
}
