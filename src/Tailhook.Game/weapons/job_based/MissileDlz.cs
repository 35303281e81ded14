using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace QW_FS.ARM;

/// <summary>
/// The job-based weapons' launch-zone computer, least form: from its own position (the start of the missile's
/// trajectory) to a hostile, the range now and three reach figures, refreshed every frame. Each reach is where a
/// level flyout (scene data: time, downrange distance and Mach number along it) has slowed to a Mach number, less
/// what the hostile covers in that time: its closing speed for <see cref="aeroRange"/> and <see cref="max1Range"/>,
/// its whole speed for <see cref="max2Range"/>. Metres throughout.
/// </summary>
public sealed class MissileDlz : Component
{
    public const float SpeedOfSoundMps = 340f;
    public const float AeroMach = 0.8f;

    public SceneObject? hostile;
    /// <summary>The flyout, sample by sample: seconds from launch, downrange metres, Mach number.</summary>
    public float[] flyoutTimeS = Array.Empty<float>();
    public float[] flyoutRangeM = Array.Empty<float>();
    public float[] flyoutMach = Array.Empty<float>();

    public float hostileRange, aeroRange, max1Range, max2Range;

    Vector3 _hostileLast;
    bool _seen;

    protected override void FrameStep()
    {
        if (hostile == null)
            return;
        Vector3 at = hostile.Transform.Position, to = at - Transform.Position;
        float dt = Clock.DeltaTime;
        Vector3 velocity = _seen && dt > 0f ? (at - _hostileLast) / dt : Vector3.Zero;
        _hostileLast = at;
        _seen = true;
        hostileRange = to.Length();
        float closing = hostileRange > 0f ? -Vector3.Dot(velocity, to) / hostileRange : 0f;
        float speed = velocity.Length();

        (float aeroT, float aeroR) = SlowedTo(AeroMach);
        aeroRange = aeroR - aeroT * closing;
        (float maxT, float maxR) = SlowedTo(MathF.Max(speed / SpeedOfSoundMps + 0.3f, 1.2f));
        max1Range = maxR - maxT * closing;
        max2Range = maxR - maxT * speed;
    }

    /// <summary>Time and distance at which the flyout, past its fastest point, has slowed to <paramref name="mach"/>; its end when it never does.</summary>
    public (float TimeS, float RangeM) SlowedTo(float mach)
    {
        int count = Math.Min(flyoutTimeS.Length, Math.Min(flyoutRangeM.Length, flyoutMach.Length));
        if (count == 0)
            return (0f, 0f);
        int fastest = 0;
        for (int i = 1; i < count; i++)
            if (flyoutMach[i] > flyoutMach[fastest])
                fastest = i;
        for (int i = fastest + 1; i < count; i++)
        {
            if (flyoutMach[i] > mach)
                continue;
            float s = (flyoutMach[i - 1] - mach) / (flyoutMach[i - 1] - flyoutMach[i]);
            return (flyoutTimeS[i - 1] + (flyoutTimeS[i] - flyoutTimeS[i - 1]) * s,
                flyoutRangeM[i - 1] + (flyoutRangeM[i] - flyoutRangeM[i - 1]) * s);
        }
        return (flyoutTimeS[count - 1], flyoutRangeM[count - 1]);
    }
}
