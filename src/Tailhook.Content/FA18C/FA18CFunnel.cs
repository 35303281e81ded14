using System;
using System.Numerics;
using Tailhook.Content.Flight;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C display's gun group: the funnel's two rails, each five line pieces between the points the funnel
/// line places on the gun funnel's rail points 10 km out, and the dots at 1000 and 2000 ft. A piece is drawn at the
/// rails' range with one face pixel a screen pixel in the HUD view, so the rails keep the display's stroke.
/// </summary>
public static class FA18CFunnel
{
    public const string GroupName = "Gun group", LineName = "Funnel line";
    const float StrokePx = 3f;

    public static void Add(F18CD_HUD hud, Transform main)
    {
        SceneObject group = FA18CTemplate.Child(main.Object, GroupName, Vector3.Zero);
        hud.GunGroup = group;
        SceneObject lineObject = FA18CTemplate.Child(group, LineName, Vector3.Zero);
        hud.gunFunnelLine = lineObject;
        // A pixel's angle at the glass (ten units ahead) times the rails' range.
        float pixelM = GunFunnel.RailRangeM / (10f * F18CD_HUD.GlassPxPerUnit);
        var sprite = FA18CTypeHud.Art(4, 4).Line(2f, 0f, 2f, 4f).ToSprite("F18 funnel piece");
        FunnelRails.Add(lineObject, null, pixelM, point => FA18CHud.Image(point, "Piece", Vector2.Zero, new Vector2(StrokePx, 0f), sprite).RectTransform);
        hud.dot1000 = Dot(group.Transform, "dot1000", 8);
        hud.dot2000 = Dot(group.Transform, "dot2000", 6);
        group.SetActive(false);
    }

    static Transform Dot(Transform group, string name, int sizePx)
    {
        Transform pivot = FA18CTypeHud.Pivot(group, name, out RectTransform face);
        float r = 0.5f * sizePx;
        FA18CHud.Image(face, "Dot", Vector2.Zero, new Vector2(sizePx, sizePx), FA18CTypeHud.Art(sizePx, sizePx).Dot(r, r, r - 1f).ToSprite("F18 " + name));
        return pivot;
    }
}
