using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// On one terrain tile: drawn with its full collider while the camera is nearer than <see cref="distance"/>,
/// otherwise not drawn and only its low-detail collider (when it has one) kept. Switched off, the sky skips its
/// renderer too.
/// </summary>
public sealed class UpdateTerrainMats : Component
{
    public float dis;
    public bool activeDistance;
    public float distance = 10000f;
    public MeshCollider? _collider;
    public MeshCollider? _colliderLow;
    public MeshRenderer? _renderer;
    public Camera? _camera;

    protected override void Start()
    {
        _renderer = GetComponent<MeshRenderer>();
        _collider = GetComponent<MeshCollider>();
        _camera = Camera.Main;
    }

    protected override void FrameStep()
    {
        if (!activeDistance)
            return;
        _camera ??= Camera.Main;
        if (_camera == null)
            return;
        dis = System.Numerics.Vector3.Distance(_camera.Transform.Position, Transform.Position);
        bool near = dis < distance;
        if (_renderer != null && _renderer.Enabled != near)
            _renderer.Enabled = near;
        if (_collider != null && _collider.Enabled != near)
            _collider.Enabled = near;
        if (_colliderLow != null && _colliderLow.Enabled == near)
            _colliderLow.Enabled = !near;
    }
}
