namespace Tailhook.Game.Foundation;

public partial struct Matrix4x4d
{
    /// <summary>Translation · rotation · scale: the rotation's columns scaled by the scale, translation in column 3.</summary>
    public static Matrix4x4d TRS(Vector3d position, Quaterniond rotation, Vector3d scale)
    {
        Matrix4x4d m = Quaterniond.ToMatrix(rotation);
        m.m00 *= scale.x; m.m10 *= scale.x; m.m20 *= scale.x;
        m.m01 *= scale.y; m.m11 *= scale.y; m.m21 *= scale.y;
        m.m02 *= scale.z; m.m12 *= scale.z; m.m22 *= scale.z;
        m.m03 = position.x;
        m.m13 = position.y;
        m.m23 = position.z;
        m.m30 = 0; m.m31 = 0; m.m32 = 0; m.m33 = 1;
        return m;
    }

    public void SetTRS(Vector3d position, Quaterniond rotation, Vector3d scale) => this = TRS(position, rotation, scale);
}
