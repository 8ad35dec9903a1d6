/*
 * Holds keys sorted by time and computes a value for any time from the two keys around it. The
 * constructor, the Keys setter and AddKey all keep that order, which Evaluate relies on for its
 * range check and its search. A time outside the keys first goes through Wrap, which folds it back
 * into the range or leaves it to be clamped to an end value. Key arrays are copied on the way in
 * and out, so a caller's later edits don't reach the curve.
 */
namespace Vocaria.Engine.Graphics;

/// <summary>
/// A value over time made of keys joined by cubic Hermite segments, as effect templates use for
/// scale, alpha and motion profiles.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys ?? Array.Empty<Keyframe>());
    }

    public WrapMode PreWrapMode { get; set; } = WrapMode.ClampForever;
    public WrapMode PostWrapMode { get; set; } = WrapMode.ClampForever;

    /// <summary>A copy of the keys, in time order; assigning sorts them.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value ?? Array.Empty<Keyframe>());
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key in time order; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < _keys.Length && _keys[i].Time < key.Time) i++;
        // Only this path refuses a second key at the same time; the constructor and Keys accept
        // such pairs.
        if (i < _keys.Length && _keys[i].Time == key.Time) return -1;
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, i);
        keys[i] = key;
        Array.Copy(_keys, i, keys, i + 1, _keys.Length - i);
        _keys = keys;
        return i;
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        Linear(timeStart, value, timeEnd, value);

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        // Both facing tangents equal the chord's slope, which reduces the cubic to a straight
        // line.
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, slope), new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        // Tangents default to 0, so the curve leaves and arrives flat: from 0 to 10 over one
        // second, 0.25 gives 1.5625, not 2.5.
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    public float Evaluate(float time)
    {
        int n = _keys.Length;
        if (n == 0) return 0;
        if (n == 1) return _keys[0].Value;
        float start = _keys[0].Time, end = _keys[n - 1].Time, span = end - start;
        // Wrap divides by the span, so keys that all share one time skip it and fall to the end
        // checks below.
        if (span > 0)
        {
            if (time < start) time = Wrap(time, start, span, PreWrapMode);
            else if (time > end) time = Wrap(time, start, span, PostWrapMode);
        }
        if (time <= start) return _keys[0].Value;
        if (time >= end) return _keys[n - 1].Value;

        // The search needs no bounds check, because time is now strictly between the first and
        // last key. At a time shared by two keys it stops at the first, so the second takes effect
        // just after.
        int hi = 1;
        while (_keys[hi].Time < time) hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        float dt = b.Time - a.Time;
        if (dt <= 0) return b.Value;
        // An infinite tangent would turn the sum below into infinity or NaN; the segment holds its
        // left value instead.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1;
        float h10 = t3 - 2 * t2 + t;
        float h01 = -2 * t3 + 3 * t2;
        float h11 = t3 - t2;
        // Tangents are slopes per unit of time while t runs from 0 to 1, hence the factor dt.
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private static float Wrap(float time, float start, float span, WrapMode mode)
    {
        float rel = time - start;
        switch (mode)
        {
            case WrapMode.Loop:
                // Floor rounds down for negative offsets too: with start 1 and span 2, time 0.5
                // gives -0.5, then 1.5, so 2.5.
                rel -= MathF.Floor(rel / span) * span;
                return start + rel;
            case WrapMode.PingPong:
                float period = span * 2;
                rel -= MathF.Floor(rel / period) * period;
                // The second half of the period runs backwards: with start 0 and span 2, time 3
                // maps to 1.
                return start + (rel > span ? period - rel : rel);
            default:
                return time;
        }
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        var copy = (Keyframe[])keys.Clone();
        // Stable order for keys at equal times keeps a hand-made step (two keys, one time) intact.
        var order = new int[copy.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (x, y) => copy[x].Time != copy[y].Time ? copy[x].Time.CompareTo(copy[y].Time) : x.CompareTo(y));
        var sorted = new Keyframe[copy.Length];
        for (int i = 0; i < order.Length; i++) sorted[i] = copy[order[i]];
        return sorted;
    }
}
