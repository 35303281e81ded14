using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// Jitters the infrared target designator about its rest position while a weapon is selected: strongly before
/// its seeker locks, slightly once it has. A new offset every frame, no smoothing; at rest otherwise.
/// </summary>
public sealed class HUD_IRTD_Shake : AircraftComponent
{
    const float SearchingAmplitude = 50f, LockedAmplitude = 5f;

    public Vector3 restPosition;
    public RectTransform? symbolRect;

    const int Seed = 35;
    [System.NonSerialized] SeededRandom? _random;

    protected override void Start()
    {
        symbolRect = GetComponent<RectTransform>();
        restPosition = Transform.LocalPosition;
    }

    /// <summary>
    /// The offset for a selected weapon, or none. A weapon without a seeker (a gun) leaves the symbol at rest:
    /// freezing it where the last missile's jitter left it would show a false aim.
    /// </summary>
    public static Vector3 Offset(WeaponBase? selected, Vector3 unitSpherePoint)
    {
        DetectorBase? seeker = selected?.detector;
        if (seeker == null)
            return Vector3.Zero;
        float a = seeker.Locked ? LockedAmplitude : SearchingAmplitude;
        return new Vector3(unitSpherePoint.X * a, unitSpherePoint.Y * a, 0f);
    }

    protected override void FrameStep()
    {
        if (symbolRect == null)
            return;
        WeaponBase? selected = Aircraft?.ARM_CONTROLLER?.Selected;
        Vector3 point = selected != null ? (_random ??= new SeededRandom(Seed)).InsideUnitSphere() : Vector3.Zero;
        symbolRect.Transform.LocalPosition = restPosition + Offset(selected, point);
    }
}
