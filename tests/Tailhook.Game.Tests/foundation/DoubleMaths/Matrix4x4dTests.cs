using System;
using System.Collections.Generic;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.DoubleMaths;

public class Matrix4x4dTests
{
    static Matrix4x4d FromRows(double[] r0, double[] r1, double[] r2, double[] r3)
    {
        Matrix4x4d m = default;
        m.SetRow(0, new Vector4d(r0[0], r0[1], r0[2], r0[3]));
        m.SetRow(1, new Vector4d(r1[0], r1[1], r1[2], r1[3]));
        m.SetRow(2, new Vector4d(r2[0], r2[1], r2[2], r2[3]));
        m.SetRow(3, new Vector4d(r3[0], r3[1], r3[2], r3[3]));
        return m;
    }

    public static IEnumerable<object[]> Inverses()
    {
        // Scale with translation: the inverse is worked out by hand.
        yield return new object[]
        {
            "scale and translation",
            FromRows(new double[] { 2, 0, 0, 5 }, new double[] { 0, 4, 0, 6 }, new double[] { 0, 0, 8, 7 }, new double[] { 0, 0, 0, 1 }),
            FromRows(new[] { 0.5, 0, 0, -2.5 }, new[] { 0, 0.25, 0, -1.5 }, new[] { 0, 0, 0.125, -0.875 }, new double[] { 0, 0, 0, 1 }),
        };
        // 90° about z, m00 exactly 0: needs a row exchange; a rotation's inverse is its transpose.
        yield return new object[]
        {
            "90 degrees about z",
            FromRows(new double[] { 0, -1, 0, 0 }, new double[] { 1, 0, 0, 0 }, new double[] { 0, 0, 1, 0 }, new double[] { 0, 0, 0, 1 }),
            FromRows(new double[] { 0, 1, 0, 0 }, new double[] { -1, 0, 0, 0 }, new double[] { 0, 0, 1, 0 }, new double[] { 0, 0, 0, 1 }),
        };
        // 90° about x: the zero pivot appears at the second column.
        yield return new object[]
        {
            "90 degrees about x",
            FromRows(new double[] { 1, 0, 0, 0 }, new double[] { 0, 0, -1, 0 }, new double[] { 0, 1, 0, 0 }, new double[] { 0, 0, 0, 1 }),
            FromRows(new double[] { 1, 0, 0, 0 }, new double[] { 0, 0, 1, 0 }, new double[] { 0, -1, 0, 0 }, new double[] { 0, 0, 0, 1 }),
        };
        // General block [[1, 2], [3, 4]]: inverse 1/(-2) · [[4, -2], [-3, 1]] = [[-2, 1], [1.5, -0.5]].
        yield return new object[]
        {
            "general 2x2 block",
            FromRows(new double[] { 1, 2, 0, 0 }, new double[] { 3, 4, 0, 0 }, new double[] { 0, 0, 1, 0 }, new double[] { 0, 0, 0, 1 }),
            FromRows(new double[] { -2, 1, 0, 0 }, new[] { 1.5, -0.5, 0, 0 }, new double[] { 0, 0, 1, 0 }, new double[] { 0, 0, 0, 1 }),
        };
    }

    [Theory]
    [MemberData(nameof(Inverses))]
    public void Inverse_matches_hand_values_and_undoes_the_matrix(string name, Matrix4x4d m, Matrix4x4d expected)
    {
        Matrix4x4d inverse = m.inverse;
        Matrix4x4d product = m * inverse;
        for (int i = 0; i < 16; i++)
        {
            Assert.True(Math.Abs(expected[i] - inverse[i]) < 1e-12, name + ": element " + i + " is " + inverse[i]);
            Assert.True(Math.Abs(Matrix4x4d.identity[i] - product[i]) < 1e-12, name + ": m · m⁻¹ element " + i);
        }
    }

    [Fact]
    public void Inverse_of_a_dense_matrix_multiplies_back_to_identity()
    {
        Matrix4x4d m = FromRows(new double[] { 0, 3, 1, 2 }, new double[] { 4, 0, 2, 1 }, new double[] { 1, 5, 0, 3 }, new double[] { 2, 1, 3, 0 });
        Matrix4x4d product = m.inverse * m;
        for (int i = 0; i < 16; i++)
            Assert.True(Math.Abs(Matrix4x4d.identity[i] - product[i]) < 1e-12, "element " + i + " is " + product[i]);
    }

    [Fact]
    public void Inverse_of_a_singular_matrix_is_all_NaN()
    {
        Matrix4x4d m = FromRows(new double[] { 1, 2, 3, 4 }, new double[] { 2, 4, 6, 8 }, new double[] { 0, 0, 1, 0 }, new double[] { 0, 0, 0, 1 });
        Matrix4x4d inverse = m.inverse;
        for (int i = 0; i < 16; i++)
            Assert.True(double.IsNaN(inverse[i]));
    }

    [Fact]
    public void Determinant_matches_hand_values()
    {
        Assert.Equal(64, FromRows(new double[] { 2, 0, 0, 5 }, new double[] { 0, 4, 0, 6 }, new double[] { 0, 0, 8, 7 }, new double[] { 0, 0, 0, 1 }).determinant);
        Assert.Equal(-2, FromRows(new double[] { 1, 2, 0, 0 }, new double[] { 3, 4, 0, 0 }, new double[] { 0, 0, 1, 0 }, new double[] { 0, 0, 0, 1 }).determinant);
        Assert.Equal(1, FromRows(new double[] { 0, -1, 0, 0 }, new double[] { 1, 0, 0, 0 }, new double[] { 0, 0, 1, 0 }, new double[] { 0, 0, 0, 1 }).determinant);
    }

    [Fact]
    public void Product_matches_hand_values()
    {
        Matrix4x4d a = FromRows(new double[] { 1, 2, 0, 0 }, new double[] { 0, 1, 0, 0 }, new double[] { 0, 0, 1, 3 }, new double[] { 0, 0, 0, 1 });
        Matrix4x4d b = FromRows(new double[] { 2, 0, 0, 0 }, new double[] { 1, 1, 0, 0 }, new double[] { 0, 0, 1, 0 }, new double[] { 0, 0, 2, 1 });
        Matrix4x4d ab = a * b;
        // row 0: (1*2 + 2*1, 1*0 + 2*1, 0, 0); row 2: (0, 0, 1 + 3*2, 3)
        Assert.Equal(new Vector4d(4, 2, 0, 0), ab.GetRow(0));
        Assert.Equal(new Vector4d(1, 1, 0, 0), ab.GetRow(1));
        Assert.Equal(new Vector4d(0, 0, 7, 3), ab.GetRow(2));
        Assert.Equal(new Vector4d(0, 0, 2, 1), ab.GetRow(3));
        Assert.Equal(new Vector4d(1 + 2 * 2, 2, 3 + 3, 1), a * new Vector4d(1, 2, 3, 1));
    }

    [Fact]
    public void TRS_scales_rotates_then_translates_a_point()
    {
        Matrix4x4d m = Matrix4x4d.TRS(new Vector3d(1, 2, 3), Quaterniond.AngleAxis(90, Vector3d.forward), new Vector3d(2, 2, 2));
        Vector4d p = m * new Vector4d(1, 0, 0, 1);
        // (1, 0, 0) scaled to (2, 0, 0), turned 90° about z to (0, 2, 0), moved by (1, 2, 3).
        Assert.Equal(1, p.x, 12);
        Assert.Equal(4, p.y, 12);
        Assert.Equal(3, p.z, 12);
        Assert.Equal(1, p.w);
    }

    [Fact]
    public void Single_index_runs_down_columns_and_only_the_combined_index_is_checked()
    {
        Matrix4x4d m = default;
        m.m10 = 7;
        m.m11 = 9;
        Assert.Equal(7, m[1]);
        Assert.Equal(7, m[1, 0]);
        Assert.Equal(9, m[5, 0]);
        Assert.Equal("Invalid matrixd index!", Assert.Throws<IndexOutOfRangeException>(() => m[0, 4]).Message);
        Assert.Equal("Invalid matrixd index!", Assert.Throws<IndexOutOfRangeException>(() => m[16]).Message);
        Assert.Equal("Invalid column index!", Assert.Throws<IndexOutOfRangeException>(() => m.GetColumn(4)).Message);
        Assert.Equal("Invalid row index!", Assert.Throws<IndexOutOfRangeException>(() => m.GetRow(-1)).Message);
    }

    [Fact]
    public void Identity_is_exact_and_prints_four_tab_separated_lines()
    {
        Assert.True(Matrix4x4d.identity == Matrix4x4d.identity);
        Assert.True(Matrix4x4d.identity.isIdentity);
        Matrix4x4d nearly = Matrix4x4d.identity;
        nearly.m01 = 1e-16;
        Assert.False(nearly.isIdentity);
        Assert.Equal("1\t0\t0\t0\n0\t1\t0\t0\n0\t0\t1\t0\n0\t0\t0\t1", Matrix4x4d.identity.ToString());
    }

    [Fact]
    public void Transpose_swaps_rows_and_columns()
    {
        Matrix4x4d m = FromRows(new double[] { 1, 2, 3, 4 }, new double[] { 5, 6, 7, 8 }, new double[] { 9, 10, 11, 12 }, new double[] { 13, 14, 15, 16 });
        Assert.Equal(new Vector4d(1, 5, 9, 13), m.transpose.GetRow(0));
        Assert.Equal(m.GetColumn(2), m.transpose.GetRow(2));
    }
}
