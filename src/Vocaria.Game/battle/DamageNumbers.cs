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
        number.slot = slot;
        var (start, rise, shrink) = Place(number.slot, size, screen, floor, widest);
        number.Show((int)damage, start, rise, DamageNoEffectController.PeakScale * shrink);
        return number;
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
        // Every number of the stack rises as far as the others, so numbers shown at once start apart
        // too; the rise is shortened only when there is not room for one number's.
        float rise = DamageNoEffectController.Rise;
        int rows = int.MaxValue;
        if (lowest != float.MinValue)
        {
            float room = Math.Max(rest - lowest, 0);
            rise = Math.Min(rise, room);
            rows = 1 + (int)MathF.Floor((room - rise) / step);
        }
        int row = slot % rows, column = slot / rows;
        rest -= row * step;
        var (x, shrink) = ColumnX(column, size.X, widest, screen);
        return (new Vector2(x, rest - rise), rise, shrink);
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
