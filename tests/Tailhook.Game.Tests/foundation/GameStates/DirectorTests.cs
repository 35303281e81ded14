using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.GameStates;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using Item = Tailhook.Game.Foundation.GameStates.Director.DirectorItem;

namespace Tailhook.Game.Tests.Foundation.GameStates;

public class DirectorTests
{
    sealed class Light : Component
    {
        public int Shown;

        public void Show() => Shown++;
    }
    sealed class Fixture
    {
        public readonly Director Director;
        public readonly List<string> Log = new();
        public readonly HeadlessHost Host = new();

        public Fixture(string name = "director")
        {
            Director = Named(name);
            Director.OnFinish.AddListener(() => Log.Add("finish"));
        }

        /// <summary>A director registers under its name when enabled, so the name is set while it is inactive.</summary>
        public static Director Named(string name)
        {
            var holder = new SceneObject("Director " + name);
            holder.SetActive(false);
            Director director = holder.AddComponent<Director>();
            director.directorName = name;
            holder.SetActive(true);
            return director;
        }

        public Item Add(string label, Director.ItemType type = Director.ItemType.SINGLE, int subItems = 0)
        {
            var item = new Item { type = type, subItems = subItems };
            item.callback.AddListener(() => Log.Add(label));
            Director.items.Add(item);
            return item;
        }

        public void Frame() => Host.RunFrame(0.02f);
    }

    [Fact]
    public void A_director_without_items_finishes_inside_Begin()
    {
        var f = new Fixture();
        f.Director.Begin();
        Assert.Equal(new[] { "finish" }, f.Log);
        Assert.Equal(-1, f.Director.index);
        Assert.False(f.Director.running);
    }

    [Fact]
    public void A_director_of_inactive_items_finishes_inside_Begin_on_the_last_item()
    {
        var f = new Fixture();
        f.Add("a").active = false;
        f.Add("b").active = false;
        f.Director.Begin();
        Assert.Equal(new[] { "finish" }, f.Log);
        Assert.Equal(1, f.Director.index);
    }

    [Fact]
    public void Items_play_in_order_and_each_waits_for_its_report()
    {
        var f = new Fixture();
        f.Add("a");
        f.Add("b");
        f.Director.Begin();
        Assert.Equal(new[] { "a" }, f.Log);
        f.Frame();
        f.Frame();
        Assert.Equal(new[] { "a" }, f.Log);
        f.Director.ItemCompleted();
        f.Frame();
        Assert.Equal(new[] { "a" }, f.Log);
        f.Frame();
        Assert.Equal(new[] { "a", "b" }, f.Log);
        f.Director.ItemCompleted();
        f.Frame();
        Assert.Equal(new[] { "a", "b", "finish" }, f.Log);
        Assert.False(f.Director.running);
    }

    [Fact]
    public void A_report_made_during_the_event_is_processed_at_once_but_the_next_event_waits_a_frame()
    {
        var f = new Fixture();
        f.Add("a").callback.AddListener(() => f.Director.ItemCompleted());
        f.Add("b");
        f.Director.Begin();
        Assert.Equal(new[] { "a" }, f.Log);
        Assert.Equal(1, f.Director.index);
        f.Frame();
        Assert.Equal(new[] { "a", "b" }, f.Log);
    }

    [Fact]
    public void A_MULTI_item_counts_distinct_codes_and_raises_its_event_once()
    {
        var f = new Fixture();
        f.Add("multi", Director.ItemType.MULTI, subItems: 2);
        f.Director.Begin();
        f.Director.ItemCompleted(11);
        f.Director.ItemCompleted(11);
        f.Director.ItemCompleted(22);
        f.Frame();
        f.Frame();
        Assert.Equal(new[] { "multi" }, f.Log);
        Assert.Equal(1, f.Director.pendingSubItems);
        f.Frame();
        Assert.Equal(new[] { "multi", "finish" }, f.Log);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_MULTI_item_asking_for_no_completions_does_not_wait_for_ever(int subItems)
    {
        var f = new Fixture();
        using var log = new LogCapture();
        f.Add("multi", Director.ItemType.MULTI, subItems);
        f.Add("next");
        f.Director.Begin();
        f.Frame();
        Assert.Equal(new[] { "multi", "next" }, f.Log);
        Assert.Contains(log.Warnings, line => line.Contains("MULTI with " + subItems + " sub-items"));
    }

    [Fact]
    public void Reports_during_a_wait_stay_queued_and_reports_to_auto_items_are_dropped()
    {
        var f = new Fixture();
        Item waiting = f.Add("waits");
        waiting.waitBefore = 0.1f;
        Item auto = f.Add("auto");
        auto.autoComplete = true;
        f.Director.Begin();
        Assert.True(waiting.waitingBefore);
        f.Director.ItemCompleted();
        Assert.Single(waiting.hashsReceived);
        for (int i = 0; i < 6; i++)
            f.Frame();
        Assert.Equal(new[] { "waits", "auto", "finish" }, f.Log);
        f.Director.ItemCompleted();
        Assert.Empty(auto.hashsReceived);
    }

    // Items bound to a light in the director's own tree. The copy is made while the original waits before its first
    // item: the copy does nothing until its own Begin, then runs items of its own, and the original stays put.
    [Fact]
    public void A_copy_of_a_running_director_runs_its_own_items_from_its_own_Begin()
    {
        var f = new Fixture();
        var lightObject = new SceneObject("Light");
        lightObject.Transform.SetParent(f.Director.Transform, false);
        Light light = lightObject.AddComponent<Light>();
        Item first = f.Add("a");
        first.waitBefore = 0.1f;
        first.callback.AddListener(light.Show);
        f.Add("b");
        f.Director.Begin();

        Director copy = Objects.Instantiate(f.Director);
        Light copiedLight = copy.GetComponentInChildren<Light>()!;
        Assert.NotSame(first, copy.items[0]);
        Assert.False(copy.running);
        Assert.False(copy.items[0].waitingBefore);
        for (int i = 0; i < 8; i++)
            f.Frame();
        Assert.Equal(new[] { "a" }, f.Log);
        Assert.Equal((1, 0), (light.Shown, copiedLight.Shown));

        copy.Begin();
        Assert.True(copy.items[0].waitingBefore);
        for (int i = 0; i < 8; i++)
            f.Frame();
        Assert.Equal((1, 1), (light.Shown, copiedLight.Shown));
        copy.ItemCompleted();
        f.Frame();
        f.Frame();
        Assert.Equal(new[] { "a", "a", "b" }, f.Log);
        Assert.Equal(1, copy.index);
        Assert.Equal(0, f.Director.index);
        Assert.Empty(first.hashsReceived);
        Assert.True(f.Director.running);
    }

    [Fact]
    public void The_managers_report_with_id_0_is_the_directors_own_completion()
    {
        var f = new Fixture("fade");
        f.Add("multi", Director.ItemType.MULTI, subItems: 2);
        DirectorManager.Instance!.StartDirector("fade");
        Assert.Equal(new[] { "multi" }, f.Log);
        DirectorManager.Instance.ItemCompleted("fade", 0);
        f.Director.ItemCompleted();
        f.Frame();
        f.Frame();
        Assert.Equal(1, f.Director.pendingSubItems);
        DirectorManager.Instance.ItemCompleted("fade", 1);
        DirectorManager.Instance.ItemCompleted("nobody", 1);
        f.Frame();
        Assert.Equal(new[] { "multi", "finish" }, f.Log);
    }

    [Fact]
    public void Directors_register_by_name_while_enabled()
    {
        var f = new Fixture("same");
        Director later = Fixture.Named("same");
        DirectorManager manager = DirectorManager.Instance!;
        Assert.Equal(2, manager.items.Count);
        Assert.Same(later, manager.itemByName["same"]);
        f.Director.Enabled = false;
        Assert.False(manager.itemByName.ContainsKey("same"));
        Assert.Equal(new[] { later }, manager.items);
    }
}
