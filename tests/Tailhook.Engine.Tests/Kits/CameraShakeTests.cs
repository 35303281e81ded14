using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Kits;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Xunit;

namespace Tailhook.Engine.Tests.Kits;

public class CameraShakeTests
{
    readonly HeadlessHost _host = new();
    readonly CameraShake _shake = new SceneObject("camera").AddComponent<CameraShake>();

    // Five swings of 0.1 s each (distance 1 at speed 10).
    static ShakeSettings Five(float decay, Vector3 position, Vector3 rotation = default, float factor = 1f) =>
        new(5, position, rotation, distance: 1f, speed: 10f, decay: decay, factor: factor);

    // Peaks sit mid-swing: swing k peaks at (k + 0.5) · 0.1 s with strength factor · (1 − decay)^k.
    [Theory]
    [InlineData(0.5f, 1f, new[] { 1f, 0.5f, 0.25f, 0.125f, 0.0625f })]
    [InlineData(0f, 1f, new[] { 1f, 1f, 1f, 1f, 1f })]
    [InlineData(0.2f, 2f, new[] { 2f, 1.6f, 1.28f, 1.024f, 0.8192f })]
    [InlineData(1f, 1f, new[] { 1f, 0f, 0f, 0f, 0f })]
    public void EachSwingPeaksAtItsDecayedStrength(float decay, float factor, float[] peaks)
    {
        _shake.ShakeOnce(ShakeType.LocalPosition, Five(decay, new Vector3(0.3f, 0.2f, 0f), new Vector3(0f, 0f, 4f), factor));
        _shake.Advance(0.05f, 0.05f);
        for (int k = 0; k < peaks.Length; k++)
        {
            Assert.Equal(0.3f * peaks[k], MathF.Abs(_shake.PositionOffset.X), 4);
            Assert.Equal(0.2f * peaks[k], MathF.Abs(_shake.PositionOffset.Y), 4);
            Assert.Equal(0f, _shake.PositionOffset.Z);
            Assert.Equal(4f * peaks[k], MathF.Abs(_shake.RotationOffsetDeg.Z), 3);
            _shake.Advance(0.1f, 0.1f);
        }
        // 0.55 s: past the fifth swing, the shake is over.
        Assert.False(_shake.IsShaking);
        Assert.Equal(Vector3.Zero, _shake.PositionOffset);
    }

    [Fact]
    public void BetweenSwingsTheOffsetPassesThroughZero()
    {
        _shake.ShakeOnce(ShakeType.LocalPosition, Five(0.5f, new Vector3(1f, 0f, 0f)));
        _shake.Advance(0.1f, 0.1f);
        Assert.Equal(0f, _shake.PositionOffset.X, 4);
        // A quarter into swing 1: sin(π/4) · 0.5.
        _shake.Advance(0.025f, 0.025f);
        Assert.Equal(0.5f * MathF.Sqrt(0.5f), MathF.Abs(_shake.PositionOffset.X), 4);
    }

    [Fact]
    public void ShakesAdd()
    {
        _shake.ShakeOnce(ShakeType.LocalPosition, Five(0f, new Vector3(1f, 0f, 0f)));
        _shake.ShakeOnce(ShakeType.CameraMatrix, Five(0f, new Vector3(0f, 2f, 0f)));
        _shake.ShakeOnce(ShakeType.LocalPosition, Five(0f, new Vector3(0f, 0f, 0.5f)));
        _shake.Advance(0.05f, 0.05f);
        Vector3 o = _shake.PositionOffset;
        Assert.Equal((1f, 2f, 0.5f), (MathF.Abs(o.X), MathF.Abs(o.Y), MathF.Abs(o.Z)));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void ScaledTimeHoldsAShakeWhilePaused(bool scaled, float expectedPeak)
    {
        _shake.ShakeOnce(ShakeType.LocalPosition, Five(0f, new Vector3(1f, 0f, 0f)), scaledTime: scaled);
        _shake.Advance(0f, 0.05f);
        Assert.Equal(expectedPeak, MathF.Abs(_shake.PositionOffset.X), 4);
    }

    [Fact]
    public void InTheLoopThePoseReturnsToRestAndDoneRunsOnce()
    {
        Transform camera = _shake.Transform;
        camera.LocalPosition = new Vector3(0f, 1.5f, -6f);
        int done = 0;
        _shake.ShakeOnce(ShakeType.LocalPosition, Five(0.3f, new Vector3(0.2f, 0.2f, 0f), new Vector3(2f, 0f, 1f)), onDone: () => done++);
        _host.RunFrames(3, 0.02f);
        Assert.NotEqual(new Vector3(0f, 1.5f, -6f), camera.LocalPosition);
        Clock.TimeScale = 0f;
        Vector3 held = camera.LocalPosition;
        _host.RunFrames(5, 0.02f);
        Assert.Equal(held, camera.LocalPosition);
        Clock.TimeScale = 1f;
        _host.RunFrames(40, 0.02f);
        Assert.Equal(1, done);
        Assert.False(_shake.IsShaking);
        Assert.True(Vector3.Distance(new Vector3(0f, 1.5f, -6f), camera.LocalPosition) < 1e-5f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, camera.LocalRotation) > 0.999999f);
    }

    [Theory]
    [InlineData(0, 1f, 10f, 0.5f)]
    [InlineData(5, 0f, 10f, 0.5f)]
    [InlineData(5, 1f, 0f, 0.5f)]
    [InlineData(5, 1f, 10f, 1.5f)]
    [InlineData(5, 1f, float.NaN, 0.5f)]
    public void UnusableSettingsAreLoggedAndIgnored(int count, float distance, float speed, float decay)
    {
        using var log = new LogCapture();
        _shake.ShakeOnce(ShakeType.LocalPosition, new ShakeSettings(count, Vector3.One, Vector3.Zero, distance, speed, decay));
        Assert.False(_shake.IsShaking);
        Assert.Single(log.Errors);
    }
}
