using System;
using System.Numerics;
using Tailhook.Content.FA18C;
using Tailhook.Content.Range;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Range;

/// <summary>The air-combat range as a radar finds it: the player's jet at its height and speed, targets ahead.</summary>
public sealed class RangeSceneScenarios : IDisposable
{
    readonly ContentRun _run = new(RangeScene.Name);

    public void Dispose() => _run.Dispose();

    static Aircraft Named(string name) => Objects.FindByName(name)!.GetComponent<Aircraft>()!;

    static RCS Echo(Aircraft aircraft) => aircraft.GetComponentInChildren<RCS>()!;

    [Fact]
    public void The_player_flies_north_at_6000_m_and_300_knots()
    {
        _run.RunSeconds(1f);
        Aircraft player = Named(RangeScene.PlayerName);
        Assert.True(player.IsUser);
        Assert.Equal(6000f, player.Fd!.TrueAltitude, 30f);
        // 300 knots is 154.3 m/s.
        Assert.Equal(154.3f, player.Fd.Velocity.Length(), 3f);
        Assert.True(player.Fd.Velocity.Z > 150f);
    }

    // What a radar reads of each bandit: its set velocity, measured by its echo, and the F/A-18C's 3 m².
    [Theory]
    [InlineData(RangeScene.HeadOnName, 0f, 0f, -200f)]
    [InlineData(RangeScene.LowName, 0f, 0f, -180f)]
    [InlineData(RangeScene.CrossingName, 160f, 0f, 0f)]
    public void Each_bandit_shows_radars_its_path_and_the_hornets_cross_section(string name, float vx, float vy, float vz)
    {
        _run.RunSeconds(1f);
        Aircraft bandit = Named(name);
        RCS echo = Echo(bandit);
        Assert.Equal(RCS.TargetTag, echo.Object.Tag);
        Assert.Equal(FA18CTemplate.RadarCrossSectionM2, echo.rcs);
        Assert.Equal(vx, echo.Velocity.X, 0.5f);
        Assert.Equal(vy, echo.Velocity.Y, 0.5f);
        Assert.Equal(vz, echo.Velocity.Z, 0.5f);
        Assert.False(bandit.IsUser);
    }

    [Fact]
    public void The_drone_flies_ahead_with_an_echo_of_its_own()
    {
        _run.RunSeconds(1f);
        RCS echo = Echo(Objects.FindByName("A7E_AI(Clone)")!.GetComponent<Aircraft>()!);
        Assert.Equal(6f, echo.rcs);
        Aircraft player = Named(RangeScene.PlayerName);
        Assert.True(echo.Transform.Position.Z - player.Transform.Position.Z > 15000f);
    }

    // Each missile the player carries is seen on its station: a shown body as long as the type (AIM-9M 2.85 m, AIM-7M
    // and AIM-120C 3.66 m), as wide as its widest fins tip to tip, the body itself as wide as the type (127, 203 and 178 mm).
    [Theory]
    [InlineData(Tailhook.Content.Weapons.MissileTemplates.Aim9, 2.85f, 0.63f, 0.127f)]
    [InlineData(Tailhook.Content.Weapons.MissileTemplates.Aim7, 3.66f, 1.02f, 0.203f)]
    [InlineData(Tailhook.Content.Weapons.MissileTemplates.Aim120, 3.66f, 0.53f, 0.178f)]
    public void Each_carried_missile_shows_a_body_of_its_length_fins_and_diameter(string model, float lengthM, float spanM, float diameterM)
    {
        _run.RunSeconds(0.5f);
        WeaponBase? missile = null;
        var carried = new System.Collections.Generic.List<WeaponBase>();
        Named(RangeScene.PlayerName).GetComponentsInChildren(carried);
        foreach (WeaponBase w in carried)
            if (w.Model == model)
                missile = w;
        Assert.NotNull(missile);
        MeshRenderer body = missile!.Transform.Find("Body")!.Object.GetComponent<MeshRenderer>()!;
        Assert.True(body.Enabled && body.Object.ActiveInHierarchy);
        Vector3 size = body.Object.GetComponent<MeshFilter>()!.Mesh!.Bounds.Size;
        Assert.Equal(lengthM, size.Z, 0.01f);
        Assert.Equal(spanM, size.X, 0.01f);
        Assert.Equal(spanM, size.Y, 0.01f);
        float radius = 0f;
        foreach (Vector3 v in body.Object.GetComponent<MeshFilter>()!.Mesh!.Vertices)
            if (MathF.Abs(v.X) < diameterM && MathF.Abs(v.Y) < diameterM)
                radius = MathF.Max(radius, new Vector2(v.X, v.Y).Length());
        Assert.Equal(diameterM / 2f, radius, 0.002f);
    }
}
