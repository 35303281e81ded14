using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Hides groups of the flight screen by how the flight is watched: live, played back, played back in the VR view.
/// The rules run at start and whenever the VR view is switched; only the VR group is ever switched back on.
/// </summary>
public sealed class AircraftUIController : Component
{
    public SceneObject[] PlayHideGroup = Array.Empty<SceneObject>();
    public SceneObject[] PlayBackHideGroup = Array.Empty<SceneObject>();
    public SceneObject[] VRHideGroup = Array.Empty<SceneObject>();
    public bool lastVrViewActive;

    protected override void Start() => checkUIActive();

    protected override void FrameStep()
    {
        bool vr = GameSessionState.vrViewActive;
        if (vr != lastVrViewActive)
            checkUIActive();
        lastVrViewActive = vr;
    }

    public void checkUIActive()
    {
        if (!GameSessionState.isPlayback)
        {
            SetAll(PlayHideGroup, false);
            return;
        }
        SetAll(PlayBackHideGroup, false);
        SetAll(VRHideGroup, !GameSessionState.vrViewActive);
    }

    static void SetAll(SceneObject[] group, bool active)
    {
        for (int i = 0; i < group.Length; i++)
            group[i].SetActive(active);
    }
}
