using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation;

public class OrvelSingletonTests
{
    sealed class Manager : OrvelSingleton<Manager>
    {
    }

    sealed class DerivedManagerHost : OrvelSingleton<BaseManager>
    {
    }

    class BaseManager : Component
    {
    }

    sealed class SpecialManager : BaseManager
    {
    }

    [Fact]
    public void Absent_manager_reads_null_and_is_found_once_it_appears()
    {
        var host = new HeadlessHost();
        Assert.Null(Manager.Instance);
        Assert.Null(Manager.Instance);
        var manager = new SceneObject("Manager").AddComponent<Manager>();
        Assert.Same(manager, Manager.Instance);
        host.RunFrame(0.02f);
        Assert.Same(manager, Manager.Instance);
    }

    [Fact]
    public void Inactive_manager_is_not_found_until_activated()
    {
        _ = new HeadlessHost();
        var holder = new SceneObject("Manager");
        holder.SetActive(false);
        var manager = holder.AddComponent<Manager>();
        Assert.Null(Manager.Instance);
        holder.SetActive(true);
        Assert.Same(manager, Manager.Instance);
    }

    // A miss read again and again must not hide a manager that a later change brings into the active tree.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Manager_under_an_inactive_parent_is_found_once_its_tree_turns_active(bool moveOut)
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("Holder");
        parent.SetActive(false);
        var holder = new SceneObject("Manager");
        holder.Transform.SetParent(parent.Transform, false);
        var manager = holder.AddComponent<Manager>();
        Assert.Null(Manager.Instance);
        Assert.Null(Manager.Instance);
        if (moveOut)
            holder.Transform.SetParent(null, false);
        else
            parent.SetActive(true);
        Assert.Same(manager, Manager.Instance);
    }

    [Fact]
    public void Destroyed_instance_gives_way_to_another_live_one_then_to_null()
    {
        var host = new HeadlessHost();
        var first = new SceneObject("First").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        var second = new SceneObject("Second").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        Objects.Destroy(first.Object);
        host.RunFrame(0.02f);
        Assert.Same(second, Manager.Instance);
        Objects.Destroy(second.Object);
        host.RunFrame(0.02f);
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void A_derived_class_counts_as_the_manager()
    {
        _ = new HeadlessHost();
        var special = new SceneObject("Special").AddComponent<SpecialManager>();
        Assert.Same(special, DerivedManagerHost.Instance);
    }

    [Fact]
    public void A_new_host_does_not_see_the_manager_of_an_earlier_one()
    {
        _ = new HeadlessHost();
        _ = new SceneObject("Manager").AddComponent<Manager>();
        Assert.NotNull(Manager.Instance);
        _ = new HeadlessHost();
        Assert.Null(Manager.Instance);
    }
}
