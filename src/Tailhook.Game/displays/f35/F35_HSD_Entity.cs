using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Anything on the F-35 situation page at a ground position: its page and target id, and the mapping from the
/// floating origin's frame to the page (heading-up: x right of the own aircraft, y ahead, times the page's scale).
/// </summary>
public class F35_HSD_Entity : Component
{
    F35_HSD? hsd;

    public int TmsTgtUid { get; set; }

    /// <summary>The page, looked up once on the own aircraft's tree.</summary>
    public F35_HSD? Hsd
    {
        get => hsd ??= Transform.Root.Object.GetComponentInChildren<F35_HSD>();
        set => hsd = value;
    }

    /// <summary>Where a floating-origin position stands on the page, relative to the own aircraft; only level offsets count.</summary>
    public static Vector3 Get_HSD_Pos(F35_HSD page, Vector3 foPos)
    {
        Vector3 w = FloatingOrigin.Fo2W(foPos);
        Vector3 v = page.aircraft != null ? page.aircraft.InverseTransformPoint(w) : w;
        float s = page.HsdScaleFactor;
        return new Vector3(v.X * s, v.Z * s, 0f);
    }

    public static void Set_HSD_TF_Pos(F35_HSD page, SceneObject obj, Vector3 foPos) => obj.Transform.LocalPosition = Get_HSD_Pos(page, foPos);

    /// <summary>Moves to the position's page place and, when <paramref name="rotate"/>, turns to the track relative to the own heading.</summary>
    public void PlaceOnHsd(Vector3 foPos, Vector3 velocity, bool rotate)
    {
        F35_HSD? page = Hsd;
        if (page == null)
            return;
        Transform.LocalPosition = Get_HSD_Pos(page, foPos);
        if (!rotate)
        {
            Transform.LocalRotation = Quaternion.Identity;
            return;
        }
        Vector3 w = FloatingOrigin.Fo2W(foPos);
        float track = MathUtil.GetHeadingOfDirection(w, velocity, LocalPlayer.Instance?.tureNorth ?? true);
        float own = page.mfd != null ? page.mfd.AircraftPis : 0f;
        float a = own - track;
        if (a < 0f)
            a += 360f;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, a);
    }
}
