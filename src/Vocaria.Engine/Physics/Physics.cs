namespace Vocaria.Engine;

/// <summary>Ray casts against the box colliders of the current engine.</summary>
public static class Physics
{
    /// <summary>
    /// The nearest box the ray hits within <paramref name="maxDistance"/>. Of boxes hit at the
    /// same distance, the one deeper in its tree wins (a button over its panel), then the one
    /// enabled last.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var boxes = Engine.Current.Physics.Boxes;
        hit = default;
        bool found = false;
        int bestDepth = -1;
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = 1e6f;
        for (int i = 0; i < boxes.Count; i++)
        {
            if (!boxes[i].Raycast(ray, maxDistance, out var h)) continue;
            int depth = Depth(boxes[i].GameObject);
            if (!found || h.Distance < hit.Distance - 1e-6f || (MathF.Abs(h.Distance - hit.Distance) <= 1e-6f && depth >= bestDepth))
            {
                hit = h;
                bestDepth = depth;
                found = true;
            }
        }
        return found;
    }

    internal static int Depth(GameObject go)
    {
        int d = 0;
        for (var g = go.Parent; g is not null; g = g.Parent) d++;
        return d;
    }
}
