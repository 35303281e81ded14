using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game.Control;

/// <summary>
/// Random, continuous gust vector in body axes: Gaussian white noise shaped by Dryden-form filters (first order
/// longitudinally, second order laterally and vertically), with scale lengths and intensities linear in altitude
/// and intensities growing with wind speed; an earth-axes vector rotated into body axes is added on top.
/// The filters are Tustin discretisations of K/(s + a) and K(s + c)/(s + a)², driven by one unit-variance sample
/// per step, so each output's steady RMS is about σ·√T.
/// </summary>
public sealed class GustGenerator
{
    public float lengthU;
    public float lengthV;
    public float lengthW;
    public float sigmaU;
    public float sigmaV;
    public float sigmaW;

    // Histories, newest first.
    public readonly float[] noiseU = new float[2];
    public readonly float[] noiseV = new float[3];
    public readonly float[] noiseW = new float[3];
    public readonly float[] gustU = new float[2];
    public readonly float[] gustV = new float[3];
    public readonly float[] gustW = new float[3];

    /// <summary>Uniform source; injected so that the same seed gives the same gusts.</summary>
    public readonly SeededRandom random;

    const float MinOneMinusUniform = 1e-7f;

    public GustGenerator(SeededRandom random) => this.random = random;

    /// <summary>
    /// One step: the filtered gust plus <paramref name="earthVector"/> rotated into body axes by
    /// <paramref name="euler"/> (roll φ, pitch θ, yaw ψ, radians). h altitude, V airspeed, W wind speed, T step.
    /// </summary>
    public Vector3 Compute(Vector3 earthVector, Vector3 euler, float h, float V, float W, float T)
    {
        Vector3 g = Step(h, V, W, T);
        float sinPhi = MathF.Sin(euler.X), cosPhi = MathF.Cos(euler.X);
        float sinTheta = MathF.Sin(euler.Y), cosTheta = MathF.Cos(euler.Y);
        float sinPsi = MathF.Sin(euler.Z), cosPsi = MathF.Cos(euler.Z);
        float e0 = earthVector.X, e1 = earthVector.Y, e2 = earthVector.Z;
        g.X += cosTheta * cosPsi * e0 + cosTheta * sinPsi * e1 - sinTheta * e2;
        g.Y += (sinPhi * sinTheta * cosPsi - cosPhi * sinPsi) * e0
             + (sinPhi * sinTheta * sinPsi + cosPhi * cosPsi) * e1
             + sinPhi * cosTheta * e2;
        g.Z += (cosPhi * sinTheta * cosPsi + sinPhi * sinPsi) * e0
             + (cosPhi * sinTheta * sinPsi - sinPhi * cosPsi) * e1
             + cosPhi * cosTheta * e2;
        return g;
    }

    /// <summary>Advances the three filters one step and returns their newest outputs (u, v, w).</summary>
    public Vector3 Step(float h, float V, float W, float T)
    {
        Shift(noiseU);
        Shift(noiseV);
        Shift(noiseW);
        Shift(gustU);
        Shift(gustV);
        Shift(gustW);

        lengthU = lengthV = 0.6055f * h + 169.7f;
        lengthW = 0.8782f * h + 6.091f;
        sigmaU = sigmaV = (0.0008f * h + 1.02f) * (W + 1f);
        sigmaW = (0.001455f * h + 0.6273f) * (W + 1f);

        noiseU[0] = Gaussian(0f, 1f);
        noiseV[0] = Gaussian(0f, 1f);
        noiseW[0] = Gaussian(0f, 1f);

        FirstOrder(lengthU, sigmaU, noiseU, gustU, V, T);
        SecondOrder(lengthV, sigmaV, noiseV, gustV, V, T);
        SecondOrder(lengthW, sigmaW, noiseW, gustW, V, T);
        return new Vector3(gustU[0], gustV[0], gustW[0]);
    }

    /// <summary>One normally distributed sample by the Box–Muller method.</summary>
    public float Gaussian(float mean, float sigma)
    {
        float u1 = random.Value();
        float u2 = random.Value();
        // The source may return exactly 1; the floor keeps the logarithm finite (at most about 5.7 sigma).
        float radius = MathF.Sqrt(-2f * MathF.Log(MathF.Max(1f - u1, MinOneMinusUniform)));
        return MathF.Sin(2f * MathF.PI * (1f - u2)) * radius * sigma + mean;
    }

    static void FirstOrder(float L, float sigma, float[] x, float[] y, float V, float T)
    {
        float a = V / L;
        y[0] = (sigma * MathF.Sqrt(2f * V / L) * T * (x[0] + x[1]) - (a * T - 2f) * y[1]) / (a * T + 2f);
    }

    static void SecondOrder(float L, float sigma, float[] x, float[] y, float V, float T)
    {
        float a = V / L;
        float K = sigma * MathF.Sqrt(3f * V / L);
        float c = V / (1.7320508f * L);
        float B = (a * T) * (a * T);
        float E = 4f * a * T;
        float t2cK = T * T * c * K;
        y[0] = ((t2cK + 2f * K * T) * x[0] + 2f * t2cK * x[1] + (t2cK - 2f * K * T) * x[2]
                - (2f * B - 8f) * y[1] - (B + 4f - E) * y[2]) / (B + 4f + E);
    }

    static void Shift(float[] history)
    {
        for (int k = history.Length - 1; k > 0; k--)
            history[k] = history[k - 1];
    }
}
