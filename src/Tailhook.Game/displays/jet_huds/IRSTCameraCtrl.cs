using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The infrared search-and-track camera: kept on its named target with its up along the local vertical, and
/// drawn by hand on every second frame (the picture need not run at the full rate). A missing target is looked
/// for again once a second; meanwhile the camera keeps its last bearing and still draws.
/// </summary>
public sealed class IRSTCameraCtrl : Component
{
    const float SearchPeriodS = 1f;

    public string tgtString = "TT1";
    public Transform? trackTarget;
    /// <summary>Alternates every frame; the camera draws on the frames where it was set.</summary>
    public bool renderToggle;
    public Camera? irCamera;

    float _nextSearch;

    protected override void Start()
    {
        FindTarget();
        irCamera = GetComponent<Camera>();
    }

    public void FindTarget()
    {
        _nextSearch = Clock.Time + SearchPeriodS;
        trackTarget = Objects.FindByName(tgtString)?.Transform;
    }

    protected override void FrameStep()
    {
        if (!trackTarget.IsAlive())
        {
            trackTarget = null;
            if (Clock.Time >= _nextSearch)
                FindTarget();
        }
        if (trackTarget != null)
        {
            Vector3 at = Transform.Position;
            Transform.Rotation = FrameMath.LookRotation(trackTarget.Position - at, -LocalGravity(at));
        }
        if (renderToggle)
        {
            irCamera?.Render();
            renderToggle = false;
        }
        else
        {
            renderToggle = true;
        }
    }

    // Toward the earth's centre where the earth is modelled; straight down in a flat world.
    static Vector3 LocalGravity(Vector3 at) => FloatingOrigin.Instance?.GetGravity(at) ?? -Vector3.UnitY;
}
