using System.Collections.Immutable;
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>The fixed shapes built in code: a unit cube of 24 vertices and a unit square, with their pivots and fade.</summary>
public static class PrimitiveMeshes
{
    private static readonly ImmutableArray<Vector3> BoxCorners =
    [
        new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
        new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f),
        new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
        new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f),
        new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f),
        new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, -0.5f),
    ];

    private static readonly ImmutableArray<Vector2> BoxUvs =
    [
        new(0, 0), new(1, 0), new(0, 1), new(1, 1),
        new(0, 1), new(1, 1),
        new(0, 1), new(1, 1),
        new(0, 0), new(1, 0),
        new(0, 0), new(1, 0),
        new(0, 0), new(1, 1), new(1, 0), new(0, 1),
        new(0, 0), new(1, 1), new(1, 0), new(0, 1),
        new(0, 0), new(1, 1), new(1, 0), new(0, 1),
    ];

    /// <summary>The cube's 12 triangles.</summary>
    public static readonly ImmutableArray<int> BoxTriangles =
    [
        0, 3, 1, 0, 2, 3, 8, 5, 9, 8, 4, 5, 10, 7, 11, 10, 6, 7,
        12, 13, 14, 12, 15, 13, 16, 17, 18, 16, 19, 17, 20, 21, 22, 20, 23, 21,
    ];

    private static Vector3 BoxNormal(int i) => i switch
    {
        < 4 => new Vector3(0, 0, 1),
        < 6 => new Vector3(0, 1, 0),
        < 8 => new Vector3(0, 0, -1),
        < 10 => new Vector3(0, 1, 0),
        < 12 => new Vector3(0, 0, -1),
        < 16 => new Vector3(0, -1, 0),
        < 20 => new Vector3(-1, 0, 0),
        _ => new Vector3(1, 0, 0),
    };

    /// <summary>A unit cube, centred or (with <paramref name="pivotUnder"/>) standing on its base at the pivot.</summary>
    public static (Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, Color[] Colors, int[] Triangles) Box(bool pivotUnder, Color color)
    {
        float posy = pivotUnder ? 0.5f : 0;
        var vs = new Vector3[24];
        var ns = new Vector3[24];
        var uv = new Vector2[24];
        var cs = new Color[24];
        for (int i = 0; i < 24; i++)
        {
            vs[i] = BoxCorners[i] + new Vector3(0, posy, 0);
            ns[i] = BoxNormal(i);
            uv[i] = BoxUvs[i];
            cs[i] = color;
        }
        return (vs, ns, uv, cs, BoxTriangles.ToArray());
    }

    /// <summary>
    /// A unit square lying in x-z (or upright in x-y with <paramref name="yUpFlag"/>), centred or with its
    /// near or lower edge at the pivot; with <paramref name="colorUnderFlag"/> that edge takes the second colour.
    /// </summary>
    public static (Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, Color[] Colors, int[] Triangles) Plane(
        bool yUpFlag, bool pivotUnder, Color color, bool colorUnderFlag, Color colorUnder)
    {
        Vector3[] vs = (yUpFlag, pivotUnder) switch
        {
            (false, false) => [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f)],
            (false, true) => [new(-0.5f, 0, 0), new(-0.5f, 0, 1), new(0.5f, 0, 0), new(0.5f, 0, 1)],
            (true, false) => [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0)],
            (true, true) => [new(-0.5f, 0, 0), new(-0.5f, 1, 0), new(0.5f, 0, 0), new(0.5f, 1, 0)],
        };
        var n = yUpFlag ? new Vector3(0, 0, 1) : new Vector3(0, 1, 0);
        var lower = colorUnderFlag ? colorUnder : color;
        return (vs, [n, n, n, n], [new(0, 0), new(0, 1), new(1, 0), new(1, 1)], [lower, color, lower, color], [0, 1, 2, 2, 1, 3]);
    }
}
