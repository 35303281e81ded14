using System;
using QW_Game.KT.PersistenceData;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Places the sun, the moon and the star field for the stored date, the sky's time of day and the viewer's place
/// on the earth, every frame. The three share a parent at this object whose axes are east (+x), zenith (+y) and
/// north (+z); the sun and moon sit on its unit sphere facing the centre, so the sun's forward is the sunlight.
/// </summary>
public sealed class Celestials : Component
{
    public int year = 2021;
    public int month = 7;
    public int day = 6;
    /// <summary>Local time of day, hours; overwritten from the sky every frame.</summary>
    public float dayTime = 13f;
    public float Latitude;
    public float Longitude;
    /// <summary>Local time minus universal time, hours.</summary>
    public float UTC;
    public Transform? sun;
    public Transform? star;
    public Transform? moon;
    public Camera? viewCamera;

    Action? _loadDate;
    PlayerPreferencesManager? _preferences;

    // Added while enabled only: a disabled or destroyed component must not keep reloading.
    protected override void OnEnable()
    {
        _preferences = PlayerPreferencesManager.Instance;
        if (_preferences != null)
            _preferences.onPreferenesUpdate += _loadDate ??= LoadDate;
    }

    protected override void OnDisable()
    {
        if (_preferences != null && _loadDate != null)
            _preferences.onPreferenesUpdate -= _loadDate;
        _preferences = null;
    }

    protected override void Start()
    {
        viewCamera ??= Camera.Main;
        RefreshCelestials();
        LoadDate();
    }

    protected override void FrameStep() => RefreshCelestials();

    public void LoadDate()
    {
        year = PrefsCipher.GetInt("Year");
        month = PrefsCipher.GetInt("Month");
        day = PrefsCipher.GetInt("Day");
    }

    public void RefreshCelestials()
    {
        FloatingOrigin? origin = FloatingOrigin.Instance;
        if (origin != null && viewCamera.IsAlive())
        {
            Vector3 place = origin.WorldPosToEarthCoordinate(viewCamera!.Transform.Position);
            // A viewer at the exact pole of the frame is one the origin could not place.
            bool unplaced = place.X == 90f && place.Y == 0f;
            Latitude = unplaced ? 30f : place.X;
            Longitude = unplaced ? 0f : place.Y;
            UTC = origin.UTC;
        }
        if (QW_Atmosphere_Setting.Instance?.config is { } config)
            dayTime = config.sceneTime;
        ComputePositions();
    }

    public void ComputePositions()
    {
        float ut = dayTime - UTC;
        float d = SkyAstronomy.DayNumber(year, month, day, ut);
        SkyAstronomy.Sun(d, out float sunRa, out float sunDec, out float sunLongitude);
        float lst = SkyAstronomy.SiderealDeg(Longitude, ut, sunLongitude);
        Quaternion starRotation = FrameMath.AngleAxis(90f - Latitude, Vector3.UnitX)
            * FrameMath.AngleAxis(Longitude, Vector3.UnitY)
            * FrameMath.AngleAxis(lst, Vector3.UnitY);
        if (star.IsAlive())
            star!.LocalRotation = starRotation;
        Vector3 centre = Transform.Position;
        if (sun.IsAlive())
        {
            sun!.LocalPosition = SkyAstronomy.HorizontalPosition(sunRa, sunDec, lst, Latitude);
            sun.LookAt(centre, sun.Up);
        }
        if (moon.IsAlive())
        {
            SkyAstronomy.Moon(d, out float moonRa, out float moonDec);
            moon!.LocalPosition = SkyAstronomy.HorizontalPosition(moonRa, moonDec, lst, Latitude);
            moon.LookAt(centre, Vector3.Transform(-Vector3.UnitX, starRotation));
        }
    }
}
