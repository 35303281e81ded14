using System.Collections.Generic;
using Tailhook.Engine.Rendering;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

public class EnabledListTests
{
    sealed class Item(string name)
    {
        public override string ToString() => name;
    }

    static string Names(EnabledList<Item> list)
    {
        var names = new List<string>();
        foreach (Item item in list)
            names.Add(item.ToString());
        return string.Join(",", names);
    }

    [Fact]
    public void RemovalsFromAnywhereLeaveTheRestInEnableOrder()
    {
        Item a = new("a"), b = new("b"), c = new("c"), d = new("d");
        var list = new EnabledList<Item>();
        list.Add(a); list.Add(b); list.Add(c); list.Add(d);

        list.Remove(a);
        list.Remove(c);

        Assert.Equal("b,d", Names(list));
        Assert.Equal(2, list.Count);
        Assert.Same(b, list[0]);
    }

    [Fact]
    public void AnEntryReEnabledBeforeTheSweepMovesToTheEndOnce()
    {
        Item a = new("a"), b = new("b"), c = new("c");
        var list = new EnabledList<Item>();
        list.Add(a); list.Add(b); list.Add(c);

        list.Remove(a);
        list.Add(a);

        Assert.Equal("b,c,a", Names(list));
    }

    [Fact]
    public void RemovingTheLastAndThenAnotherKeepsBothOut()
    {
        Item a = new("a"), b = new("b"), c = new("c");
        var list = new EnabledList<Item>();
        list.Add(a); list.Add(b); list.Add(c);

        list.Remove(c);
        list.Remove(a);
        list.Add(c);

        Assert.Equal("b,c", Names(list));
    }

    // A renderer that disables itself (or another) while the pass walks the list: the walk goes on, each live entry
    // once, and the removals hold afterwards.
    [Theory]
    [InlineData("a", "a", "a,b,c,d", "b,c,d")]
    [InlineData("d", "d", "a,b,c,d", "a,b,c")]
    [InlineData("b", "c", "a,b,d", "a,b,d")]
    [InlineData("c", "a", "a,b,c,d", "b,c,d")]
    public void AWalkSurvivesRemovalsDuringIt(string at, string removes, string visited, string after)
    {
        var items = new Dictionary<string, Item>();
        var list = new EnabledList<Item>();
        foreach (string name in new[] { "a", "b", "c", "d" })
            list.Add(items[name] = new Item(name));

        var seen = new List<string>();
        foreach (Item item in list)
        {
            seen.Add(item.ToString());
            if (item.ToString() == at)
                list.Remove(items[removes]);
        }

        Assert.Equal(visited, string.Join(",", seen));
        Assert.Equal(after, Names(list));
    }

    [Fact]
    public void AnEntryDisabledAndReEnabledDuringAWalkStaysIn()
    {
        Item a = new("a"), b = new("b"), c = new("c");
        var list = new EnabledList<Item>();
        list.Add(a); list.Add(b); list.Add(c);

        foreach (Item item in list)
            if (item == a)
            {
                list.Remove(c);
                list.Add(c);
            }

        Assert.Equal("a,b,c", Names(list));
        list.Remove(b);
        Assert.Equal("a,c", Names(list));
    }
}
