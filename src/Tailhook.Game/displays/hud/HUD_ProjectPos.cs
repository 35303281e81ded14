using System.Numerics;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>A symbol at the point far ahead of the nose as the HUD camera sees it, turned along the wing line.</summary>
public sealed class HUD_ProjectPos : HudProjectedPart
{
    const float AheadM = 10000f;
    const float SideM = 100f;

    public RectTransform? transform_RT;
    public float yOffset;

    protected override void Start() => FindHud();

    protected override void LateFrameStep()
    {
        Aircraft? aircraft = Aircraft;
        if (aircraft == null || !FollowHudCamera() || transform_RT == null)
            return;
        var t = aircraft.Transform;
        Vector3 ahead = t.Position + AheadM * t.Forward + yOffset * t.Up;
        Vector3 a = HudPlacement.ScreenPoint(hudCamera!.WorldToViewportPoint(ahead + SideM * t.Right));
        Vector3 b = HudPlacement.ScreenPoint(hudCamera.WorldToViewportPoint(ahead - SideM * t.Right));
        HudPlacement.PlaceLine(new Vector2(b.X, b.Y), new Vector2(a.X, a.Y), transform_RT);
    }
}
