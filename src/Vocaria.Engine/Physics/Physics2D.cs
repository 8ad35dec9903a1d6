using System.Numerics;

namespace Vocaria.Engine;

/// <summary>Point tests against the flat colliders of the current engine.</summary>
public static class Physics2D
{
    /// <summary>
    /// A flat collider containing the world point, or null. Of several, the nearest (smallest world
    /// z) wins, then the one deeper in its tree, then the one enabled last.
    /// </summary>
    public static BoxCollider2D? OverlapPoint(Vector2 worldPoint)
    {
        var flats = Engine.Current.Physics.Flats;
        BoxCollider2D? best = null;
        float bestZ = 0;
        int bestDepth = -1;
        for (int i = 0; i < flats.Count; i++)
        {
            var c = flats[i];
            if (!c.OverlapPoint(worldPoint)) continue;
            float z = c.WorldCenter.Z;
            int depth = Physics.Depth(c.GameObject);
            if (best is null || z < bestZ - 1e-6f || (MathF.Abs(z - bestZ) <= 1e-6f && depth >= bestDepth))
            {
                best = c;
                bestZ = z;
                bestDepth = depth;
            }
        }
        return best;
    }
}
