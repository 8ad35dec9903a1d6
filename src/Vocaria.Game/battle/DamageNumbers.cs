using System.Drawing;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The floating damage number of a hit, shown at a view's damage anchor. Numbers that are up on one
/// anchor at once stand in a stack, each a full number's height under the one before, and the whole
/// stack keeps inside the screen: a card near the top edge gets its numbers lower, not cut off.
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
        var size = number.PeakSize();
        var screen = ScreenIn(anchor);
        number.slot = Slot(anchor, number, size, screen);
        number.Show((int)damage, Start(number.slot, size, screen), DamageNoEffectController.Rise);
        return number;
    }

    /// <summary>
    /// Where a number of the given slot starts (it rises by <see cref="DamageNoEffectController.Rise"/>): slot 0
    /// rests where a lone number rests, or lower when that would put it past the screen's top; each further
    /// slot rests one number lower; every one rests inside the screen's sides.
    /// </summary>
    public static Vector2 Start(int slot, Vector2 size, RectangleF? screen)
    {
        float rest = DamageNoEffectController.Rise;
        float x = 0;
        if (screen is { } s)
        {
            rest = Math.Min(rest, s.Bottom - Gap - size.Y / 2);
            float left = s.Left + Gap + size.X / 2, right = s.Right - Gap - size.X / 2;
            if (left <= right) x = Math.Clamp(0, left, right);
        }
        rest -= slot * (size.Y + Gap);
        if (screen is { } low) rest = Math.Max(rest, low.Top + Gap + size.Y / 2);
        return new Vector2(x, rest - DamageNoEffectController.Rise);
    }

    // The next slot under the numbers still up on this anchor, so a new number never rises through an
    // older one; back to the top when the stack would leave the screen, or when the anchor is bare.
    private static int Slot(GameObject anchor, DamageNoEffectController number, Vector2 size, RectangleF? screen)
    {
        int highest = -1;
        for (int i = 0; i < anchor.ChildCount; i++)
        {
            var child = anchor.GetChild(i);
            if (child == number.GameObject || !child.ActiveSelf) continue;
            var other = child.GetComponent<DamageNoEffectController>();
            if (other != null) highest = Math.Max(highest, other.slot);
        }
        int slot = highest + 1;
        if (screen is { } s && slot > 0)
        {
            float rested = Start(slot, size, screen).Y + DamageNoEffectController.Rise;
            if (rested - size.Y / 2 < s.Top + Gap) slot = 0;
        }
        return slot;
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
