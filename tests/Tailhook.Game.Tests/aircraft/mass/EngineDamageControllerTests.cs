using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

public class EngineDamageControllerTests
{
    readonly HeadlessHost _host = new();
    readonly EngineDamageController _controller;
    readonly JetEngine _left, _right;

    public EngineDamageControllerTests()
    {
        var airframe = new SceneObject("airframe");
        _left = airframe.AddComponent<JetEngine>();
        _right = airframe.AddComponent<JetEngine>();
        _controller = airframe.AddComponent<EngineDamageController>();
        _controller.leftEngine = _left;
        _controller.rightEngine = _right;
        _controller.random = new SeededRandom(17);
    }

    [Fact]
    public void A_light_hit_damages_one_engine_by_twice_its_value()
    {
        _controller.Damage(0.4f);

        Assert.Equal(0.8f, _left.Damage + _right.Damage, 5);
        Assert.True(_left.Damage == 0f || _right.Damage == 0f);
    }

    [Fact]
    public void Light_hits_add_up_but_never_past_full_damage()
    {
        for (int i = 0; i < 20; i++)
            _controller.Damage(0.4f);

        Assert.Equal(1f, _left.Damage);
        Assert.Equal(1f, _right.Damage);
    }

    [Theory]
    [InlineData(0.2f, 0.7f, 0.5f, 0.7f)]   // exactly 0.5 is heavy: raises the lower engine, never lowers the other
    [InlineData(0f, 0f, 3f, 1f)]           // a heavy hit past 1 stops at full damage
    public void A_heavy_hit_raises_both_engines_to_at_least_its_value(float left, float right, float hit, float expectedRight)
    {
        _left.SetDamage(left);
        _right.SetDamage(right);

        _controller.Damage(hit);

        Assert.Equal(MathF.Min(MathF.Max(left, hit), 1f), _left.Damage, 5);
        Assert.Equal(expectedRight, _right.Damage, 5);
    }

    [Fact]
    public void A_single_engine_aircraft_ignores_hits_that_pick_the_missing_engine()
    {
        _controller.leftEngine = null;
        int hitsOnRight = 0;
        for (int i = 0; i < 200; i++)
        {
            float before = _right.Damage;
            _controller.Damage(0.001f);
            if (_right.Damage > before)
                hitsOnRight++;
        }

        // The right engine takes about six hits in ten; the rest fall on the missing left one.
        Assert.InRange(hitsOnRight, 100, 140);
    }
}
