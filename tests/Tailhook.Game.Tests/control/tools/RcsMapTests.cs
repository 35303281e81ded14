using System;
using System.Numerics;
using System.Threading;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class RcsMapTests
{
    const int N = 64;

    [Theory]
    [InlineData(N / 2, N / 2, 0f, 0f, 1f)]          // centre: straight ahead
    [InlineData(3 * N / 4, N / 2, 1f, 0f, 0f)]      // yaw +90: to the right
    [InlineData(N / 4, N / 2, -1f, 0f, 0f)]         // yaw -90: to the left
    [InlineData(N / 2, 3 * N / 4, 0f, -0.7071068f, 0.7071068f)] // pitch +45: down
    [InlineData(0, N / 2, 0f, 0f, -1f)]             // yaw -180: behind
    public void Pixel_directions_follow_yaw_by_column_and_pitch_by_row(int x, int y, float dx, float dy, float dz)
    {
        Vector3 d = RcsMap.Direction(Vector3.UnitZ, x, y, N);
        Assert.Equal(dx, d.X, 5);
        Assert.Equal(dy, d.Y, 5);
        Assert.Equal(dz, d.Z, 5);
    }

    static float[] Map(Vector3[] vertices, int[] triangles, float gain = 1f)
    {
        var pixels = new float[N * N];
        RcsMap.Compute(vertices, triangles, Vector3.UnitZ, N, gain, pixels, CancellationToken.None);
        return pixels;
    }

    [Fact]
    public void A_face_lights_only_the_directions_within_the_cone_around_its_normal()
    {
        // Half-unit triangle facing +z: twice-area 1.
        float[] pixels = Map(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 }, gain: 2f);
        Assert.Equal(2f, pixels[(N / 2) * N + N / 2]);
        int lit = 0;
        for (int x = 0; x < N; x++)
        for (int y = 0; y < N; y++)
        {
            float value = pixels[y * N + x];
            if (value == 0f)
                continue;
            lit++;
            Assert.True(Vector3.Dot(RcsMap.Direction(Vector3.UnitZ, x, y, N), Vector3.UnitZ) > RcsMap.FacingCosine);
        }
        Assert.InRange(lit, 2, 40);
        Assert.Equal(0f, pixels[(N / 2) * N + 0]); // behind stays black
    }

    [Fact]
    public void Overlapping_faces_show_the_last_in_list_order_and_degenerate_faces_never_match()
    {
        var vertices = new[]
        {
            Vector3.Zero, Vector3.UnitX, Vector3.UnitY,            // twice-area 1
            Vector3.Zero, 2f * Vector3.UnitX, 2f * Vector3.UnitY,  // twice-area 4
            Vector3.Zero, Vector3.UnitX, 2f * Vector3.UnitX,       // degenerate
        };
        float[] bigLast = Map(vertices, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 });
        float[] smallLast = Map(vertices, new[] { 3, 4, 5, 0, 1, 2, 6, 7, 8 });
        Assert.Equal(4f, bigLast[(N / 2) * N + N / 2]);
        Assert.Equal(1f, smallLast[(N / 2) * N + N / 2]);
    }

    [Fact]
    public void Cancelling_stops_the_work()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        var pixels = new float[N * N];
        Assert.ThrowsAny<OperationCanceledException>(() =>
            RcsMap.Compute(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 }, Vector3.UnitZ, N, 1f, pixels, cancel.Token));
    }
}
