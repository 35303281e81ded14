using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class PartLookupTests
{
    sealed class Owner : Component
    {
    }

    sealed class Part : Component
    {
    }

    static (Owner Owner, SceneObject Branch) OwnerWithAnInactiveBranch()
    {
        var root = new SceneObject("Owner");
        var branch = new SceneObject("Branch");
        branch.Transform.SetParent(root.Transform, false);
        branch.SetActive(false);
        return (root.AddComponent<Owner>(), branch);
    }

    [Fact]
    public void A_part_missing_from_inactive_ones_too_stays_missing_through_blinks_and_is_found_once_added()
    {
        _ = new HeadlessHost();
        (Owner owner, SceneObject branch) = OwnerWithAnInactiveBranch();
        Part? cache = null;
        int missedAt = 0;
        Assert.Null(PartLookup.Find(owner, ref cache, ref missedAt, true, null, includeInactive: true));

        branch.SetActive(true);
        branch.SetActive(false);
        Assert.Null(PartLookup.Find(owner, ref cache, ref missedAt, true, null, includeInactive: true));

        Part added = branch.AddComponent<Part>();
        Assert.Same(added, PartLookup.Find(owner, ref cache, ref missedAt, true, null, includeInactive: true));
    }

    [Fact]
    public void A_part_on_an_inactive_branch_is_found_by_an_active_only_search_once_the_branch_turns_on()
    {
        _ = new HeadlessHost();
        (Owner owner, SceneObject branch) = OwnerWithAnInactiveBranch();
        Part part = branch.AddComponent<Part>();
        Part? cache = null;
        int missedAt = 0;
        Assert.Null(PartLookup.Find(owner, ref cache, ref missedAt, true, null));

        branch.SetActive(true);
        Assert.Same(part, PartLookup.Find(owner, ref cache, ref missedAt, true, null));
    }

    [Fact]
    public void A_part_moved_under_the_owner_is_found_by_a_search_that_had_missed_it()
    {
        _ = new HeadlessHost();
        (Owner owner, SceneObject branch) = OwnerWithAnInactiveBranch();
        var elsewhere = new SceneObject("Elsewhere");
        Part part = elsewhere.AddComponent<Part>();
        Part? cache = null;
        int missedAt = 0;
        Assert.Null(PartLookup.Find(owner, ref cache, ref missedAt, true, null, includeInactive: true));

        elsewhere.Transform.SetParent(branch.Transform, false);
        Assert.Same(part, PartLookup.Find(owner, ref cache, ref missedAt, true, null, includeInactive: true));
    }
}
