using System.Numerics;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The air a moving, turning body feels at many points at once must be the air it feels at each alone.</summary>
public sealed class BodyAirflowTests : System.IDisposable
{
    readonly AircraftRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_air_at_many_points_is_the_air_at_each_point()
    {
        _rig.Body.Velocity = new Vector3(2f, -1f, 50f);
        _rig.Body.AngularVelocity = new Vector3(0.3f, -0.1f, 1f);
        BodyAirflow air = new BodyAirflow(_rig.Body, _rig.Fd)
            .InFrame(new FrameRotation(Quaternion.CreateFromYawPitchRoll(0.4f, -0.1f, 0.2f)), new Vector3(1f, 0.5f, -2f));
        const int Count = 11;
        int length = (Count + Vector<float>.Count - 1) / Vector<float>.Count * Vector<float>.Count;
        float[] x = new float[length], y = new float[length], z = new float[length];
        float[] fx = new float[length], fy = new float[length], fz = new float[length];
        for (int i = 0; i < Count; i++)
        {
            x[i] = -5f + i;
            y[i] = 0.1f * i;
            z[i] = 2f - 0.4f * i;
        }

        air.At(Count, x, y, z, fx, fy, fz);

        for (int i = 0; i < Count; i++)
        {
            Vector3 alone = air.At(new Vector3(x[i], y[i], z[i]));
            Assert.True(Vector3.Distance(alone, new Vector3(fx[i], fy[i], fz[i])) <= 1e-5f * alone.Length(), $"point {i}: {alone}");
        }
    }
}
