namespace App.Network;

/// <summary>A placement's local position (x, y, z) and rotation quaternion (x, y, z, w).</summary>
[Serializable]
public struct TransformData
{
    public float[]? localPosition;
    public float[]? localRotation;

    public TransformData(float[]? localPosition, float[]? localRotation)
    {
        this.localPosition = localPosition;
        this.localRotation = localRotation;
    }

    public TransformData(float x, float y, float z, float qx, float qy, float qz, float qw)
        : this([x, y, z], [qx, qy, qz, qw])
    {
    }
}
