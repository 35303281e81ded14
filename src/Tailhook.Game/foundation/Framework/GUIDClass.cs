namespace Tailhook.Game.Foundation.Framework;

/// <summary>Base of framework list items: an identifier set in scene data.</summary>
public class GUIDClass
{
    public int Guid;
}
