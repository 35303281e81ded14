using System;

namespace Tailhook.Game.Foundation;

/// <summary>
/// Double-precision 4x4 matrix for column vectors (M · v), translation in the last column. A single index runs
/// down the columns (row + 4 · column); mRC is row R, column C.
/// </summary>
public partial struct Matrix4x4d : IEquatable<Matrix4x4d>
{
    public double m00, m01, m02, m03;
    public double m10, m11, m12, m13;
    public double m20, m21, m22, m23;
    public double m30, m31, m32, m33;

    public Matrix4x4d(Vector4d column0, Vector4d column1, Vector4d column2, Vector4d column3)
    {
        m00 = column0.x; m01 = column1.x; m02 = column2.x; m03 = column3.x;
        m10 = column0.y; m11 = column1.y; m12 = column2.y; m13 = column3.y;
        m20 = column0.z; m21 = column1.z; m22 = column2.z; m23 = column3.z;
        m30 = column0.w; m31 = column1.w; m32 = column2.w; m33 = column3.w;
    }

    public static Matrix4x4d zero => default;

    public static Matrix4x4d identity => new()
    {
        m00 = 1,
        m11 = 1,
        m22 = 1,
        m33 = 1,
    };

    public double this[int index]
    {
        readonly get => index switch
        {
            0 => m00, 1 => m10, 2 => m20, 3 => m30,
            4 => m01, 5 => m11, 6 => m21, 7 => m31,
            8 => m02, 9 => m12, 10 => m22, 11 => m32,
            12 => m03, 13 => m13, 14 => m23, 15 => m33,
            _ => throw new IndexOutOfRangeException("Invalid matrixd index!"),
        };
        set
        {
            switch (index)
            {
                case 0: m00 = value; break;
                case 1: m10 = value; break;
                case 2: m20 = value; break;
                case 3: m30 = value; break;
                case 4: m01 = value; break;
                case 5: m11 = value; break;
                case 6: m21 = value; break;
                case 7: m31 = value; break;
                case 8: m02 = value; break;
                case 9: m12 = value; break;
                case 10: m22 = value; break;
                case 11: m32 = value; break;
                case 12: m03 = value; break;
                case 13: m13 = value; break;
                case 14: m23 = value; break;
                case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException("Invalid matrixd index!");
            }
        }
    }

    /// <summary>Only the combined index is checked, so (5, 0) reaches m11 while (0, 4) fails.</summary>
    public double this[int row, int column]
    {
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    public readonly Vector4d GetColumn(int i) => i switch
    {
        0 => new Vector4d(m00, m10, m20, m30),
        1 => new Vector4d(m01, m11, m21, m31),
        2 => new Vector4d(m02, m12, m22, m32),
        3 => new Vector4d(m03, m13, m23, m33),
        _ => throw new IndexOutOfRangeException("Invalid column index!"),
    };

    public readonly Vector4d GetRow(int i) => i switch
    {
        0 => new Vector4d(m00, m01, m02, m03),
        1 => new Vector4d(m10, m11, m12, m13),
        2 => new Vector4d(m20, m21, m22, m23),
        3 => new Vector4d(m30, m31, m32, m33),
        _ => throw new IndexOutOfRangeException("Invalid row index!"),
    };

    public void SetColumn(int i, Vector4d v)
    {
        this[i * 4] = v.x;
        this[i * 4 + 1] = v.y;
        this[i * 4 + 2] = v.z;
        this[i * 4 + 3] = v.w;
    }

    public void SetRow(int i, Vector4d v)
    {
        this[i] = v.x;
        this[i + 4] = v.y;
        this[i + 8] = v.z;
        this[i + 12] = v.w;
    }

    public readonly Matrix4x4d transpose => new()
    {
        m00 = m00, m01 = m10, m02 = m20, m03 = m30,
        m10 = m01, m11 = m11, m12 = m21, m13 = m31,
        m20 = m02, m21 = m12, m22 = m22, m23 = m32,
        m30 = m03, m31 = m13, m32 = m23, m33 = m33,
    };

    public readonly bool isIdentity => this == identity;

    /// <summary>Full 4x4 determinant by cofactor expansion along the first row.</summary>
    public readonly double determinant
    {
        get
        {
            double s0 = m20 * m31 - m21 * m30;
            double s1 = m20 * m32 - m22 * m30;
            double s2 = m20 * m33 - m23 * m30;
            double s3 = m21 * m32 - m22 * m31;
            double s4 = m21 * m33 - m23 * m31;
            double s5 = m22 * m33 - m23 * m32;
            return m00 * (m11 * s5 - m12 * s4 + m13 * s3)
                - m01 * (m10 * s5 - m12 * s2 + m13 * s1)
                + m02 * (m10 * s4 - m11 * s2 + m13 * s0)
                - m03 * (m10 * s3 - m11 * s1 + m12 * s0);
        }
    }

    /// <summary>
    /// Gauss–Jordan elimination with partial pivoting: without row exchanges a plain 90° rotation (m00 = 0)
    /// would divide by zero. A singular matrix has no inverse and gives a matrix of NaNs.
    /// </summary>
    public readonly Matrix4x4d inverse
    {
        get
        {
            Span<double> work = stackalloc double[32];
            for (int r = 0; r < 4; r++)
            {
                for (int c = 0; c < 4; c++)
                {
                    work[r * 8 + c] = this[r, c];
                    work[r * 8 + 4 + c] = r == c ? 1 : 0;
                }
            }
            for (int j = 0; j < 4; j++)
            {
                int pivotRow = j;
                double best = Math.Abs(work[j * 8 + j]);
                for (int k = j + 1; k < 4; k++)
                {
                    double candidate = Math.Abs(work[k * 8 + j]);
                    if (candidate > best)
                    {
                        best = candidate;
                        pivotRow = k;
                    }
                }
                if (!(best > 0))
                    return Filled(double.NaN);
                if (pivotRow != j)
                {
                    for (int c = 0; c < 8; c++)
                        (work[j * 8 + c], work[pivotRow * 8 + c]) = (work[pivotRow * 8 + c], work[j * 8 + c]);
                }
                double p = work[j * 8 + j];
                if (p != 1)
                {
                    work[j * 8 + j] = 1;
                    for (int c = j + 1; c < 8; c++)
                        work[j * 8 + c] /= p;
                }
                for (int k = 0; k < 4; k++)
                {
                    if (k == j)
                        continue;
                    double e = work[k * 8 + j];
                    if (e == 0)
                        continue;
                    for (int c = 0; c < 8; c++)
                        work[k * 8 + c] -= e * work[j * 8 + c];
                }
            }
            Matrix4x4d result = default;
            for (int r = 0; r < 4; r++)
            {
                for (int c = 0; c < 4; c++)
                    result[r, c] = work[r * 8 + 4 + c];
            }
            return result;
        }
    }

    public static Matrix4x4d operator *(Matrix4x4d a, Matrix4x4d b)
    {
        Matrix4x4d result = default;
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
                result[r, c] = a[r, 0] * b[0, c] + a[r, 1] * b[1, c] + a[r, 2] * b[2, c] + a[r, 3] * b[3, c];
        }
        return result;
    }

    public static Vector4d operator *(Matrix4x4d m, Vector4d v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    public static bool operator ==(Matrix4x4d a, Matrix4x4d b) =>
        a.GetColumn(0) == b.GetColumn(0) && a.GetColumn(1) == b.GetColumn(1)
        && a.GetColumn(2) == b.GetColumn(2) && a.GetColumn(3) == b.GetColumn(3);

    public static bool operator !=(Matrix4x4d a, Matrix4x4d b) => !(a == b);

    public readonly bool Equals(Matrix4x4d other) => this == other;

    /// <summary>Values of another type are simply unequal: .NET callers (collections) rely on Equals never throwing.</summary>
    public override readonly bool Equals(object? obj) => obj is Matrix4x4d other && this == other;

    public override readonly int GetHashCode() =>
        GetColumn(0).GetHashCode() ^ (GetColumn(1).GetHashCode() << 2)
        ^ (GetColumn(2).GetHashCode() >> 2) ^ (GetColumn(3).GetHashCode() >> 1);

    public override readonly string ToString() =>
        m00 + "\t" + m01 + "\t" + m02 + "\t" + m03 + "\n"
        + m10 + "\t" + m11 + "\t" + m12 + "\t" + m13 + "\n"
        + m20 + "\t" + m21 + "\t" + m22 + "\t" + m23 + "\n"
        + m30 + "\t" + m31 + "\t" + m32 + "\t" + m33;

    public readonly string ToString(string format) =>
        m00.ToString(format) + "\t" + m01.ToString(format) + "\t" + m02.ToString(format) + "\t" + m03.ToString(format) + "\n"
        + m10.ToString(format) + "\t" + m11.ToString(format) + "\t" + m12.ToString(format) + "\t" + m13.ToString(format) + "\n"
        + m20.ToString(format) + "\t" + m21.ToString(format) + "\t" + m22.ToString(format) + "\t" + m23.ToString(format) + "\n"
        + m30.ToString(format) + "\t" + m31.ToString(format) + "\t" + m32.ToString(format) + "\t" + m33.ToString(format);

    static Matrix4x4d Filled(double value)
    {
        Matrix4x4d m = default;
        for (int i = 0; i < 16; i++)
            m[i] = value;
        return m;
    }
}
