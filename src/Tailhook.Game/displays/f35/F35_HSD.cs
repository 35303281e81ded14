using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using QW_Game.KT.Base;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The F-35's heading-up situation page: a frame sized by <see cref="size"/>, four range rings about the own
/// aircraft with their numbers, the compass rose turned by the own heading, the radar map outline, and one symbol
/// per target of the aircraft's target management system. Two page buttons step the range (<see cref="SetZoom"/>)
/// and the magnification about the display cursor (<see cref="SetExpd"/>). Page units throughout; ground in metres.
/// </summary>
public sealed partial class F35_HSD : Component
{
    public enum UnitClass { Airborne, Surface, NavPoint, TACAN }
    public enum UnitAffiliation { Wingman, Friend, Hostile, Suspect, Unknow }
    public enum UnitUpdateRate { High, Mid, Low }
    public enum HsdSize { Full, Mid, Sml }

    /// <summary>Page units per metre at zoom 1 and no expand: 20 nautical miles to a ring of 0.249 units.</summary>
    public const float DefaultBaseScale = 6.7229917e-6f;
    const float MetresPerNm = 1852f;

    public TMS? tms;
    public F35_MFD? mfd;
    public float horizontalDistance;
    /// <summary>The own aircraft's level frame: x to the right, z ahead, turned only by heading.</summary>
    public Transform? aircraft;
    public float BaseScale { get; private set; } = DefaultBaseScale;
    public float HsdScaleFactor { get; private set; }
    public HsdSize size = HsdSize.Mid;
    public Vector3 fullPagePos = new(-1.3f, -0.127f, 0f);
    public Vector3 midPagePos = new(-0.665f, -0.127f, 0f);
    public Vector3 smlPagePos = new(-0.665f, 0.127f, 0f);
    public ShapeLine? frameTop, frameBtm, frameLft, frameRit;
    public float[] zoomValues = { 8f, 4f, 2f, 1f, 0.5f };
    public int zoomIdx = 3;
    public float[] expdValues = { 1f, 2f, 4f, 8f, 16f };
    public int expdIdx;
    public Vector3 deftExpdOffst = new(0f, -0.21f, 0f);
    /// <summary>x, y: the ground offset (metres, right and ahead of the own aircraft) at the page centre; z zoom; w expand.</summary>
    public Vector4 zoomExpdValue;
    public ShapeDisc? scale1, scale2, scale3, scale4;
    public SceneObject? scaleNumRoot;
    public TextureTxt? scale1Num, scale2Num, scale3Num, scale4Num;
    public SceneObject? cursor;
    public SceneObject? compass;
    public List<SceneObject> compassNums = new();
    public SceneObject? ownship;
    public F35_HSD_SAR? sar;
    public SceneObject? topMenu, leftMenu, rightMenu;
    public TextureTxt? expd, expdDistance, zoom;
    public SceneObject? entitysRoot;
    public SceneObject? entityPrfb;
    public Dictionary<int, F35_HSD_Symbol> symbols = new();

    bool _listening;

    protected override void OnEnable()
    {
        if (_listening)
            return;
        _listening = true;
        MessageBus.AddListener<TargetUpdate>(TMS.TargetUpdateEvent, OnTargetUpdate);
    }

    protected override void OnDestroy()
    {
        if (_listening)
            MessageBus.RemoveListener<TargetUpdate>(TMS.TargetUpdateEvent, OnTargetUpdate);
        _listening = false;
    }

    protected override void Start()
    {
        tms = Transform.Root.Object.GetComponentInChildren<TMS>();
        if (aircraft == null && mfd?.Aircraft is { } own)
            aircraft = own.HSD_TRANSFORM;
        BaseScale = DefaultBaseScale;
        zoomIdx = 3;
        expdIdx = 0;
        FollowDisplayCursor();
        zoomExpdValue = new Vector4(deftExpdOffst.X, deftExpdOffst.Y, zoomValues[3], expdValues[0]);
        SetFrame();
        ApplyZoomExpd();
        // The ring numbers at the starting range, which the zoom button rewrites.
        WriteRingNumbers(zoomValues[zoomIdx]);
    }

    protected override void FrameStep()
    {
        BaseScale = DefaultBaseScale;
        UpdateCompass();
    }

    /// <summary>Lays out the frame, the page's place, the menus and the own aircraft's default place for <see cref="size"/>.</summary>
    public void SetFrame()
    {
        Vector2 frame;
        Vector3 pagePos;
        float menuY;
        switch (size)
        {
            case HsdSize.Full:
                (frame, pagePos, deftExpdOffst, menuY) = (new Vector2(1.27f, 0.89f), fullPagePos, new Vector3(0f, -0.21f, 0f), 0.89f);
                break;
            case HsdSize.Mid:
                (frame, pagePos, deftExpdOffst, menuY) = (new Vector2(0.635f, 0.89f), midPagePos, new Vector3(0f, -0.21f, 0f), 0.89f);
                break;
            case HsdSize.Sml:
                (frame, pagePos, deftExpdOffst, menuY) = (new Vector2(0.635f, 0.635f), smlPagePos, new Vector3(0f, -0.41f, 0f), 0.635f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(size), size, "no page layout for this size");
        }
        SetFrameLines(frame.X, frame.Y);
        Transform.LocalPosition = pagePos;
        Place(topMenu, new Vector3(-frame.X, menuY, 0f));
        Place(leftMenu, new Vector3(-frame.X, menuY, 0f));
        Place(rightMenu, new Vector3(frame.X, menuY, 0f));
        ApplyZoomExpd();
    }

    /// <summary>Steps to the next range, keeping the ground point under the display cursor.</summary>
    public void SetZoom()
    {
        FollowDisplayCursor();
        zoomIdx = (zoomIdx + 1) % zoomValues.Length;
        TakeFocusAtCursor();
        zoomExpdValue.Z = zoomValues[zoomIdx];
        ApplyZoomExpd();
        WriteRingNumbers(zoomExpdValue.Z);
    }

    /// <summary>Steps to the next magnification about the ground point under the display cursor.</summary>
    public void SetExpd()
    {
        FollowDisplayCursor();
        expdIdx = (expdIdx + 1) % expdValues.Length;
        TakeFocusAtCursor();
        zoomExpdValue.W = expdValues[expdIdx];
        ApplyZoomExpd();
    }

    /// <summary>The ground span across the page at the current scale, metres.</summary>
    public void CalHorizontalDis()
    {
        if (size == HsdSize.Full)
            horizontalDistance = 2.54f / HsdScaleFactor;
        else if (size is HsdSize.Mid or HsdSize.Sml)
            horizontalDistance = 1.27f / HsdScaleFactor;
    }

    void SetFrameLines(float x, float y)
    {
        float l = 0.18f - x, r = x - 0.18f, t = y - 0.127f, b = 0.127f - y;
        Line(frameTop, new Vector3(l, t, 0f), new Vector3(r, t, 0f));
        Line(frameBtm, new Vector3(l, b, 0f), new Vector3(r, b, 0f));
        Line(frameLft, new Vector3(l, t, 0f), new Vector3(l, b, 0f));
        Line(frameRit, new Vector3(r, t, 0f), new Vector3(r, b, 0f));
    }

    void ApplyZoomExpd()
    {
        float z = zoomExpdValue.Z, w = zoomExpdValue.W;
        float s = BaseScale * z * w;
        HsdScaleFactor = s;
        CalHorizontalDis();
        Vector3 own = new(-zoomExpdValue.X * s, -zoomExpdValue.Y * s, 0f);
        Vector3 cursorAt = Vector3.Zero;
        if (w == 1f)
        {
            // Unmagnified, the own aircraft keeps its place and the cursor stays over the focus.
            cursorAt = deftExpdOffst - own;
            own = deftExpdOffst;
        }
        Place(ownship, own);
        Place(cursor, cursorAt);
        sar?.SetShape(w * z);
        Ring(scale1, scale1Num, s * (20f / z) * 1.852f * 1000f, own);
        Ring(scale2, scale2Num, s * (40f / z) * 1.852f * 1000f, own);
        Ring(scale3, scale3Num, s * (60f / z) * 1.852f * 1000f, own);
        Ring(scale4, scale4Num, s * (80f / z) * 1.852f * 1000f, own);
        Place(compass, own);
        Place(scaleNumRoot, own);
        if (mfd?.cur is { } cur)
            cur.Transform.LocalPosition = cursorAt + Transform.LocalPosition;
        int span = (int)(horizontalDistance * GameUnit.DistanceConversion);
        string? label = w switch { 1f => "NORM", 2f => "EXP1", 4f => "EXP2", 8f => "EXP3", 16f => "EXP4", _ => null };
        if (label != null)
        {
            expd?.SetString(label);
            expdDistance?.SetString(span.ToString(CultureInfo.InvariantCulture));
        }
        zoom?.SetString((80f / z).ToString("F1", CultureInfo.InvariantCulture));
    }

    void WriteRingNumbers(float z)
    {
        float r = 20f / z;
        scale1Num?.SetString(r.ToString(CultureInfo.InvariantCulture));
        scale2Num?.SetString((2f * r).ToString(CultureInfo.InvariantCulture));
        scale3Num?.SetString((3f * r).ToString(CultureInfo.InvariantCulture));
        scale4Num?.SetString((4f * r).ToString(CultureInfo.InvariantCulture));
    }

    void UpdateCompass()
    {
        if (compass == null)
            return;
        float heading = mfd != null ? mfd.AircraftPis : 0f;
        compass.Transform.LocalEulerAngles = new Vector3(0f, 0f, heading);
        Vector3 upright = -compass.Transform.LocalEulerAngles;
        foreach (SceneObject number in compassNums)
            number.Transform.LocalEulerAngles = upright;
    }

    // The cursor's place on the page, from the display unit's cursor.
    void FollowDisplayCursor()
    {
        if (cursor != null && mfd?.cur is { } cur)
            cursor.Transform.LocalPosition = cur.Transform.LocalPosition - Transform.LocalPosition;
    }

    // The ground offset under the cursor, at the scale in force before the step.
    void TakeFocusAtCursor()
    {
        if (cursor == null || ownship == null)
            return;
        Vector3 v = ownship.Transform.InverseTransformPoint(cursor.Transform.Position);
        // Ownship carries no scale or turn of its own on the page, so its frame differs from the page's by a shift.
        float s = BaseScale * zoomExpdValue.Z * zoomExpdValue.W;
        zoomExpdValue.X = v.X / s;
        zoomExpdValue.Y = v.Y / s;
    }

    static void Ring(ShapeDisc? ring, TextureTxt? number, float radius, Vector3 centre)
    {
        if (ring != null)
        {
            ring.Radius = radius;
            ring.Transform.LocalPosition = centre;
        }
        // The numbers hang on their own root, which stands on the rings' centre.
        if (number != null)
            number.Transform.LocalPosition = new Vector3(0.5f * radius, 0.866f * radius, 0f);
    }

    static void Place(SceneObject? o, Vector3 at)
    {
        if (o != null)
            o.Transform.LocalPosition = at;
    }

    static void Line(ShapeLine? line, Vector3 start, Vector3 end)
    {
        if (line == null)
            return;
        line.StartPoint = start;
        line.EndPoint = end;
    }
}
