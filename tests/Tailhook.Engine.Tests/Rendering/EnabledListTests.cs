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
}
