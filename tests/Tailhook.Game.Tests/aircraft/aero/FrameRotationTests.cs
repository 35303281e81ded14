using System;
using System.Numerics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

public class FrameRotationTests
{
    // A quarter turn about each axis, a mirrored-looking half turn, and two general orientations (yaw, pitch, roll).
    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(180f, 0f, 0f)]
    [InlineData(33f, -12f, 70f)]
    [InlineData(-150f, 80f, -5f)]
    public void Turns_points_as_the_quaternion_does_and_back(float yawDeg, float pitchDeg, float rollDeg)
    {
        Quaternion q = Quaternion.CreateFromYawPitchRoll(yawDeg * AeroMath.DegToRad, pitchDeg * AeroMath.DegToRad, rollDeg * AeroMath.DegToRad);
        var frame = new FrameRotation(q);
        Vector3[] points = { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new(3f, -4f, 12f), new(-0.5f, 250f, 7f) };
        foreach (Vector3 p in points)
        {
            Vector3 expected = Vector3.Transform(p, q);
            Assert.True(Vector3.Distance(expected, frame.ToWorld(p)) <= 1e-6f * (1f + p.Length()), $"{p}: {expected} vs {frame.ToWorld(p)}");
            Vector3 back = Vector3.Transform(p, Quaternion.Conjugate(q));
            Assert.True(Vector3.Distance(back, frame.ToFrame(p)) <= 1e-6f * (1f + p.Length()), $"{p}: {back} vs {frame.ToFrame(p)}");
        }
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, Quaternion.Conjugate(q)), frame.WorldUp) <= 1e-6f);
    }

    // Exact zeros and cancellations included: a zero's sign must come out as the dot products give it. Unturned,
    // a quarter turn and two general orientations (yaw, pitch, roll in degrees).
    [Theory]
    [InlineData(new[] { 0f, 0f, 0f })]
    [InlineData(new[] { 90f, 0f, 0f })]
    [InlineData(new[] { 33f, -12f, 70f })]
    [InlineData(new[] { -150f, 80f, -5f })]
    public void Turning_into_the_frame_gives_the_dot_products_with_its_axes_bit_for_bit(float[] yawPitchRollDeg)
    {
        var frame = new FrameRotation(Quaternion.CreateFromYawPitchRoll(yawPitchRollDeg[0] * AeroMath.DegToRad,
            yawPitchRollDeg[1] * AeroMath.DegToRad, yawPitchRollDeg[2] * AeroMath.DegToRad));
        Vector3 x = frame.ToWorld(Vector3.UnitX), y = frame.ToWorld(Vector3.UnitY), z = frame.ToWorld(Vector3.UnitZ);
        Vector3[] directions =
        {
            new(-0f, -0f, -0f), new(0f, -0f, 5f), new(-0f, 1f, -0f), new(1e-45f, -1e-45f, 0f),
            new(3f, -4f, 12f), new(-0.5f, 250f, 7f), x, -y, x + z,
        };
        foreach (Vector3 v in directions)
        {
            Vector3 turned = frame.ToFrame(v);
            Vector3 expected = new(Vector3.Dot(x, v), Vector3.Dot(y, v), Vector3.Dot(z, v));
            Assert.True(Bits(expected) == Bits(turned), $"{v}: {expected} vs {turned}");
        }
    }

    static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
