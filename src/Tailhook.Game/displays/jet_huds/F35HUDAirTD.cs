using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The F-35's air target designator box: it points from itself at the computer-flown A-7E the session spawns and
/// shows that target's Mach number, altitude and range beside the box, in the player's units. A target that is
/// missing (not yet spawned, or destroyed) is looked for again once a second; meanwhile the box and its figures are
/// hidden, rather than boxing empty sky where they last pointed.
/// </summary>
public sealed class F35HUDAirTD : Component
{
    public const string TargetName = "A7E_AI(Clone)";
    const float SearchPeriodS = 1f;

    public Aircraft? aircraft;
    public Aircraft? ownAircraft;
    public TextureTxt? mach, alt_T, alt_H, distance;
    /// <summary>The box with its figures, shown while there is a target.</summary>
    public SceneObject? box;

    // Texts are formatted only when the figure they show changes, so a steady frame allocates nothing.
    long _machKey = long.MinValue, _altitudeKey = long.MinValue, _rangeKey = long.MinValue;
    float _nextSearch;

    protected override void Start()
    {
        ownAircraft = Transform.Root.Object.GetComponent<Aircraft>();
        Search();
    }

    void Search()
    {
        _nextSearch = Clock.Time + SearchPeriodS;
        aircraft = Objects.FindByName(TargetName)?.GetComponent<Aircraft>();
    }

    protected override void FrameStep()
    {
        if (!aircraft.IsAlive())
        {
            aircraft = null;
            if (Clock.Time >= _nextSearch)
                Search();
            HUD_Base.ObjActive(box, aircraft != null);
            if (aircraft == null)
                return;
        }
        Vector3 offset = aircraft!.Transform.Position - Transform.Position;
        float range = offset.Length();
        Vector3 dir = range > 1e-5f ? offset / range : Vector3.Zero;
        Transform? hsd = ownAircraft.IsAlive() ? ownAircraft!.HSD_TRANSFORM : null;
        if (hsd == null || !hsd.IsAlive())
            return;
        Transform.Rotation = FrameMath.LookRotation(dir, hsd.Up);
        FlightData? fd = aircraft.Fd;
        if (fd != null)
        {
            if (Changed(ref _machKey, HudTextCache.Fixed(fd.Mach, 1)))
                Set(mach, string.Format("{0:F1}", fd.Mach));
            float altitude = fd.BaroAltitude * QW_Game.KT.Base.GameUnit.AltitudeConversion;
            if (Changed(ref _altitudeKey, HudTextCache.Whole(altitude / 100f)))
                SetAltitudeText(altitude, alt_T, alt_H);
        }
        float shown = range * QW_Game.KT.Base.GameUnit.DistanceConversion;
        if (Changed(ref _rangeKey, HudTextCache.Fixed(shown, 0)))
            Set(distance, string.Format("{0:F0}", shown));
    }

    static bool Changed(ref long last, long key)
    {
        if (last == key)
            return false;
        last = key;
        return true;
    }

    /// <summary>Thousands and the hundreds digit from 1000 up; below, the hundreds and a blank.</summary>
    public void SetAltitudeText(float a, TextureTxt? thousands, TextureTxt? hundreds)
    {
        (string t, string h) = AltitudeTexts(a);
        Set(thousands, t);
        Set(hundreds, h);
    }

    /// <summary>The two altitude texts, integer parts truncated toward zero.</summary>
    public static (string Thousands, string Hundreds) AltitudeTexts(float a) => a >= 1000f
        ? (((int)(a / 1000f)).ToString("F0"), ((int)(a % 1000f * 0.01f)).ToString("0"))
        : (" ", ((int)(a / 100f) * 100).ToString("F0"));

    static void Set(TextureTxt? text, string value)
    {
        if (text.IsAlive() && text!.inputString != value)
            text.SetString(value);
    }
}
