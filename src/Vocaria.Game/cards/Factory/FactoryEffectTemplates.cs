/*
 * Builds short-lived effects that remove themselves: an EffectController with autoDelete set ends
 * the object after its lifeTime. The three answer marks differ only in symbol, caption and colour
 * and share Mark, while the feeding number and the harvest shine have builders of their own.
 */
using Vocaria.Engine;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The factory's effects: the marks of a right answer by its speed, the "+n" of a feeding, the shine of a rare harvest.</summary>
public static class FactoryEffectTemplates
{
    public const float MarkLife = 0.9f;

    /// <summary>
    /// Symbol and caption sit below the root's origin, at y -280 and -400, in front of a
    /// translucent disc.
    /// </summary>
    private static void Mark(GameObject root, string mark, string caption, Color color)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = MarkLife;
        UiBuild.Sheet(root, "Back", UiArt.Dot, 320, 320, new Color(1, 1, 1, 0.6f), 0, -300, 0);
        UiBuild.Label(root, "Mark", mark, 160, color, 0, -280, -1);
        UiBuild.Label(root, "Caption", caption, 40, color, 0, -400, -1);
    }

    [TemplateBuilder("EffectCorrectFactory")]
    public static void BuildCorrect(GameObject root) => Mark(root, "◯", LocalizeFacade.GetText(EnumLocalizeName.EffectAnswer_CorrectText), new Color(0.9f, 0.2f, 0.2f, 1));

    [TemplateBuilder("EffectCorrectFactory2")]
    public static void BuildCorrect2(GameObject root) => Mark(root, "◎", LocalizeFacade.GetText(EnumLocalizeName.FactoryEffectTemplates_Fast), new Color(0.95f, 0.45f, 0.1f, 1));

    [TemplateBuilder("EffectCorrectSpeedyFactory")]
    public static void BuildSpeedy(GameObject root) => Mark(root, "★", LocalizeFacade.GetText(EnumLocalizeName.EffectAnswer_CorrectSpeedyText), new Color(0.95f, 0.7f, 0.05f, 1));

    [TemplateBuilder(SnackNoEffectController.TemplateName)]
    public static void BuildSnackNo(GameObject root)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = 0.8f;
        var c = root.AddComponent<SnackNoEffectController>();
        // A dark copy set 2 units right and down, and behind the bright text, acts as its shadow;
        // both labels need the same string.
        c.textBack = UiBuild.Label(root, "TextBack", string.Empty, 28, new Color(0.2f, 0.1f, 0, 1), 2, -2, -1);
        c.text = UiBuild.Label(root, "Text", string.Empty, 28, new Color(1, 0.85f, 0.2f, 1), 0, 0, -1.5f);
    }

    [TemplateBuilder(ConfirmNegiRewardController.ShineTemplate)]
    public static void BuildShine(GameObject root)
    {
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = 1.5f;
        var ring = UiBuild.Sheet(root, "Shine", UiArt.Ring, 300, 300, new Color(1, 0.9f, 0.4f, 0.8f), 0, 0, -3);
        // The turn takes 1.5, the same as lifeTime, so the ring completes one full circle before
        // it goes. Change the two together.
        Tweens.RotateBy(ring.GameObject, new System.Numerics.Vector3(0, 0, -360), 1.5f);
    }
}
