using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game.Foundation;

/// <summary>
/// Keeps the camera near the coordinate origin, where single-precision positions are finest: after every frame,
/// when the main camera is more than <see cref="threshold"/> metres out, every active root of every loaded scene
/// (and of the kept-across-loads scene) moves back by the camera's position, world-space particles with them,
/// screen overlays staying on the window, and "ORIGIN_UPDATE" is sent.
/// Positions kept outside scene objects live in this object's frame (<see cref="W2Fo"/>, <see cref="Fo2W"/>),
/// which travels with the world. Also carries the earth model (the other part of this class).
/// </summary>
public sealed partial class FloatingOrigin : OrvelSingleton<FloatingOrigin>
{
    /// <summary>Radius of the earth sphere, metres.</summary>
    public const float EarthRadius = 6371000f;

    const float NeverSleep = float.MaxValue;

    /// <summary>Physics steps since creation; recordings mark their start with it.</summary>
    public int worldFrame;

    /// <summary>Camera distance from the origin, metres, beyond which the world shifts.</summary>
    public float threshold = 100f;

    /// <summary>Distance from the origin, metres, beyond which a body gets the largest sleep threshold at a shift; 0 or less: off.</summary>
    public float physicsThreshold = 1000f;

    /// <summary>Height above this object used by <see cref="TestCamPos"/>.</summary>
    public float testCamAlt;

    /// <summary>Sleep threshold of bodies within <see cref="physicsThreshold"/> after a shift.</summary>
    public float defaultSleepThreshold = 0.14f;

    // The first check always shifts, so the camera starts exactly at the origin.
    bool _forceShift = true;
    Vector3 _cameraPosition;
    float _distance;
    Camera? _mainCamera;
    readonly List<SceneObject> _rootObjects = new();
    readonly List<Component> _components = new();
    readonly List<Rigidbody> _bodies = new();
    readonly List<ParticleSystem> _particleSystems = new();
    // Objects.TreeVersion when the two lists above were taken from the scenes; 0: never. They hold the components of
    // inactive objects too, passed over at a shift, so an object turning on or off (a blinking cue) costs no walk.
    int _foundAtTree;

    /// <summary>A world position in this object's frame (position, rotation and scale apply).</summary>
    public static Vector3 W2Fo(Vector3 worldPosition)
    {
        FloatingOrigin? origin = Instance;
        // Without a floating origin nothing ever shifts, so the two frames are the same.
        return origin != null ? origin.Transform.InverseTransformPoint(worldPosition) : worldPosition;
    }

    /// <summary>A position of this object's frame back in the world.</summary>
    public static Vector3 Fo2W(Vector3 originPosition)
    {
        FloatingOrigin? origin = Instance;
        return origin != null ? origin.Transform.TransformPoint(originPosition) : originPosition;
    }

    /// <summary>Test aid: puts the main camera's root at (0, this object's height + <see cref="testCamAlt"/>, 0).</summary>
    public void TestCamPos()
    {
        Camera? camera = Camera.Main;
        if (camera != null)
            camera.Transform.Root.Position = new Vector3(0, Transform.Position.Y + testCamAlt, 0);
    }

    protected override void OnCreate() => worldFrame = 0;

    protected override void PhysicsStep() => worldFrame++;

    protected override void LateFrameStep()
    {
        if (!_mainCamera.IsAlive())
            _mainCamera = Camera.Main;
        // With no camera this frame there is nothing to measure: an old camera position would shift the world by
        // a stale offset every frame. A pending first shift waits for a camera.
        if (!_mainCamera.IsAlive())
            return;
        _cameraPosition = _mainCamera!.Transform.Position;
        _distance = _cameraPosition.Length();
        if (_distance > threshold || _forceShift)
        {
            ShiftOrigin();
            DebugUtil.LogTimed("更新原点");
        }
    }

    void ShiftOrigin()
    {
        Vector3 offset = _cameraPosition;
        IReadOnlyList<Scene> loaded = Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
        {
            if (loaded[i] != Scenes.Persistent)
                ShiftSceneRoots(loaded[i], offset);
        }
        ShiftSceneRoots(Scenes.Persistent, offset);
        // Screen overlays are laid out in window pixels, not in the world: the touch layout must not drift off
        // its buttons for a frame, nor an overlay hung on an aircraft.
        Canvas.KeepOverlaysOnScreen();
        FindMovedComponents();
        ShiftParticles(offset);
        if (physicsThreshold > 0)
            UpdateSleepThresholds();
        MessageBus.Send(GameEventNames.ORIGIN_UPDATE);
        _forceShift = false;
    }

    void ShiftSceneRoots(Scene scene, Vector3 offset)
    {
        if (!scene.IsLoaded)
            return;
        scene.GetRoots(_rootObjects);
        for (int i = 0; i < _rootObjects.Count; i++)
        {
            SceneObject root = _rootObjects[i];
            if (root.ActiveInHierarchy)
                root.Transform.Position -= offset;
        }
        _rootObjects.Clear();
    }

    // World-space particles do not move with their objects, so they are moved here; local ones ride along.
    void ShiftParticles(Vector3 offset)
    {
        for (int i = 0; i < _particleSystems.Count; i++)
        {
            ParticleSystem system = _particleSystems[i];
            if (!OnActiveObject(system) || system.SimulationSpace != ParticleSimulationSpace.World || system.MaxParticles <= 0)
                continue;
            system.Translate(-offset);
            // The emitter jumped with the world: its distance count starts again rather than count the jump.
            if (system.IsPlaying)
                system.Play();
        }
    }

    // Far from the origin a body's small velocities are swamped by position rounding; letting it sleep there
    // whenever it can keeps distant bodies from jittering.
    void UpdateSleepThresholds()
    {
        float limitSquared = physicsThreshold * physicsThreshold;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody body = _bodies[i];
            if (!OnActiveObject(body))
                continue;
            body.SleepThreshold = body.Transform.Position.LengthSquared() > limitSquared ? NeverSleep : defaultSleepThreshold;
        }
    }

    // The particle systems and bodies of every loaded scene: one walk over the scenes, and none while no component
    // was added or removed and no object moved in the tree.
    void FindMovedComponents()
    {
        int tree = Objects.TreeVersion;
        if (tree == _foundAtTree)
            return;
        Objects.FindAllWithInactive(_components);
        _particleSystems.Clear();
        _bodies.Clear();
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is ParticleSystem system)
                _particleSystems.Add(system);
            else if (_components[i] is Rigidbody body)
                _bodies.Add(body);
        }
        _components.Clear();
        _foundAtTree = tree;
    }

    // What a fresh find of the active objects' components would hold.
    static bool OnActiveObject(Component c) => c.IsAlive() && c.Object.ActiveInHierarchy;
}
