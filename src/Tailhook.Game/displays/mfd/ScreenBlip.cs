using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using DisplayUnits = QW_Game.KT.Base.GameUnit;
using TrackFileMode = Tailhook.Game.FireControlRadar.TrackFileMode;

namespace Tailhook.Game;

/// <summary>
/// One contact on the radar page: the brick of a search file, or the identification symbol (its aspect stick, track
/// marks, rank or Mach and altitude, and the cap of its identification) of a track file, tinted red, yellow or
/// green by identification and fading from the last hit to nothing at the radar's erasure time. The page places it.
/// </summary>
public sealed class ScreenBlip : Component
{
    public const string Brick = "Brick", Hafu = "HAFU", LS = "LS", DT = "DT", Rank = "Rank";
    /// <summary>A return hit less than this long ago counts as freshly hit, s.</summary>
    public const float FreshHitS = 0.035f;

    public TrackFileMode lastTrackFileMode;
    public int lastHostile;
    public int lastRankID;
    public ColorF red = new(1f, 0.15f, 0.1f), yellow = new(1f, 0.92f, 0.1f), green = new(0.2f, 1f, 0.3f);
    public int UID;
    public RadarReturn? radarBlip;
    public FireControlRadar? fcr;
    public SceneObject? aspect, symble1, symble2;
    public TextMesh? txtRank, txtMach, txtAlt;
    public SceneObject? unknowCap, hostileCap, friendCap, brick;
    /// <summary>Whether the return was in single-target track when the symbol was last chosen.</summary>
    public bool lastStt;

    [NonSerialized] Action? _fadeBrick, _setColor;
    [NonSerialized] ShownValue _shownMach, _shownAlt;

    protected override void Start()
    {
        OwnMaterials();
        if (radarBlip != null)
        {
            lastTrackFileMode = radarBlip.trackFileMode;
            lastHostile = radarBlip.hostile;
            lastStt = radarBlip.stt;
        }
        Blip_Update();
        InvokeRepeating(nameof(FadeBrick), _fadeBrick ??= FadeBrick, 0f, 1f);
        InvokeRepeating(nameof(SetColor), _setColor ??= SetColor, 0f, 1f);
    }

    // Each blip tints its own copies, so fading one leaves the others as they are.
    void OwnMaterials()
    {
        var meshes = new System.Collections.Generic.List<GeneratedMesh>();
        GetComponentsInChildren(meshes, includeInactive: true);
        foreach (GeneratedMesh mesh in meshes)
            mesh.Material = new Material(mesh.Material);
    }

    /// <summary>Chooses the symbol from the return itself: its single-target flag, then its track-file mode.</summary>
    public void Blip_Update()
    {
        if (radarBlip == null)
            return;
        if (radarBlip.stt)
        {
            ShowSymbol(Hafu, LS);
            return;
        }
        switch (radarBlip.trackFileMode)
        {
            case TrackFileMode.Brick: ShowSymbol(Brick, LS); break;
            case TrackFileMode.LS: ShowSymbol(Hafu, LS); break;
            case TrackFileMode.DT: ShowSymbol(Hafu, DT); break;
            case TrackFileMode.Rank: ShowSymbol(Hafu, Rank); break;
        }
    }

    public void ShowSymbol(string shape, string track)
    {
        bool hafu = shape == Hafu;
        Show(brick, !hafu);
        Show(aspect, hafu);
        Show(symble1, hafu && track == LS);
        Show(symble2, hafu && track == DT);
        Show(txtRank?.Object, hafu && track == Rank);
        Show(txtMach?.Object, hafu && track == LS);
        Show(txtAlt?.Object, hafu && track == LS);
        if (hafu && track == Rank && txtRank != null)
            txtRank.Text = lastRankID == 0 ? "" : lastRankID.ToString(CultureInfo.InvariantCulture);
        Show(hostileCap, hafu && lastHostile == 1);
        Show(unknowCap, hafu && lastHostile == 0);
        Show(friendCap, hafu && lastHostile == -1);
    }

    /// <summary>1 at the moment of a hit, falling linearly to 0 at the radar's erasure time.</summary>
    public float Opacity
    {
        get
        {
            float erasure = fcr?.erasureTime ?? 8f;
            if (radarBlip == null || !(erasure > 0f))
                return 0f;
            return MathF.Max(erasure - radarBlip.time, 0f) / erasure;
        }
    }

    public void SetColor()
    {
        if (lastTrackFileMode == TrackFileMode.Brick)
            return;
        ColorF c = lastHostile == -1 ? green : lastHostile == 1 ? red : yellow;
        var tint = new ColorF(c.R, c.G, c.B, Opacity);
        Tint(unknowCap, tint);
        Tint(hostileCap, tint);
        Tint(friendCap, tint);
        Tint(aspect, tint);
        Tint(symble1, tint);
        Tint(symble2, tint);
        Tint(txtRank?.Object, tint);
        Tint(txtMach?.Object, tint);
        Tint(txtAlt?.Object, tint);
    }

    public void FadeBrick()
    {
        if (lastTrackFileMode != TrackFileMode.Brick)
            return;
        Tint(brick, new ColorF(1f, 1f, 1f, Opacity));
    }

    static void Tint(SceneObject? part, ColorF tint)
    {
        part?.GetComponent<GeneratedMesh>()?.Material.SetColor(MaterialIds.TintColor, tint);
    }

    /// <summary>The aspect stick's turn about the page normal: 0 or -360 flying away, -180 head on, linear in the cosine.</summary>
    public static float AspectRotation(Vector3 lineOfSight, Vector3 velocity, Vector3 gravity)
    {
        Vector3 l = Unit(lineOfSight);
        Vector3 v = Unit(Horizontal(velocity, gravity));
        Vector3 h = Unit(Horizontal(l, gravity));
        float c = Vector3.Dot(v, h);
        Vector3 across = new(l.Y * gravity.Z - l.Z * gravity.Y, l.Z * gravity.X - l.X * gravity.Z, l.X * gravity.Y - l.Y * gravity.X);
        float s = Vector3.Dot(v, across);
        float b = s > 0f ? 0f : -360f;
        return MathUtil.RemapClamped(c, 1f, -1f, b, -180f);
    }

    static Vector3 Horizontal(Vector3 x, Vector3 g)
    {
        float gg = Vector3.Dot(g, g);
        return gg < float.Epsilon ? x : x - g * (Vector3.Dot(x, g) / gg);
    }

    static Vector3 Unit(Vector3 x) => x.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(x);

    public void UpdateAspectAndReadouts()
    {
        if (radarBlip?.ownShip is not { } own)
            return;
        int tenthsMach = FCR_Monitor.ToInt(MathF.Round(radarBlip.mach * 10f));
        if (txtMach != null && _shownMach.Changed(tenthsMach))
            txtMach.Text = radarBlip.mach.ToString("F1", CultureInfo.InvariantCulture);
        float thousands = radarBlip.alt * DisplayUnits.AltitudeConversion / 1000f;
        if (txtAlt != null && _shownAlt.Changed(FCR_Monitor.ToInt(MathF.Round(thousands * 10f))))
            txtAlt.Text = thousands.ToString("F1", CultureInfo.InvariantCulture);
        if (aspect == null)
            return;
        Vector3 los = FloatingOrigin.Fo2W(radarBlip.posR) - own.Transform.Position;
        float r = AspectRotation(los, radarBlip.velocity, own.Fd?.Gravity ?? Vector3.Zero);
        aspect.Transform.LocalRotation = FrameMath.Euler(0f, 0f, r);
    }

    // A change of the single-target flag is checked too: without it the symbol of a file going into (or out of)
    // single-target track would keep its old shape until something else changed.
    protected override void PhysicsStep()
    {
        if (radarBlip == null)
            return;
        bool changed = false;
        if (radarBlip.trackFileMode != lastTrackFileMode)
        {
            lastTrackFileMode = radarBlip.trackFileMode;
            changed = true;
        }
        if (radarBlip.hostile != lastHostile)
        {
            lastHostile = radarBlip.hostile;
            changed = true;
        }
        if (radarBlip.rankID != lastRankID)
        {
            lastRankID = radarBlip.rankID;
            changed = true;
        }
        if (radarBlip.stt != lastStt)
        {
            lastStt = radarBlip.stt;
            changed = true;
        }
        if (changed)
            Blip_Update();
        UpdateAspectAndReadouts();
        if (radarBlip.time < FreshHitS)
        {
            FadeBrick();
            SetColor();
        }
    }

    static void Show(SceneObject? part, bool shown)
    {
        if (part != null)
            MathUtil.SetActiveIfChanged(part, shown);
    }
}
