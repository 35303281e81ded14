using System;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Keeps the environment cube map fresh: every <see cref="updateTime"/> seconds its camera draws one face, in the
/// order +X, −X, +Y, −Y, +Z, −Z, from the player's aircraft, or from 100 m above sea level below the main camera.
/// The first update draws all six, so nothing reflects an empty face; after it the graphics quality decides which
/// updates turn a face (<see cref="QZ_GameQualitySetting.ReflectionTurnsAt"/>). From below the camera it stops
/// after the first update when the scenery shows no earth ocean, keeping what the cube holds.
/// </summary>
public sealed class CubeMap : Component
{
    public const float FirstUpdateS = 0.4f;
    /// <summary>From the planet centre: the sea-level radius and 100 m.</summary>
    public const float GroundOffsetM = 6371100f;

    public Camera? camera_cubeMapRealTime;
    public Cubemap? cubeMap;
    public float updateTime = 2f;
    public bool followMainCamera = true;
    public Transform? target;
    public int faceIndex;
    Camera? _mainCam;
    Action<object?>? _onSpawn;
    int _updates;

    public Camera? MainCamera => _mainCam.IsAlive() ? _mainCam : _mainCam = Camera.Main;

    protected override void OnEnable()
    {
        MessageBus.AddListener(GameEventNames.ON_USER_AIRCRAFT_SPAWN, _onSpawn ??= OnUserAircraftSpawn);
        KeepDepth();
    }

    protected override void OnDisable() => MessageBus.RemoveListener(GameEventNames.ON_USER_AIRCRAFT_SPAWN, _onSpawn!);

    // The camera is scene data, given after the component is added: it is set up again before the first frame.
    protected override void Start()
    {
        KeepDepth();
        InvokeRepeating(nameof(UpdateCubeMapFace), UpdateCubeMapFace, FirstUpdateS, updateTime);
    }

    void KeepDepth()
    {
        if (camera_cubeMapRealTime.IsAlive())
            camera_cubeMapRealTime!.DepthTextureMode = DepthTextureMode.Depth;
    }

    public void OnUserAircraftSpawn(object? _) => target = LocalPlayer.Instance?.PlayerAircraft?.Transform;

    public void UpdateCubeMapFace()
    {
        if (faceIndex > 0 && !QZ_GameQualitySetting.ReflectionTurnsAt(_updates++))
            return;
        if (followMainCamera)
        {
            if (!target.IsAlive())
                return;
            Transform.Position = target!.Position;
        }
        else if (MainCamera is { } main && QW_Atmosphere_Setting.Instance is { } sky)
        {
            // A scene without a floating origin has its gravity toward the sky's planet centre.
            Vector3 p = main.Transform.Position, centre = sky.Transform.Position;
            Vector3 down = FloatingOrigin.Instance is { } origin ? origin.GetGravity(p) : Vector3.Normalize(centre - p);
            Transform.Position = centre - down * GroundOffsetM;
        }
        int face = faceIndex % 6;
        // The first update draws the whole cube: until then every face is black, and a full turn takes 12 s.
        int faces = faceIndex == 0 ? Camera.AllCubeFaces : 1 << face;
        faceIndex++;
        if (camera_cubeMapRealTime.IsAlive() && cubeMap != null)
            camera_cubeMapRealTime!.RenderToCubemap(cubeMap, faces);
        if (!followMainCamera && SceneryManager.Instance?.currentScenery is { showEarthOcean: false })
            CancelInvoke(nameof(UpdateCubeMapFace));
    }
}
