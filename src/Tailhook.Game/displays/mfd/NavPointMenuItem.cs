using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>A row of the navigation point list: tapped, it makes its point the navigation computer's selected one.</summary>
public sealed class NavPointMenuItem : Component
{
    public Aircraft? userAircraft;
    /// <summary>The row's point's place in the navigation computer's points.</summary>
    public int idx;

    protected override void OnCreate() => Transform.LocalScale = Vector3.One;

    protected override void Start() => Transform.LocalScale = Vector3.One;

    public void selectNavPoint()
    {
        userAircraft ??= LocalPlayer.Instance?.PlayerAircraft;
        if (userAircraft?.NAV is not { } nav)
            return;
        nav.selectedNavPointIdx = idx;
        if (GetComponentInParent<NavPointMenu>() is { } menu)
        {
            menu.resetBgColor();
            if (GetComponent<Image>() is { } background)
                background.Color = menu.selectedBgColor;
        }
    }
}
