using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>An image that shows one sprite of a list by index: 0 a symbol's normal look, 1 its look pinned at the HUD's edge.</summary>
public sealed class SpriteSwitch : Component
{
    /// <summary>The states by index; entries may be empty.</summary>
    public Sprite?[] sprite = System.Array.Empty<Sprite?>();

    /// <summary>Index last shown; writing it stores the number only.</summary>
    public int currentSpriteID { get; set; }

    public Image? image;

    protected override void OnCreate() => image ??= GetComponent<Image>();

    /// <summary>Shows the sprite at <paramref name="index"/>; an index outside the list or an empty entry changes nothing.</summary>
    public void SwitchSprite(int index)
    {
        image ??= GetComponent<Image>();
        if ((uint)index >= (uint)sprite.Length || sprite[index] is not { } s || image == null)
            return;
        if (!ReferenceEquals(image.Sprite, s))
            image.Sprite = s;
        currentSpriteID = index;
    }
}
