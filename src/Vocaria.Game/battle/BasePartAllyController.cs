/*
 * Shows hit points as two bars, one that is full at max HP and one for the excess, so 150 HP of
 * 100 gives widths 60 and 30. InitGage, RecoverGage and DamageGage turn the model's values into
 * widths and split one unit of time so that the bars move in turn; GageScale does the moving.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Battle;

/// <summary>
/// The hit-point bars of a character view: the base bar up to max HP and the extra bar for what lies
/// above it. Widths are local X scales, <see cref="gageWidth"/> for a full bar.
/// </summary>
public class BasePartAllyController : HalvikPartBase
{
    public const float gageWidth = 60;

    public GameObject? gage;
    public GameObject? extraGage;

    /// <summary>
    /// Running tweens on the target are killed first, so an older one can't overwrite the new
    /// width. A time of 0.1 or less sets the width at once, without the delay.
    /// </summary>
    public static void GageScale(GameObject? target, float targetWidth, float delay, float time)
    {
        if (target == null) return;
        Tweens.Kill(target);
        if (time <= 0.1f)
        {
            var s = target.Transform.LocalScale;
            target.Transform.LocalScale = new Vector3(targetWidth, s.Y, s.Z);
            return;
        }
        var t = Tweens.ScaleTo(target, new Vector3(targetWidth, 1, 1), time);
        if (delay > 0) t.SetDelay(delay);
    }

    public void InitGage(CharactorBaseModel ally)
    {
        if (ally.nowHp > ally.maxHp)
        {
            float t = ally.CalBaseHpTime(1);
            GageScale(gage, gageWidth, 0, t);
            GageScale(extraGage, (ally.nowHp - ally.maxHp) * gageWidth / ally.maxHp, t, 1 - t);
        }
        else
        {
            GageScale(gage, ally.nowHp * gageWidth / ally.maxHp, 0, 1);
            GageScale(extraGage, 0, 0, 0);
        }
    }

    public void RecoverGage(CharactorBaseModel ally)
    {
        if (ally.nowHp > ally.maxHp)
        {
            float t = ally.CalBaseHpHeelTime(1);
            GageScale(gage, gageWidth, 0, t);
            GageScale(extraGage, (ally.nowHp - ally.maxHp) * gageWidth / ally.maxHp, t, 1 - t);
        }
        else
        {
            GageScale(gage, ally.nowHp * gageWidth / ally.maxHp, 0, 1);
        }
    }

    /// <summary>
    /// Reads nowDamageHp, not nowHp. Above max HP just the extra bar shrinks; otherwise it empties
    /// during t and the base bar follows in 1 - t, so 30 HP of 100 ends at width 18.
    /// </summary>
    public void DamageGage(CharactorBaseModel ally, float damage)
    {
        if (ally.nowDamageHp > ally.maxHp)
        {
            GageScale(extraGage, (ally.nowDamageHp - ally.maxHp) * gageWidth / ally.maxHp, 0, 1);
            return;
        }
        float t = ally.CalExtraHpDamageTime(1, damage);
        GageScale(gage, ally.nowDamageHp * gageWidth / ally.maxHp, t, 1 - t);
        GageScale(extraGage, 0, 0, t);
    }
}
