using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Shows one of eight help pages inside a slide-in menu, fitting the page's parent to its height.</summary>
public sealed class HelpUI : Component
{
    public SceneObject? H1, H2, H3, H4, H5, H6, H7, H8;
    public RectTransform? p;
    public SlideInMenu? menu;
    public SceneObject? currentContent;

    public void ShowHelpContent(int index)
    {
        if (currentContent.IsAlive())
            Objects.Destroy(currentContent!);
        menu?.PushIn();
        SceneObject? page = index switch
        {
            0 => H1,
            1 => H2,
            2 => H3,
            3 => H4,
            4 => H5,
            5 => H6,
            6 => H7,
            7 => H8,
            _ => null,
        };
        if (page == null)
        {
            EngineLog.Error($"{this}: there is no help page {index} (0 to 7)");
            return;
        }
        if (p == null)
            return;
        currentContent = Objects.Instantiate(page);
        RectTransform? rect = currentContent.GetComponent<RectTransform>();
        p.SizeDelta = new Vector2(0f, rect?.SizeDelta.Y ?? 0f);
        p.AnchoredPosition = Vector2.Zero;
        Transform t = currentContent.Transform;
        t.SetParent(p.Transform, keepWorldPose: true);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
    }
}
