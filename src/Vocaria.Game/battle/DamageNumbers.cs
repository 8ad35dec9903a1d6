using System.Collections.Immutable;
using System.Drawing;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The floating damage number of a hit, shown at a view's damage anchor. Numbers that are up on one
/// anchor at once stand in a stack, each a full number's height under the one before; a stack that
/// would reach the battle's answer panels (the genre panels or the choices) or the screen's lower
/// edge goes on in a new column beside the first. The whole stack keeps inside the screen: a card near
/// the top edge gets its numbers lower, not cut off.
/// </summary>
public static class DamageNumbers
{
    public const string TemplateName = "EffectDamageNo";
    /// <summary>The room between two stacked numbers and between a number and the screen's edge, in the anchor's units.</summary>
    public const float Gap = 8;

    /// <summary>Shows <paramref name="damage"/> at <paramref name="anchor"/>; the number shown, or null when there is none to show.</summary>
    public static DamageNoEffectController? Show(GameObject? anchor, float damage)
    {
        var number = EffectManager.Instance?.Show(TemplateName, anchor)?.GetComponent<DamageNoEffectController>();
        if (number == null) return null;
        if (anchor == null)
        {
            number.Show((int)damage);
            return number;
        }
        number.SetNumber((int)damage);
        var size = number.FullPeakSize();
        var screen = ScreenIn(anchor);
        var floor = FloorIn(anchor);
        var (slot, widest) = Slot(anchor, number);
        var (chosen, start, rise, shrink) = Beside(anchor, number, slot, size, screen, floor, widest);
        number.slot = chosen;
        number.Show((int)damage, start, rise, DamageNoEffectController.PeakScale * shrink);
        return number;
    }

    /// <summary>The most slots tried past the first free one for a number beside the numbers of neighbouring cards.</summary>
    private const int BesideTries = 12;

    /// <summary>The shares of its lane's size a number beside neighbouring cards' numbers tries, largest first.</summary>
    private static readonly ImmutableArray<float> BesideShrinks = [1, 0.85f, 0.7f, 0.55f, 0.4f];

    // A number on a card of a row whose other cards show numbers too must not meet theirs: three numbers
    // side by side read as one. The card owns a lane, up to half-way to its neighbours, or to the ones
    // after them while every other card's numbers stand a row lower (when there is room for two rows);
    // the number keeps its centre in that lane and swells no wider than it. The first slot, from the card's
    // own next one, where it meets no number up on another card wins; a number that meets them at every slot
    // swells less, then leaves its lane, and only then is put where it would have been on a card alone.
    private static (int Slot, Vector2 Start, float Rise, float Shrink) Beside(GameObject anchor, DamageNoEffectController number, int slot, Vector2 size, RectangleF? screen, float? floor, float widest)
    {
        var alone = Place(slot, size, screen, floor, widest);
        var war = anchor.GetComponentInParent<GroupWarController>();
        if (war == null) return (slot, alone.Start, alone.Rise, alone.Shrink);
        var (others, elsewhere) = NumbersUp(war, anchor, number);
        var (index, near) = Neighbours(war, anchor);
        if (elsewhere == 0 && near == null) return (slot, alone.Start, alone.Rise, alone.Shrink);
        float laneLeft = float.MinValue, laneRight = float.MaxValue, fit = 1;
        bool twoRows = Rows(size, screen, floor) >= 2;
        if (near is { } n)
        {
            laneLeft = n.Left / 2;
            laneRight = n.Right / 2;
            float nearest = MathF.Min(-n.Left, n.Right);
            float lane = (twoRows ? 2 * nearest : nearest) - Gap;
            if (size.X > lane) fit = MathF.Max(lane / size.X, LeastShrink);
            // Every other card starts a row lower, so its numbers stand between its neighbours' rows.
            if (twoRows && index % 2 == 1) slot = Math.Max(slot, 1);
        }
        for (int pass = 0; pass < 2; pass++)
        {
            for (int s = slot; s < slot + BesideTries; s++)
            {
                foreach (var share in BesideShrinks)
                {
                    float f = fit * share;
                    if (f < LeastShrink) break;
                    var (start, rise, shrink) = Place(s, size * f, screen, floor, widest * f);
                    if (pass == 0 && (start.X < laneLeft || start.X > laneRight)) continue;
                    var rest = new Vector2(start.X, start.Y + rise);
                    var box = WorldBox(anchor.Transform, rest, size * (f * shrink) / 2, rise, anchor.Engine.Time.Elapsed);
                    if (others.All(o => Apart(box, o))) return (s, start, rise, f * shrink);
                }
            }
        }
        return (slot, alone.Start, alone.Rise, alone.Shrink);
    }

    // A number's place in world units: the centre of its box where it rests, the box's half size at its
    // peak, the room kept around it, how far it rises to it, and the moment it showed.
    private readonly record struct Span(float X, float Y, float HalfW, float HalfH, float Pad, float Rise, double Shown)
    {
        public float Left => X - HalfW - Pad;
        public float Right => X + HalfW + Pad;
        public float Bottom => Y - HalfH - Pad;
        public float Top => Y + HalfH + Pad;
    }

    private static Span WorldBox(Transform anchor, Vector2 rest, Vector2 half, float rise, double shown)
    {
        var c = anchor.TransformPoint(new Vector3(rest, 0));
        var h = anchor.TransformVector(new Vector3(half, 0));
        float pad = MathF.Abs(anchor.TransformVector(new Vector3(Gap / 2, 0, 0)).X);
        float up = anchor.TransformVector(new Vector3(0, rise, 0)).Y;
        return new Span(c.X, c.Y, MathF.Abs(h.X), MathF.Abs(h.Y), pad, MathF.Abs(up), shown);
    }

    // Whether a new number (n) never meets an older one (o) on its way up or where it rests: beside it, wholly
    // under where the older one starts or wholly over where it rests, under it at rest when both rise as far
    // (the older one, shown first, is always at least as far up its way), or else as both move, frame by frame.
    // Places a stack's step apart meet exactly where their gaps do: a rounding's worth is let through.
    private static bool Apart(Span n, Span o)
    {
        float e = 1e-3f * (n.Top - n.Bottom);
        if (n.Right <= o.Left + e || o.Right <= n.Left + e) return true;
        if (n.Top <= o.Bottom - o.Rise + e || n.Bottom - n.Rise + e >= o.Top) return true;
        if (n.Top <= o.Bottom + e && MathF.Abs(n.Rise - o.Rise) <= 0.01f * MathF.Max(n.Rise, o.Rise)) return true;
        float older = (float)(n.Shown - o.Shown);
        for (float t = 0; t <= DamageNoEffectController.LifeTime; t += 1 / 60f)
        {
            var (nUp, nSize) = DamageNoEffectController.Motion(t);
            var (oUp, oSize) = DamageNoEffectController.Motion(t + older);
            if (nSize <= 0 || oSize <= 0) continue;
            float ny = n.Y - n.Rise * (1 - nUp), oy = o.Y - o.Rise * (1 - oUp);
            bool besides = MathF.Abs(n.X - o.X) + e >= n.HalfW * nSize + o.HalfW * oSize + n.Pad + o.Pad;
            bool over = MathF.Abs(ny - oy) + e >= n.HalfH * nSize + o.HalfH * oSize + n.Pad + o.Pad;
            if (!besides && !over) return false;
        }
        return true;
    }

    // The numbers up on the battle's cards, as world boxes, and how many of them stand on other cards than this one.
    private static (List<Span> Spans, int Elsewhere) NumbersUp(GroupWarController war, GameObject anchor, DamageNoEffectController number)
    {
        var spans = new List<Span>();
        AddUp(spans, anchor, number);
        int own = spans.Count;
        foreach (var a in war.allyAnchorArray) if (a.damageAnchor != anchor) AddUp(spans, a.damageAnchor, number);
        foreach (var e in war.enemyAnchorArray) if (e.damageAnchor != anchor) AddUp(spans, e.damageAnchor, number);
        return (spans, spans.Count - own);
    }

    private static void AddUp(List<Span> spans, GameObject? other, DamageNoEffectController number)
    {
        if (other == null || !other.ActiveInHierarchy) return;
        for (int i = 0; i < other.ChildCount; i++)
        {
            var child = other.GetChild(i);
            if (child == number.GameObject || !child.ActiveSelf) continue;
            var up = child.GetComponent<DamageNoEffectController>();
            if (up == null || !up.placed) continue;
            spans.Add(WorldBox(other.Transform, up.restAt, up.PeakSize() / 2, up.rise, up.shownAt));
        }
    }

    // The card's place among the shown cards of its row, and how far its nearest shown neighbours stand on
    // either side in the anchor's units (Left negative; the sides without one far off), or null with none.
    private static (int Index, (float Left, float Right)? Near) Neighbours(GroupWarController war, GameObject anchor)
    {
        var row = new List<GameObject>();
        foreach (var a in war.allyAnchorArray)
            if (a.damageAnchor != null && a.ally != null && a.partIconAnchor?.ActiveSelf != false && a.GameObject.ActiveInHierarchy) row.Add(a.damageAnchor);
        if (!row.Contains(anchor))
        {
            row.Clear();
            foreach (var e in war.enemyAnchorArray)
                if (e.damageAnchor != null && e.enemy != null && e.GameObject.ActiveInHierarchy) row.Add(e.damageAnchor);
            if (!row.Contains(anchor)) return (0, null);
        }
        float left = float.MinValue, right = float.MaxValue;
        int index = 0;
        foreach (var other in row)
        {
            if (other == anchor) continue;
            float x = anchor.Transform.InverseTransformPoint(other.Transform.Position).X;
            if (x < 0)
            {
                left = MathF.Max(left, x);
                index++;
            }
            else right = MathF.Min(right, x);
        }
        if (left == float.MinValue && right == float.MaxValue) return (index, null);
        return (index, (left, right));
    }

    /// <summary>Where a number of the given slot starts and how far it rises; <see cref="Place"/> without a floor.</summary>
    public static Vector2 Start(int slot, Vector2 size, RectangleF? screen) => Place(slot, size, screen, null).Start;

    /// <summary>
    /// Where a number of the given slot starts and how far it rises (<see cref="DamageNoEffectController.Rise"/>
    /// unless that would start it under the floor). Slot 0 rests where a lone number rests, or lower when
    /// that would put it past the screen's top; each further slot rests one number lower, down to the
    /// floor (the top of what numbers must not cover, null: none) or the screen's bottom, and then the
    /// stack goes on at the top of the next column, right of the first, then left, then further out.
    /// Every one stays inside the screen's sides. Columns stand the widest number up
    /// (<paramref name="widest"/>, else this one) and a gap apart, so a short number beside a long one
    /// does not run into it and read as one. A number too wide for any place beside the first column
    /// swells less (Shrink, the share of its full peak), so that it fits beside it.
    /// </summary>
    public static (Vector2 Start, float Rise, float Shrink) Place(int slot, Vector2 size, RectangleF? screen, float? floor, float widest = 0)
    {
        float rest = DamageNoEffectController.Rise;
        float lowest = float.MinValue;
        float left = float.MinValue, right = float.MaxValue;
        if (screen is { } s)
        {
            rest = Math.Min(rest, s.Bottom - Gap - size.Y / 2);
            lowest = s.Top + Gap + size.Y / 2;
            left = s.Left + Gap + size.X / 2;
            right = s.Right - Gap - size.X / 2;
        }
        if (floor is { } f) lowest = Math.Max(lowest, f + Gap + size.Y / 2);
        float step = size.Y + Gap;
        var (rise, rows) = Stack(rest, lowest, step);
        int row = slot % rows, column = slot / rows;
        rest -= row * step;
        var (x, shrink) = ColumnX(column, size.X, widest, screen);
        return (new Vector2(x, rest - rise), rise, shrink);
    }

    // Every number of the stack rises as far as the others, so numbers shown at once start apart
    // too; the rise is shortened only when there is not room for one number's.
    private static (float Rise, int Rows) Stack(float rest, float lowest, float step)
    {
        if (lowest == float.MinValue) return (DamageNoEffectController.Rise, int.MaxValue);
        float room = Math.Max(rest - lowest, 0);
        float rise = Math.Min(DamageNoEffectController.Rise, room);
        return (rise, 1 + (int)MathF.Floor((room - rise) / step));
    }

    // How many numbers of this size stand one under another before the stack goes on in a new column.
    private static int Rows(Vector2 size, RectangleF? screen, float? floor)
    {
        float rest = DamageNoEffectController.Rise;
        float lowest = float.MinValue;
        if (screen is { } s)
        {
            rest = Math.Min(rest, s.Bottom - Gap - size.Y / 2);
            lowest = s.Top + Gap + size.Y / 2;
        }
        if (floor is { } f) lowest = Math.Max(lowest, f + Gap + size.Y / 2);
        return Stack(rest, lowest, size.Y + Gap).Rows;
    }

    /// <summary>The least share of its full peak a number that has no room swells to.</summary>
    public const float LeastShrink = 0.35f;

    /// <summary>The most places tried for the columns beside the first, right and left of it in turn.</summary>
    private const int ColumnPlaces = 16;

    // Columns alternate right and left of the anchor, the widest number (and a gap) apart. The first
    // column is moved inside the screen; a further column that would not fit on its side goes to the next
    // place that does, so that wide numbers beside a card near the middle neither meet the screen's edge
    // nor are pushed back onto the first column.
    private static (float X, float Shrink) ColumnX(int column, float width, float widest, RectangleF? screen)
    {
        float full = MathF.Max(width, widest);
        float apart = full + Gap;
        if (screen is not { } s) return (Side(column) * apart, 1);
        float left = s.Left + Gap + width / 2, right = s.Right - Gap - width / 2;
        if (left > right) return (0, 1);
        float first = Math.Clamp(0, left, right);
        if (column == 0) return (first, 1);
        int found = 0;
        for (int k = 1; k < ColumnPlaces; k++)
        {
            float x = Side(k) * apart;
            if (x < left || x > right || MathF.Abs(x - first) < apart) continue;
            if (++found == column) return (x, 1);
        }
        // No room at full size: right beside the first column, on the side with the more room, the
        // number swells only as far as it fits between that column and the screen's edge.
        if (column <= 2)
        {
            float toRight = s.Right - Gap - (first + full / 2 + Gap);
            float toLeft = (first - full / 2 - Gap) - (s.Left + Gap);
            int d = column == 1 ? (toRight >= toLeft ? 1 : -1) : (toRight >= toLeft ? -1 : 1);
            float shrink = Math.Clamp((d > 0 ? toRight : toLeft) / width, 0, 1);
            if (shrink >= LeastShrink) return (first + d * (full / 2 + Gap + shrink * width / 2), shrink);
        }
        return (Math.Clamp(Side(column) * apart, left, right), 1);
    }

    private static int Side(int column) => (column + 1) / 2 * (column % 2 == 1 ? 1 : -1);

    // The next slot after the numbers still up on this anchor, so a new number never rises through an
    // older one, and the widest of those numbers.
    private static (int Slot, float Widest) Slot(GameObject anchor, DamageNoEffectController number)
    {
        int highest = -1;
        float widest = 0;
        for (int i = 0; i < anchor.ChildCount; i++)
        {
            var child = anchor.GetChild(i);
            if (child == number.GameObject || !child.ActiveSelf) continue;
            var other = child.GetComponent<DamageNoEffectController>();
            if (other == null) continue;
            highest = Math.Max(highest, other.slot);
            widest = MathF.Max(widest, other.PeakSize().X);
        }
        return (highest + 1, widest);
    }

    /// <summary>
    /// The top of the battle's answer panels shown at the moment (the genre panels or the choices) in the
    /// anchor's units, or null when the anchor belongs to no battle or none is shown.
    /// </summary>
    public static float? FloorIn(GameObject anchor)
    {
        var quize = anchor.GetComponentInParent<BattleController>()?.quizeGroup;
        if (quize == null) return null;
        float? top = null;
        var parts = new List<GameObject?>();
        for (int i = 0; i < 4; i++)
        {
            parts.Add(quize.Panel(i)?.GameObject);
            parts.Add(quize.selectionAnchor[i]);
        }
        foreach (var part in parts)
        {
            if (part == null || !part.ActiveInHierarchy) continue;
            foreach (var r in part.GetComponentsInChildren<Renderer>(false))
            {
                if (!r.IsActiveAndEnabled || r.Bounds.Size.X <= 0) continue;
                var y = MathF.Max(anchor.Transform.InverseTransformPoint(r.Bounds.Max).Y, anchor.Transform.InverseTransformPoint(r.Bounds.Min).Y);
                top = top is { } t ? MathF.Max(t, y) : y;
            }
        }
        return top;
    }

    /// <summary>The screen in the anchor's units (Top is its lower edge, Bottom its upper one: y grows upwards); null without a camera.</summary>
    public static RectangleF? ScreenIn(GameObject anchor)
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        var a = anchor.Transform.InverseTransformPoint(camera.ScreenToWorldPoint(Vector3.Zero));
        var b = anchor.Transform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth, camera.PixelHeight, 0)));
        return RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
