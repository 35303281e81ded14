using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Carrier;

/// <summary>
/// The carrier's look in flat-shaded blocks, bow towards +z, waterline at y = 0, to the sizes of
/// <see cref="SupercarrierLayout"/>; the deck's markings (the landing area's edges and centre line, the catapult
/// tracks) painted on. Colours picked by eye.
/// </summary>
public static class CarrierMesh
{
    static readonly ColorF Hull = new(0.30f, 0.32f, 0.35f);
    static readonly ColorF Deck = new(0.27f, 0.28f, 0.29f);
    static readonly ColorF Island = new(0.55f, 0.57f, 0.60f);
    static readonly ColorF Stripe = new(0.92f, 0.92f, 0.88f);
    static readonly ColorF Caution = new(0.95f, 0.78f, 0.15f);
    static readonly ColorF Track = new(0.45f, 0.46f, 0.45f);

    public const float DeckHeightM = SupercarrierLayout.DeckHeightM;
    const float PaintM = 0.02f;

    /// <summary>The flat deck blocks, shared by the look and the colliders: (centre, size, yaw in degrees).</summary>
    public static readonly (Vector3 Center, Vector3 Size, float YawDeg)[] DeckBlocks =
    {
        (new Vector3(2f, DeckHeightM - 1f, 4f), new Vector3(44f, 2f, 326f), 0f),
        (SupercarrierLayout.OnLandingLine(SupercarrierLayout.LandingAreaLengthM / 2f) + new Vector3(0f, -1f, 0f),
            new Vector3(SupercarrierLayout.LandingAreaWidthM + 4f, 2f, SupercarrierLayout.LandingAreaLengthM), -SupercarrierLayout.AngledDeckDeg),
    };

    /// <summary>The hull under the deck and the island, as boxes: (centre, size).</summary>
    public static readonly (Vector3 Center, Vector3 Size)[] HullBlocks =
    {
        (new Vector3(0f, 7f, 0f), new Vector3(40f, 18f, 300f)),
        (new Vector3(0f, 7f, 154f), new Vector3(24f, 16f, 14f)),
        (new Vector3(27f, 29f, -5f), new Vector3(10f, 22f, 34f)),
    };

    public static Mesh Build()
    {
        var b = new BoxMeshBuilder();
        foreach ((Vector3 center, Vector3 size) in HullBlocks)
            b.AddBox(center, size, center.Y > DeckHeightM ? Island : Hull);
        b.AddBox(new Vector3(27f, 46f, -8f), new Vector3(2f, 14f, 2f), Island);
        foreach ((Vector3 center, Vector3 size, float yaw) in DeckBlocks)
            b.AddBox(center, size, Deck, FrameMath.Euler(0f, yaw, 0f));
        Quaternion angled = SupercarrierLayout.LandingRotation;
        float half = SupercarrierLayout.LandingAreaWidthM / 2f;
        Vector3 mid = SupercarrierLayout.OnLandingLine(SupercarrierLayout.LandingAreaLengthM / 2f) + new Vector3(0f, PaintM, 0f);
        Vector3 across = Vector3.Transform(Vector3.UnitX, angled);
        var edge = new Vector3(0.6f, 0.05f, SupercarrierLayout.LandingAreaLengthM);
        b.AddBox(mid, new Vector3(0.5f, 0.05f, SupercarrierLayout.LandingAreaLengthM - 20f), Stripe, angled);
        b.AddBox(mid + across * half, edge, Caution, angled);
        b.AddBox(mid - across * half, edge, Caution, angled);
        for (int i = 0; i < SupercarrierLayout.CatapultStarts.Length; i++)
        {
            Quaternion yaw = FrameMath.Euler(0f, SupercarrierLayout.CatapultYawsDeg[i], 0f);
            Vector3 centre = SupercarrierLayout.CatapultStarts[i] + Vector3.Transform(new Vector3(0f, PaintM, SupercarrierLayout.CatapultStrokeM / 2f), yaw);
            b.AddBox(centre, new Vector3(0.4f, 0.05f, SupercarrierLayout.CatapultStrokeM), Track, yaw);
        }
        return b.Build("Carrier");
    }
}
