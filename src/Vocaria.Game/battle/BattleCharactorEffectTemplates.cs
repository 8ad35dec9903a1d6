using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>The short effects of the character views; each ends itself after its time and reports that through its effect end.</summary>
public static class BattleCharactorEffectTemplates
{
    public const float IconDieTime = 1f;
    public const float DeathTime = 1f;
    public const float CountDownTime = 1f;

    private static void Timed(GameObject root, float life)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = life;
        root.AddComponent<PopInEffect>();
    }

    [TemplateBuilder("EffectIconDie")]
    public static void BuildIconDie(GameObject root)
    {
        Timed(root, IconDieTime);
        UiBuild.Sheet(root, "Shade", UiArt.Panel, CardViewTemplates.IconSize, CardViewTemplates.IconSize, new Color(0.1f, 0.1f, 0.15f, 0.6f), 0, 0, 0);
        UiBuild.Label(root, "Mark", "×", 90, new Color(0.85f, 0.2f, 0.2f, 1), 0, 4, -1);
    }

    [TemplateBuilder("EffectDeath")]
    public static void BuildDeath(GameObject root)
    {
        Timed(root, DeathTime);
        UiBuild.Sheet(root, "Burst", UiArt.Dot, 260, 260, new Color(1f, 0.95f, 0.8f, 0.7f), 0, 0, 0);
        UiBuild.Label(root, "Caption", "撃破！", 48, new Color(0.9f, 0.3f, 0.1f, 1), 0, 0, -1);
    }

    [TemplateBuilder("EffectCountDown")]
    public static void BuildCountDown(GameObject root)
    {
        Timed(root, CountDownTime);
        UiBuild.Sheet(root, "Back", UiArt.Dot, 150, 150, new Color(0.55f, 0.35f, 0.85f, 0.6f), 0, 0, 0);
        UiBuild.Label(root, "Caption", "遅延！", 40, Color.White, 0, 0, -1);
    }

    [TemplateBuilder(CardDropIcon.TemplateName)]
    public static void BuildCardDrop(GameObject root)
    {
        var drop = root.AddComponent<CardDropIcon>();
        drop.icon = CardViewTemplates.Icon(root, "PartIcon");
    }
}
