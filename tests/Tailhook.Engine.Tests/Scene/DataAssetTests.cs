using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Scene;

public class DataAssetTests
{
    readonly HeadlessHost _host = new();

    sealed class AmmunitionProfile : DataAsset
    {
        public float MuzzleSpeedMps;
        public int Rounds;

        public override void Validate(List<string> problems)
        {
            if (!(MuzzleSpeedMps > 0f))
                problems.Add("muzzle speed " + MuzzleSpeedMps + " m/s is not above 0");
            if (Rounds < 0)
                problems.Add("rounds " + Rounds + " below 0");
        }
    }

    sealed class ThrustTable : DataAsset
    {
    }

    [Fact]
    public void AnAssetIsBuiltOnceNamedAfterItsPathAndShared()
    {
        int builds = 0;
        Resources.RegisterAsset("Ammunition/M61", () =>
        {
            builds++;
            return new AmmunitionProfile { MuzzleSpeedMps = 1030f, Rounds = 578 };
        });
        AmmunitionProfile? first = Resources.Load<AmmunitionProfile>("Ammunition/M61");
        AmmunitionProfile? second = Resources.Load<AmmunitionProfile>("Ammunition/M61");
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.Equal("Ammunition/M61", first!.Name);
        Assert.Null(Resources.Load<ThrustTable>("Ammunition/M61"));
    }

    [Fact]
    public void ProblemsAreLoggedWithTheAssetsNameAndItStillLoads()
    {
        Resources.RegisterAsset("Ammunition/Bad", () => new AmmunitionProfile { MuzzleSpeedMps = 0f, Rounds = -3 });
        using var log = new LogCapture();
        Assert.NotNull(Resources.Load<AmmunitionProfile>("Ammunition/Bad"));
        Assert.Equal(
            new List<string>
            {
                "Ammunition/Bad (AmmunitionProfile): muzzle speed 0 m/s is not above 0",
                "Ammunition/Bad (AmmunitionProfile): rounds -3 below 0",
            },
            log.Errors);
    }

    [Fact]
    public void LoadAllListsOneFoldersAssetsOfAClassInPathOrder()
    {
        Resources.RegisterAsset("Ammunition/Mk82", () => new AmmunitionProfile { MuzzleSpeedMps = 1f });
        Resources.RegisterAsset("Ammunition/AIM9", () => new AmmunitionProfile { MuzzleSpeedMps = 1f });
        Resources.RegisterAsset("Ammunition/Table", () => new ThrustTable());
        Resources.RegisterAsset("AmmunitionExtra/GAU8", () => new AmmunitionProfile { MuzzleSpeedMps = 1f });
        Resources.RegisterTemplate("Ammunition/Pylon", () => new SceneObject("Pylon"));
        var found = new List<AmmunitionProfile>();
        Resources.LoadAll("Ammunition", found);
        Assert.Equal(new List<string> { "Ammunition/AIM9", "Ammunition/Mk82" }, found.ConvertAll(a => a.Name));
    }
}
