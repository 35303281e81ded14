using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The section loops read and write whole vectors unchecked, so a holder handed in with fewer sections than the
/// loop works on is refused before anything is touched: its arrays may end a vector or more short. Eleven sections
/// (two vectors on any machine with vectors of eight or fewer lanes) against a holder of three; and a holder grown
/// and then cut back to fewer sections than it once held still serves its own count.
/// </summary>
public sealed class SectionRoomTests
{
    const int Many = 11;
    const int Few = 3;

    static (SectionShapes shapes, SectionFlows flows, SectionLoads loads) Holders(int shapes, int flows, int loads)
    {
        var s = new SectionShapes();
        var f = new SectionFlows();
        var l = new SectionLoads();
        s.Resize(shapes);
        f.Resize(flows);
        l.Resize(loads);
        return (s, f, l);
    }

    static Aerofoil Foil()
    {
        _ = new HeadlessHost();
        Aerofoil aerofoil = new SceneObject("aerofoil").AddComponent<Aerofoil>();
        aerofoil.CL = Curve.Linear((-20f, -2f), (20f, 2f));
        aerofoil.CD = Curve.Linear((-20f, 0.04f), (20f, 0.04f));
        aerofoil.CM = Curve.Linear((-20f, 0f), (20f, 0f));
        return aerofoil;
    }

    public static TheoryData<string, string> ShortHolders => new()
    {
        { "frames", "flows" },
        { "frames", "loads" },
        { "plain terms", "flows" },
        { "coefficients", "flows" },
        { "forces", "flows" },
    };

    [Theory]
    [MemberData(nameof(ShortHolders))]
    public void A_loop_refuses_a_holder_with_fewer_sections(string loop, string shortHolder)
    {
        (SectionShapes shapes, SectionFlows flows, SectionLoads loads) = Holders(Many, shortHolder == "flows" ? Few : Many, shortHolder == "loads" ? Few : Many);
        Action run = loop switch
        {
            "frames" => () =>
            {
                shapes.BeginStep();
                shapes.SetCorners(Many - 1, PanelGeometry.FromPose(Vector3.Zero, Quaternion.Identity, Vector3.One, 0f, 1f, 0f).Section(Many - 1, Many));
                shapes.Frames(flows, loads, 0.75f, false, false, Vector3.UnitX);
            },
            "plain terms" => () => loads.PlainTerms(flows, 100f),
            "coefficients" => () => loads.Coefficients(flows, Foil(), 1f, 340f),
            _ => () => loads.Forces(flows, new PanelAir { Density = 1.2f, LiftKeep = 1f, DragKeep = 1f, LiftFactor = 1f, DragFactor = 1f }),
        };
        ArgumentException refused = Assert.ThrowsAny<ArgumentException>(run);
        Assert.Equal(shortHolder, refused.ParamName);
    }

    [Fact]
    public void A_holder_cut_back_to_fewer_sections_works_on_its_own_count()
    {
        (_, SectionFlows flows, SectionLoads loads) = Holders(Few, Many, Many);
        flows.Resize(Few);
        loads.Resize(Few);
        // Air at 50 m/s from straight ahead onto a flat section of 2 m² (chord along +z, normal +y): no lift,
        // drag ½ · 1.2 · 50² · 2 · 0.04 = 120 N along the flow.
        for (int i = 0; i < Few; i++)
        {
            flows.SetSection(i, new Vector3(0f, 0f, -50f), Vector3.UnitZ, Vector3.UnitY);
            loads.SetCoefficients(i, 0f, 0.04f, 0f, 2f, 0f);
        }
        flows.Resolve(Vector3.UnitX);
        loads.Forces(flows, new PanelAir { Density = 1.2f, LiftKeep = 1f, DragKeep = 1f, LiftFactor = 1f, DragFactor = 1f });
        for (int i = 0; i < Few; i++)
        {
            Assert.Equal(0f, flows.AngleOfAttackDeg[i]);
            Assert.Equal(-120f, loads.Force(i).Z, 3);
            Assert.Equal(0f, loads.Force(i).Y);
        }
        Assert.True(loads.AllFinite);
    }
}
