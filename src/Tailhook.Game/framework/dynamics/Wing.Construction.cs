/*
 * Turns block outlines into section geometry in the wing's local space and takes the wing's area,
 * span and chord figures from it. ConstructWing asks LayoutIsComplete first, lays out the blocks
 * in list order, then fits the centre strip and last measures the planform. The roots of following
 * blocks and distributionWingSpan carry over from one pass to the next, so a changed outline
 * settles only after repeated passes. FrameStep repeats the build while editorConstructWing is
 * set.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Game.Foundation;

namespace QW_FS.Dynamics;

public sealed partial class Wing
{
    /// <summary>
    /// Lays out every block's sections from the block outlines (a block that follows the previous tip takes it from
    /// the next pass on, so content builds twice), with their vortex-lift share and lift gain, and sums the
    /// reference area of both sides; with <see cref="dynamicCenterCalculate"/> also the mean chord and the planform
    /// figures. A layout with no block, an empty first or last block, or a mean-chord section outside the lists is
    /// refused with one error and left as it was.
    /// </summary>
    public void ConstructWing()
    {
        if (!LayoutIsComplete())
            return;
        float s = isLeft ? -1f : 1f;
        var right = Vector3.UnitX;
        var forward = Vector3.UnitZ;
        referenceArea = 0f;
        for (int i = 0; i < blocks.Count; i++)
        {
            WingBlock block = blocks[i];
            var rootPoint = new Vector3(s * block.rootOffset.X, block.rootOffset.Y, block.rootOffset.Z);
            block.tipPoint = rootPoint + s * right * block.span + forward * (block.span * MathF.Tan(block.sweep * 0.017453292f)) + block.tipOffset;
            Vector3 rootDir = ChordDirection(block.rootAngle);
            Vector3 tipDir = ChordDirection(block.rootAngle + block.tipAngle);
            float cr = block.rootChord, ct = block.tipChord;
            Vector3 tipPoint = block.tipPoint;
            // rootPoint and rootDir are already taken, so these values shape the block only on the
            // next pass. In a chain of followers, block 1 settles on the second pass and block 2
            // on the third.
            if (i > 0 && block.autoSetRoot)
            {
                WingBlock previous = blocks[i - 1];
                // tipPoint is mirrored but rootOffset is not, so X is multiplied by s again: a
                // left tip at -3 is stored as 3.
                block.rootOffset = previous.tipPoint with { X = previous.tipPoint.X * s };
                block.rootChord = previous.tipChord;
                block.rootAngle = previous.tipAngle;
            }
            int n = block.wingSections.Count;
            for (int j = 0; j < n; j++)
            {
                WingSection section = block.wingSections[j];
                section.parentWing = this;
                section.blockId = i;
                section.isLeft = isLeft;
                section.symmetrical = symmetrical;
                // Each section gets the whole block's outline plus its share of the span: of 4
                // sections, j = 1 covers 0.25 to 0.5. Chord points count from mid-chord, so a
                // leading-edge flap fraction of 0.2 lies 0.3 of the chord ahead of it.
                section.SetGeometry(
                    rootPoint + rootDir * cr * 0.5f, rootPoint + rootDir * cr * (0.5f - block.leFlapFraction.X),
                    rootPoint + rootDir * cr * (0.5f - block.dynamicChord), rootPoint - rootDir * cr * (0.5f - block.teFlapFraction.X),
                    rootPoint - rootDir * cr * 0.5f, rootPoint,
                    tipPoint + tipDir * ct * 0.5f, tipPoint + tipDir * ct * (0.5f - block.leFlapFraction.Y),
                    tipPoint + tipDir * ct * (0.5f - block.dynamicChord), tipPoint - tipDir * ct * (0.5f - block.teFlapFraction.Y),
                    tipPoint - tipDir * ct * 0.5f, tipPoint,
                    j / (float)n, (j + 1) / (float)n);
                // Divides by the span the previous pass left, since this pass sets it only after
                // the loop.
                float y = MathF.Abs(section.o1.X) / distributionWingSpan;
                section.votexLift = votexLiftDistribution?.Evaluate(y) ?? 0f;
                float y2 = y * y, y4 = y2 * y2;
                // exp(-y^8) stays near 1 inboard and drops close to the tip: about 0.996 at y =
                // 0.5, 0.65 at 0.9 and 0.37 at 1.
                section.coeffGain = redistributionLift ? MathF.Exp(-(y4 * y4)) : 1f;
                referenceArea += section.area;
            }
        }

        WingSection first = blocks[0].wingSections[0];
        float x0 = Transform.LocalPosition.X;
        nullSection.a2 = first.a;
        nullSection.e2 = first.e;
        // Extends the first section's edge in a straight line inward to x = -x0, the parent's
        // centre line while the wing is unrotated and unscaled. The clamp keeps a section of no
        // width from dividing by zero.
        float slope = (first.a.Z - first.a2.Z) / Math.Clamp(MathF.Abs(first.a.X - first.a2.X), 0.01f, 100f);
        nullSection.a = new Vector3(-x0, first.a.Y, first.a.Z + slope * x0 * s);
        slope = (first.e.Z - first.e2.Z) / Math.Clamp(MathF.Abs(first.e.X - first.e2.X), 0.01f, 100f);
        nullSection.e = new Vector3(-x0, first.e.Y, first.e.Z + slope * x0 * s);
        nullSection.area = MathUtil.TriangleArea(nullSection.a, nullSection.a2, nullSection.e2)
            + MathUtil.TriangleArea(nullSection.a, nullSection.e2, nullSection.e);
        // The sum so far covers one half; ar below needs the doubled area because span is doubled
        // too.
        referenceArea = (referenceArea + nullSection.area) * 2f;

        WingBlock lastBlock = blocks[^1];
        WingSection last = lastBlock.wingSections[^1];
        distributionWingSpan = MathF.Abs(last.o1.X);
        if (!dynamicCenterCalculate)
            return;
        WingSection mac = blocks[dynamicChordBlockId].wingSections[dynamicChordSectionId];
        float f = Math.Clamp(dynamicChordLerp, 0f, 1f);
        lMac = mac.a + (mac.a2 - mac.a) * f;
        tMac = mac.e + (mac.e2 - mac.e) * f;
        span = 2f * (last.a2.X + x0);
        ar = span * span / referenceArea;
        tr = last.chordLength / first.chordLength;
        sweepBackAngle = MathF.Acos((first.a2.X - first.a.X) / (first.a2 - first.a).Length()) * 57.29578f;
        meanAerodynamicChord = (lMac - tMac).Length();
    }

    // A positive angle lowers the leading edge: forward turned about the right axis.
    static Vector3 ChordDirection(float angleDeg)
    {
        float r = angleDeg * 0.017453292f;
        return new Vector3(0f, -MathF.Sin(r), MathF.Cos(r));
    }

    bool LayoutIsComplete()
    {
        string? fault = null;
        // The order matters: each test guards the indexing in the next. The uint casts make a
        // negative index huge, so one comparison rejects both ends. An empty middle block passes,
        // as its section loop simply never runs.
        if (blocks.Count == 0)
            fault = "has no block";
        else if (blocks[0].wingSections.Count == 0 || blocks[^1].wingSections.Count == 0)
            fault = "has an empty first or last block";
        else if (dynamicCenterCalculate && ((uint)dynamicChordBlockId >= (uint)blocks.Count
                     || (uint)dynamicChordSectionId >= (uint)blocks[dynamicChordBlockId].wingSections.Count))
            fault = "puts its mean chord on block " + dynamicChordBlockId + ", section " + dynamicChordSectionId + ", which it has not";
        if (fault == null)
            return true;
        EngineLog.Error(this + " " + fault + ": its layout is not built");
        return false;
    }
}
