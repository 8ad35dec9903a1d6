using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>Sets one component of a transform's local position or scale and keeps the other two.</summary>
public static class TransformExtention
{
    public static void SetLocalPositionX(this Transform t, float x)
    {
        var p = t.LocalPosition;
        p.X = x;
        t.LocalPosition = p;
    }

    public static void SetLocalPositionY(this Transform t, float y)
    {
        var p = t.LocalPosition;
        p.Y = y;
        t.LocalPosition = p;
    }

    /// <summary>In the sprite interface the local z position is the drawing depth.</summary>
    public static void SetLocalPositionZ(this Transform t, float z)
    {
        var p = t.LocalPosition;
        p.Z = z;
        t.LocalPosition = p;
    }

    public static void SetLocalScaleX(this Transform t, float x)
    {
        var s = t.LocalScale;
        s.X = x;
        t.LocalScale = s;
    }

    public static void SetLocalScaleY(this Transform t, float y)
    {
        var s = t.LocalScale;
        s.Y = y;
        t.LocalScale = s;
    }

    public static void SetLocalScaleZ(this Transform t, float z)
    {
        var s = t.LocalScale;
        s.Z = z;
        t.LocalScale = s;
    }
}
