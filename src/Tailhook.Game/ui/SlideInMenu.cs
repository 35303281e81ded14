using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A panel that slides up into view from the bottom of the screen and back down, closing a tenth of a second's
/// time constant on its target every frame for as long as it is sliding. Sliding in readies the lazy set-up pages
/// inside it, hidden ones included.
/// </summary>
public sealed class SlideInMenu : Component
{
    const float GlideRatePerSecond = 10f;

    public RectTransform? RT;
    public bool slidingIn;
    public bool slidingOut;

    readonly List<IEnsureInit> _pages = new();

    protected override void OnCreate()
    {
        if (RT == null)
            return;
        Vector3 p = RT.Transform.LocalPosition;
        RT.Transform.LocalPosition = new Vector3(0f, p.Y, p.Z);
    }

    public void PushIn()
    {
        slidingIn = true;
        slidingOut = false;
        if (RT == null)
            return;
        _pages.Clear();
        RT.GetComponentsInChildren(_pages, includeInactive: true);
        for (int i = 0; i < _pages.Count; i++)
            _pages[i].EnsureInit();
    }

    public void PushOut()
    {
        slidingIn = false;
        slidingOut = true;
    }

    protected override void FrameStep()
    {
        if (RT == null || !(slidingIn || slidingOut))
            return;
        float a = MathHelpers.Clamp01(Clock.DeltaTime * GlideRatePerSecond);
        var target = new Vector3(Screen.Width / 2, slidingIn ? Screen.Height : 0f, 0f);
        Transform t = RT.Transform;
        t.Position = Vector3.Lerp(t.Position, target, a);
    }
}
