using Vocaria.Engine;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>The floating damage number of a hit, shown at a view's damage anchor.</summary>
public static class DamageNumbers
{
    public const string TemplateName = "EffectDamageNo";

    public static void Show(GameObject? anchor, float damage)
    {
        var number = EffectManager.Instance?.Show(TemplateName, anchor)?.GetComponent<DamageNoEffectController>();
        number?.Show((int)damage);
    }
}
