using System.Numerics;

namespace Vocaria.Engine.UI;

/// <summary>
/// One vertex of a canvas graphic's stream as mesh effects see it: position in the graphic's local
/// units (origin at the rect's pivot), normal, tangent, colour and four texture coordinates whose
/// y counts from the texture's bottom.
/// </summary>
public struct UIVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Tangent;
    public Color Color;
    public Vector4 Uv0, Uv1, Uv2, Uv3;
}
