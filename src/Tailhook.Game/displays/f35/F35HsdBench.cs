using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The situation page's bench: announces the scene's target objects to the page as the target management system
/// would (their tracks from each object's forward axis at <see cref="targetSpeedMps"/>), turns the page by the
/// own frame's heading, and offers the page's zoom and expand buttons and a brightness button beside the screen.
/// </summary>
public sealed class F35HsdBench : Component
{
    public const float LeftPx = 20f, TopPx = 20f, WidthPx = 140f, HeightPx = 40f, GapPx = 10f;
    public static readonly string[] Captions = { "ZOOM", "EXP", "BRT" };

    public F35_HSD? page;
    public TMS? tms;
    public F35_MFD? mfd;
    public HSDBrightnessSaturationAndContrast? picture;
    public List<Transform> targets = new();
    public float targetSpeedMps = 200f;

    public static float RowTopPx(int row) => TopPx + row * (HeightPx + GapPx);

    protected override void Start()
    {
        if (tms == null)
            return;
        for (int i = 0; i < targets.Count; i++)
        {
            int uid = i + 1;
            tms.TargetDic[uid] = new Target(uid, targets[i].Position, targets[i].Forward * targetSpeedMps);
            MessageBus.SendValue(TMS.TargetUpdateEvent, new TargetUpdate(uid, TargetUpdateKind.New));
        }
    }

    protected override void FrameStep()
    {
        if (mfd != null && page?.aircraft is { } level)
            mfd.AircraftPis = level.EulerAngles.Y;
    }

    protected override void OnGui()
    {
        if (Gui.Button(LeftPx, RowTopPx(0), WidthPx, HeightPx, Captions[0]))
            page?.SetZoom();
        if (Gui.Button(LeftPx, RowTopPx(1), WidthPx, HeightPx, Captions[1]))
            page?.SetExpd();
        if (Gui.Button(LeftPx, RowTopPx(2), WidthPx, HeightPx, Captions[2]) && picture != null)
            picture.brightness = picture.brightness >= 2f ? 1f : 2f;
    }
}
