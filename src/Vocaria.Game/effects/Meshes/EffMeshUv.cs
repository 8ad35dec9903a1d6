using System.Numerics;

namespace Vocaria.Game.Effects;

/// <summary>The builders count texture rows from the bottom, as effect art is authored; the engine's meshes from the top.</summary>
public static class EffMeshUv
{
    /// <summary>Writes <paramref name="source"/> with v flipped into <paramref name="into"/>, made again only when the length differs.</summary>
    public static Vector2[] ToMesh(Vector2[] source, ref Vector2[] into)
    {
        if (into.Length != source.Length) into = new Vector2[source.Length];
        for (int i = 0; i < source.Length; i++) into[i] = new Vector2(source[i].X, 1 - source[i].Y);
        return into;
    }
}
