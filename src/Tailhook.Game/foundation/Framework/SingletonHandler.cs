using System.Collections.Generic;

namespace Tailhook.Game.Foundation.Framework;

/// <summary>A framework singleton that keeps a registry of items, in registration order and by name.</summary>
public abstract class SingletonHandler<TSelf, TItem> : OrvelSingleton<TSelf>
    where TSelf : SingletonHandler<TSelf, TItem>, new()
    where TItem : class, INamedHandle
{
    /// <summary>Every registration in order; the same item registered twice is listed twice.</summary>
    public readonly List<TItem> items = new();

    /// <summary>The item last registered under each name.</summary>
    public readonly Dictionary<string, TItem> itemByName = new();

    public void Register(TItem item)
    {
        items.Add(item);
        itemByName[item.HandleName()] = item;
    }

    /// <summary>Removes the first listing of the item and the name entry, whichever item that entry holds.</summary>
    public void Unregister(TItem item)
    {
        items.Remove(item);
        itemByName.Remove(item.HandleName());
    }
}
