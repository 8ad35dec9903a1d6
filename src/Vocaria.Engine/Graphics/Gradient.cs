/*
 * Evaluates colour and alpha separately, each from its own key array, and joins them into one
 * Color. The setters store sorted copies, an order both searches depend on. Mode applies to both
 * arrays, and times outside the keys take the nearest end key.
 */
namespace Vocaria.Engine.Graphics;

/// <summary>Colour over a time in [0, 1], from separate colour and alpha keys; white and opaque with no keys.</summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = { new(Color.White, 0), new(Color.White, 1) };
    private GradientAlphaKey[] _alphaKeys = { new(1, 0), new(1, 1) };

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set
        {
            // Null counts as no keys, which evaluates to white. Sorting works on a clone, so the
            // caller's array keeps its order.
            var keys = (GradientColorKey[])(value ?? Array.Empty<GradientColorKey>()).Clone();
            Array.Sort(keys, (a, b) => a.Time.CompareTo(b.Time));
            _colorKeys = keys;
        }
    }

    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set
        {
            var keys = (GradientAlphaKey[])(value ?? Array.Empty<GradientAlphaKey>()).Clone();
            Array.Sort(keys, (a, b) => a.Time.CompareTo(b.Time));
            _alphaKeys = keys;
        }
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    public Color Evaluate(float time)
    {
        var c = EvaluateColor(time);
        // Replaces whatever alpha the colour keys carried.
        c.A = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (keys.Length == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                // Fixed takes the key at or after t, not the one before: with keys at 0 and 1, t =
                // 0.3 returns the key at 1.
                if (Mode == GradientMode.Fixed) return keys[i].Color;
                float span = keys[i].Time - keys[i - 1].Time;
                // Fraction of the way between the two keys: for keys at 0.2 and 0.6, t = 0.3 gives
                // 0.25.
                float k = span > 0 ? (t - keys[i - 1].Time) / span : 1;
                return Color.LerpUnclamped(keys[i - 1].Color, keys[i].Color, k);
            }
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0) return 1;
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                if (Mode == GradientMode.Fixed) return keys[i].Alpha;
                float span = keys[i].Time - keys[i - 1].Time;
                float k = span > 0 ? (t - keys[i - 1].Time) / span : 1;
                // From alpha 1 at time 0 to alpha 0 at time 1, t = 0.25 gives 0.75.
                return keys[i - 1].Alpha + (keys[i].Alpha - keys[i - 1].Alpha) * k;
            }
        }
        return keys[^1].Alpha;
    }
}
