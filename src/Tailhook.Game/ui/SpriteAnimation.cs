using System;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Plays a picture sequence on the image of its object, one frame every ten physics steps, round and round.</summary>
public sealed class SpriteAnimation : Component
{
    const int StepsPerFrame = 10;

    public Sprite?[] sprite = Array.Empty<Sprite?>();
    public float stepCounter;
    public Image? image;
    public int frameIndex;

    public int currentSpriteID { get; set; }

    protected override void Start() => image = GetComponent<Image>();

    protected override void PhysicsStep()
    {
        stepCounter++;
        if (stepCounter % StepsPerFrame != 0f || sprite.Length == 0)
            return;
        frameIndex = (frameIndex + 1) % sprite.Length;
        SwitchSprite(frameIndex);
    }

    /// <summary>Shows frame <paramref name="n"/> when it exists; an empty slot keeps the previous picture.</summary>
    public void SwitchSprite(int n)
    {
        if ((uint)n >= (uint)sprite.Length || sprite[n] == null || image == null)
            return;
        image.Sprite = sprite[n];
        currentSpriteID = n;
    }
}
