using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The gun's aiming funnel as the head-up displays read it. While the gun is armed and selected, one round a physics
/// step is fired into a history of 220 (a ring of reused records, in the floating origin's frame) and every round
/// flies on under drag and gravity; once the history is full, the directions from the eye to where the rounds are
/// 1000 ft and 2000 ft away, the impact at the radar-tracked range, and six funnel points widened by half a wingspan
/// follow from it. Until then the directions lie along the nose.
/// </summary>
public class GunFunnel : AircraftComponent
{
    public const int Rounds = 220;
    /// <summary>The rail points lie this far from the eye along their sight lines, m.</summary>
    public const float RailRangeM = 10000f;
    const float RoundGravity = 9.8f;
    const float DragShare = 0.98f;
    const float Tiny = 0.00001f;
    const float NearestRadarM = 40f, FarthestRadarM = 1400f;
    const int FunnelPoints = 6, FirstFunnelSlot = 12, FunnelSlotStep = 18;

    /// <summary>Written by the displays: the aim is worked out only while it is set.</summary>
    public bool active;
    /// <summary>Span of the target the rails are widened for, m.</summary>
    public float wingSpan = 15f;
    /// <summary>The pilot's eye, origin of every aim direction; the gun's own object without one.</summary>
    public Transform? eyePoint;
    public float dis1000ft = 304.8f;
    public float dis2000ft = 609.6f;
    public Vector3 dis1000ftVector = Vector3.UnitZ;
    public Vector3 dis2000ftVector = Vector3.UnitZ;
    /// <summary>The radar's single-target-track distance held to 40..1400 m; 1400 in the radar's other modes.</summary>
    public float targetDistance = FarthestRadarM;
    public Vector3 impactPos;
    public Vector3 impactVector = Vector3.UnitZ;
    /// <summary>The rounds' time of flight to <see cref="targetDistance"/>, s.</summary>
    public float impactTime = 1f;
    public readonly Vector3[] samplePointsW = new Vector3[FunnelPoints];
    public readonly Vector3[] leftPoints = new Vector3[FunnelPoints];
    public readonly Vector3[] rightPoints = new Vector3[FunnelPoints];
    /// <summary>Jitters the rail points; content and tests seed it.</summary>
    public SeededRandom random = new(2121);

    [NonSerialized] bullet[]? _ring;
    [NonSerialized] int _newest = -1;
    [NonSerialized] int _filled;
    [NonSerialized] Gun? _gun;
    LogOnce _noGun;

    /// <summary>Rounds in the history so far (220 once aiming).</summary>
    public int Filled => _filled;

    bullet Slot(int i) => _ring![(_newest - i + Rounds) % Rounds];

    protected override void Start() => _gun = GetComponent<Gun>();

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        if (aircraft?.ARM_CONTROLLER is not { ARM: true, SelectedWeaponType: WeaponType.GUN })
            return;
        if (_ring == null)
        {
            _ring = new bullet[Rounds];
            for (int i = 0; i < Rounds; i++)
                _ring[i] = new bullet();
        }
        // Without its gun the funnel has no rounds to fly: it idles, said once.
        if (!_gun.IsAlive())
            _gun = GetComponent<Gun>();
        if (_gun is not { } gun)
        {
            _noGun.Error(this, "no gun on the funnel's object: the funnel stays idle");
            return;
        }
        float dt = Clock.FixedDeltaTime;
        GunType type = gun.config;
        FloatingOrigin? origin = FloatingOrigin.Instance;
        _newest = (_newest + 1) % Rounds;
        _filled = Math.Min(_filled + 1, Rounds);
        bullet round = _ring[_newest];
        round.position = ToOrigin(origin, Transform.Position);
        round.velocity = ToOriginDirection(origin, Transform.Forward * type.iniSpeed + (aircraft.Fd?.Velocity ?? Vector3.Zero));
        round.speed = round.velocity.Length();
        Vector3 g = origin != null ? ToOriginDirection(origin, origin.GetGravity(Transform.Position)) : -Vector3.UnitY;
        Vector3 eye = (eyePoint ?? Transform).Position;
        for (int i = 0; i < _filled; i++)
        {
            bullet b = Slot(i);
            float s = b.velocity.Length();
            Vector3 drag = Unit(b.velocity) * (-s * s * type.drag * dt);
            b.velocity += DragShare * drag + g * (RoundGravity * dt);
            b.position += b.velocity * dt;
            b.speed = b.velocity.Length();
            b.distance = Vector3.Distance(eye, ToWorld(origin, b.position));
        }
        if (_filled < Rounds || !active)
            return;
        dis1000ftVector = getVectorOfDistance(dis1000ft);
        dis2000ftVector = getVectorOfDistance(dis2000ft);
        Aim(aircraft.FCR, eye, dt);
        PlaceFunnel(origin, aircraft.Transform.Right, eye);
    }

    void Aim(FireControlRadar? radar, Vector3 eye, float dt)
    {
        if (radar == null)
            return;
        if (radar.Mode != RadarBase.RadarMode.STT || radar.Returns.Count == 0)
        {
            targetDistance = FarthestRadarM;
            return;
        }
        targetDistance = Math.Clamp(radar.Returns[0].distance, NearestRadarM, FarthestRadarM);
        Vector4 p = getWorldPosOfDistance(targetDistance);
        impactTime = p.W * dt;
        impactPos = new Vector3(p.X, p.Y, p.Z);
        impactVector = Unit(impactPos - eye);
    }

    void PlaceFunnel(FloatingOrigin? origin, Vector3 right, Vector3 eye)
    {
        float half = wingSpan * 0.5f;
        for (int k = 0; k < FunnelPoints; k++)
        {
            Vector3 s = ToWorld(origin, Slot(FirstFunnelSlot + FunnelSlotStep * k).position);
            samplePointsW[k] = s;
            leftPoints[k] = eye + RailRangeM * Unit(s - right * half + 0.1f * random.InsideUnitSphere() - eye);
            rightPoints[k] = eye + RailRangeM * Unit(s + right * half + 0.1f * random.InsideUnitSphere() - eye);
        }
    }

    /// <summary>Where the history is <paramref name="distanceM"/> from the eye (x, y, z, world) and the slot there (w, the flight time in steps).</summary>
    public Vector4 getWorldPosOfDistance(float distanceM)
    {
        if (_ring == null || _filled < 2)
            return new Vector4((eyePoint ?? Transform).Position + Transform.Forward * distanceM, 0f);
        int n = _filled;
        int lower = n - 2;
        if (distanceM < Slot(n - 1).distance)
        {
            for (int k = n - 1; k >= 1; k--)
            {
                if (Slot(k).distance < distanceM)
                {
                    lower = Math.Min(k, n - 2);
                    break;
                }
            }
        }
        bullet a = Slot(lower), b = Slot(lower + 1);
        float span = b.distance - a.distance;
        float t = span == 0f ? 0f : Math.Clamp((distanceM - a.distance) / span, 0f, 1f);
        Vector3 p = ToWorld(FloatingOrigin.Instance, a.position + t * (b.position - a.position));
        return new Vector4(p, lower + t);
    }

    /// <summary>The unit direction from the eye to where the rounds are <paramref name="distanceM"/> away.</summary>
    public Vector3 getVectorOfDistance(float distanceM)
    {
        Vector4 p = getWorldPosOfDistance(distanceM);
        return Unit(new Vector3(p.X, p.Y, p.Z) - (eyePoint ?? Transform).Position);
    }

    static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > Tiny ? v / length : Vector3.Zero;
    }

    static Vector3 ToOrigin(FloatingOrigin? origin, Vector3 world) => origin != null ? FloatingOrigin.W2Fo(world) : world;

    static Vector3 ToWorld(FloatingOrigin? origin, Vector3 fo) => origin != null ? FloatingOrigin.Fo2W(fo) : fo;

    static Vector3 ToOriginDirection(FloatingOrigin? origin, Vector3 world) =>
        origin != null ? origin.Transform.InverseTransformDirection(world) : world;
}
