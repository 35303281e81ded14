using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>
/// A carrier in block form, bow towards +z, waterline at y = 0. Sizes are illustrative (a large deck carrier
/// is roughly 330 m by 77 m at the deck); colours picked by eye.
/// </summary>
public static class CarrierMesh
{
    static readonly ColorF Hull = new(0.30f, 0.32f, 0.35f);
    static readonly ColorF Deck = new(0.27f, 0.28f, 0.29f);
    static readonly ColorF Island = new(0.55f, 0.57f, 0.60f);
    static readonly ColorF Stripe = new(0.92f, 0.92f, 0.88f);
    static readonly ColorF Caution = new(0.95f, 0.78f, 0.15f);

    public const float DeckHeightM = 18f;

    public static Mesh Build()
    {
        Quaternion angled = FrameMath.Euler(0f, -9f, 0f);
        return new BoxMeshBuilder()
            .AddBox(new Vector3(0f, 6f, 0f), new Vector3(36f, 20f, 250f), Hull)
            .AddBox(new Vector3(0f, 6f, 131f), new Vector3(24f, 18f, 14f), Hull)
            .AddBox(new Vector3(-3f, 17f, 8f), new Vector3(62f, 2f, 280f), Deck)
            .AddBox(new Vector3(-16f, 17.08f, -40f), new Vector3(34f, 2f, 190f), Deck, angled)
            .AddBox(new Vector3(0f, 18.2f, 40f), new Vector3(0.8f, 0.1f, 190f), Stripe)
            .AddBox(new Vector3(-16f, 18.2f, -40f), new Vector3(0.8f, 0.1f, 185f), Caution, angled)
            .AddBox(new Vector3(24f, 28f, -5f), new Vector3(10f, 20f, 32f), Island)
            .AddBox(new Vector3(24f, 45f, -8f), new Vector3(2f, 14f, 2f), Island)
            .Build("Carrier");
    }
}
