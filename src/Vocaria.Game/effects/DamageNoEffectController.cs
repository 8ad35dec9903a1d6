using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;

namespace Vocaria.Game.Effects;

/// <summary>The floating damage number: the number and four copies behind it as an outline, rising and swelling, then shrinking away.</summary>
public class DamageNoEffectController : Behaviour
{
    /// <summary>How far the number rises from where it starts, in its anchor's units.</summary>
    public const float Rise = 200;
    /// <summary>The number swells to this scale before it shrinks away.</summary>
    public const float PeakScale = 2;
    /// <summary>The outline's copies stand this far off the number on each side.</summary>
    public const float OutlineOffset = 3;

    /// <summary>Its place in the stack of numbers up on one anchor at once (0: the top one).</summary>
    public int slot;

    public TextMesh? text;
    public TextMesh? textBack;
    public TextMesh? textBack1;
    public TextMesh? textBack2;
    public TextMesh? textBack3;

    public override void Awake()
    {
        if (text == null) return;
        // All five in one drawing order, one above the number's own, so no other text slips between them.
        int order = text.SortingOrder + 1;
        foreach (var t in Texts()) if (t != null) t.SortingOrder = order;
    }

    private int shownNo;
    private string? shownText;

    private static void SetText(TextMesh? mesh, string value)
    {
        if (mesh != null) mesh.Text = value;
    }

    private TextMesh?[] Texts() => [text, textBack, textBack1, textBack2, textBack3];

    /// <summary>Whether it was shown at a place of its own: then it rests at <see cref="restAt"/>, <see cref="rise"/> over where it started, shown at game time <see cref="shownAt"/>.</summary>
    public bool placed;
    public Vector2 restAt;
    public float rise;
    public double shownAt;

    /// <summary>How long it rises, swells to its peak, and then shrinks away, in seconds.</summary>
    public const float RiseTime = 1, SwellTime = 2, ShrinkTime = 2;
    public const float LifeTime = SwellTime + ShrinkTime;

    /// <summary>
    /// Where a number is <paramref name="age"/> seconds after it showed: the share of its rise behind it,
    /// and its size as a share of its peak size (zero once it has shrunk away).
    /// </summary>
    public static (float Up, float Size) Motion(float age)
    {
        float up = EaseFunctions.Evaluate(Ease.InOutSine, Math.Clamp(age / RiseTime, 0, 1));
        if (age < SwellTime) return (up, 1 / PeakScale + (1 - 1 / PeakScale) * EaseFunctions.Evaluate(Ease.InOutSine, Math.Max(age, 0) / SwellTime));
        return (up, 1 - EaseFunctions.Evaluate(Ease.InOutSine, Math.Min((age - SwellTime) / ShrinkTime, 1)));
    }

    /// <summary>The scale this number swells to: <see cref="PeakScale"/>, or less where its place has no room for it.</summary>
    public float peak = PeakScale;

    public void Show(int no) => Show(no, null, Rise);

    /// <summary>
    /// Shows <paramref name="no"/> from <paramref name="start"/> (its anchor's origin when null) rising by <paramref name="rise"/>,
    /// swelling to <paramref name="peakScale"/>.
    /// </summary>
    public void Show(int no, Vector2? start, float rise, float peakScale = PeakScale)
    {
        peak = peakScale;
        SetNumber(no);
        placed = start != null;
        this.rise = rise;
        shownAt = GameObject.Engine.Time.Elapsed;
        if (start is { } at)
        {
            restAt = at + new Vector2(0, rise);
            var z = Transform.LocalPosition.Z;
            Transform.LocalPosition = new Vector3(at.X, at.Y, z);
            // A number that swells less starts smaller by as much.
            float start0 = peak / PeakScale;
            Transform.LocalScale = new Vector3(start0, start0, 1);
        }
        TweenFacade.MoveXYBy(GameObject, RiseTime, 0, rise, null, null);
        TweenFacade.ScaleXYTo(GameObject, SwellTime, peak, peak, GameObject, nameof(OnTurn));
    }

    /// <summary>Sets the five texts to <paramref name="no"/>.</summary>
    public void SetNumber(int no)
    {
        // A volley lands several numbers in one frame: the five texts are set without a list of them,
        // and a pooled number showing the same damage again keeps its text.
        if (no != shownNo || shownText == null)
        {
            shownNo = no;
            shownText = no.ToString(CultureInfo.InvariantCulture);
        }
        SetText(text, shownText);
        SetText(textBack, shownText);
        SetText(textBack1, shownText);
        SetText(textBack2, shownText);
        SetText(textBack3, shownText);
    }

    /// <summary>The number's box with its outline at its peak size, in its parent's units (zero without a text).</summary>
    public Vector2 PeakSize()
    {
        var parent = Transform.Parent;
        if (text == null || parent == null) return Vector2.Zero;
        var size = text.LocalSize * new Vector2(MathF.Abs(text.Transform.LocalScale.X), MathF.Abs(text.Transform.LocalScale.Y));
        return (size + new Vector2(2 * OutlineOffset)) * peak;
    }

    /// <summary>The number's box with its outline at the full <see cref="PeakScale"/>, in its parent's units.</summary>
    public Vector2 FullPeakSize() => peak > 0 ? PeakSize() * (PeakScale / peak) : Vector2.Zero;

    public void OnTurn() => TweenFacade.ScaleXYTo(GameObject, ShrinkTime, 0, 0, null, null);
}
