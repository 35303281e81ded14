namespace Tailhook.Game.Foundation.Framework;

/// <summary>An item a <see cref="SingletonHandler{TSelf, TItem}"/> keeps by name.</summary>
public interface INamedHandle
{
    string HandleName();
}
