using System.Numerics;

namespace QW_FS.Dynamics;

public sealed partial class WingSection
{
    /// <summary>What one section's computation reads: plain values copied into the job's array.</summary>
    public struct SectionUpdateIn
    {
        public bool Isleft;
        public bool Symmetrical;
        public float Density;
        public float Area;
        public float CoeffGain;
        public float Damage;
        public Vector3 DynamicRatio;
        /// <summary>Air relative to the aircraft at the wing, world, m/s.</summary>
        public Vector3 Inflow;
        public Vector3 Chrod;
        public Vector3 Normal;
        /// <summary>(leading-edge, trailing-edge, 0) flap angles, degrees.</summary>
        public Vector3 SurDefl;
        public Vector3 A, B, A2, B2, E, D, E2, D2, C1, C;
        public Vector3 WorldCg;
        public Vector3 WorldAv;
        public Matrix4x4 WorldToLocal;
        public Matrix4x4 LocalToWorld;

        public SectionUpdateIn(bool isleft, bool symmetrical, float density, float area, float coeffGain, float damage, Vector3 dynamicRatio,
            Vector3 inflow, Vector3 chrod, Vector3 normal, Vector3 surDefl, Vector3 a, Vector3 b, Vector3 a2, Vector3 b2, Vector3 e, Vector3 d,
            Vector3 e2, Vector3 d2, Vector3 c1, Vector3 c, Vector3 worldCg, Vector3 worldAv, Matrix4x4 worldToLocal, Matrix4x4 localToWorld)
        {
            Isleft = isleft;
            Symmetrical = symmetrical;
            Density = density;
            Area = area;
            CoeffGain = coeffGain;
            Damage = damage;
            DynamicRatio = dynamicRatio;
            Inflow = inflow;
            Chrod = chrod;
            Normal = normal;
            SurDefl = surDefl;
            A = a;
            B = b;
            A2 = a2;
            B2 = b2;
            E = e;
            D = d;
            E2 = e2;
            D2 = d2;
            C1 = c1;
            C = c;
            WorldCg = worldCg;
            WorldAv = worldAv;
            WorldToLocal = worldToLocal;
            LocalToWorld = localToWorld;
        }
    }

    /// <summary>What one section's computation gives: the turned flap edges (local) and the forces (world).</summary>
    public struct SectionUpdateOut
    {
        public Vector3 L, L2, T, T2;
        public Vector3 LiftForce;
        public Vector3 DragForce;
        public Vector3 PitchingTore;
        public Vector3 AlphaBeta;
        public Vector3 DynamicCenterWorld;
        public float LiftCoff;
        public Vector3 AvFlow;

        public SectionUpdateOut(Vector3 l, Vector3 l2, Vector3 t, Vector3 t2, Vector3 liftForce, Vector3 dragForce, Vector3 pitchingTore,
            Vector3 alphaBeta, Vector3 dynamicCenterWorld, float liftCoff, Vector3 avFlow)
        {
            L = l;
            L2 = l2;
            T = t;
            T2 = t2;
            LiftForce = liftForce;
            DragForce = dragForce;
            PitchingTore = pitchingTore;
            AlphaBeta = alphaBeta;
            DynamicCenterWorld = dynamicCenterWorld;
            LiftCoff = liftCoff;
            AvFlow = avFlow;
        }
    }
}
