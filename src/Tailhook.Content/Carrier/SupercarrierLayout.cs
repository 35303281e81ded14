using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Content.Carrier;

/// <summary>
/// Where things stand on the carrier, in its own axes: x to starboard, y up from the waterline, z to the bow, the
/// origin amidships. Published figures of a Nimitz-class supercarrier (U.S. Navy fact file; Jane's Fighting Ships):
/// 332.8 m long, flight deck 76.8 m wide, about 18 m above the waterline; the landing area angled 9° to port; four
/// C-13 steam catapults of 94.5 m (310 ft) stroke, two at the bow and two in the waist; four Mk 7 cross-deck
/// pendants about 12.2 m (40 ft) apart, the first some 58 m (190 ft) in from the round-down; the optical landing aid
/// on the port side abeam the target (third) wire, set for a 3.5° glide slope. Places not given in the sources were
/// measured off published deck plans and rounded.
/// </summary>
public static class SupercarrierLayout
{
    public const float LengthM = 332.8f;
    public const float DeckWidthM = 76.8f;
    public const float DeckHeightM = 18f;
    public const float AngledDeckDeg = 9f;
    public const float GlideSlopeDeg = 3.5f;
    public const float CatapultStrokeM = 94.5f;
    public const float WireSpacingM = 12.2f;
    public const float FirstWireFromRampM = 58f;
    public const int WireCount = 4;
    /// <summary>The wire an approach on the glide slope catches.</summary>
    public const int TargetWire = 3;
    public const float LandingAreaLengthM = 230f;
    public const float LandingAreaWidthM = 36f;
    /// <summary>Mk 7 arresting gear's maximum run-out, about 105 m (344 ft).</summary>
    public const float MaxRunOutM = 105f;

    /// <summary>The stern's round-down, where the landing area's centre line starts.</summary>
    public static readonly Vector3 Ramp = new(0f, DeckHeightM, -160f);

    /// <summary>Along the landing area's centre line, towards the bow and 9° to port.</summary>
    public static readonly Vector3 LandingAxis = new(-MathF.Sin(AngledDeckDeg * FrameMath.DegToRad), 0f, MathF.Cos(AngledDeckDeg * FrameMath.DegToRad));

    public static readonly Quaternion LandingRotation = FrameMath.Euler(0f, -AngledDeckDeg, 0f);

    /// <summary>A point <paramref name="alongM"/> in from the ramp on the landing area's centre line, on the deck.</summary>
    public static Vector3 OnLandingLine(float alongM) => Ramp + LandingAxis * alongM;

    public static float WireDistanceFromRampM(int wire) => FirstWireFromRampM + (wire - 1) * WireSpacingM;

    /// <summary>Track starts of the four catapults (bow starboard, bow port, then the two waist ones on the angled deck).</summary>
    public static readonly Vector3[] CatapultStarts =
    {
        new(9f, DeckHeightM, 50f),
        new(-9f, DeckHeightM, 48f),
        new(-22f, DeckHeightM, -55f),
        new(-36f, DeckHeightM, -50f),
    };

    /// <summary>Headings of the tracks against the ship's axis, degrees: the bow pair straight, the waist pair a little to port.</summary>
    public static readonly float[] CatapultYawsDeg = { 0f, -1.5f, -AngledDeckDeg + 2f, -AngledDeckDeg + 2f };

    /// <summary>
    /// The lens's eye path for an F/A-18C: the hook 3.2 m below and 12.7 m behind the pilot's eye as it crosses the
    /// target wire (measured off the aircraft's three-view with the gear compressed), so the beam is set that much
    /// higher and further on than the hook's own path.
    /// </summary>
    public const float HookToEyeUpM = 3.2f;
    public const float HookToEyeForwardM = 12.7f;
    /// <summary>The lens stands on a sponson off the landing area's port edge.</summary>
    public const float LensPortOffsetM = 26f;

    /// <summary>Where the F/A-18C's centre of gravity is as its hook meets the target wire: 7.2 m ahead of the hook, 1.9 m above it.</summary>
    public const float HookToCgForwardM = 7.2f;
    public const float HookToCgUpM = 1.9f;
}
