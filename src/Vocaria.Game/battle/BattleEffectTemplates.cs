/*
 * Builds the marks shown for an answer, a pass or a time-up. The builders differ in symbol,
 * caption and colour, and all go through Mark, which lays symbol and caption over a pale disc and
 * gives the object its pop-in and its lifetime.
 */
using Vocaria.Engine;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Battle;

/// <summary>The short marks of a battle's answers and ends; each ends itself after its time and reports that through its effect end.</summary>
public static class BattleEffectTemplates
{
    /// <summary>
    /// The five builders below share this time; Mark takes it as a parameter, so one of them can be
    /// given its own.
    /// </summary>
    public const float AnswerMarkTime = 0.8f;

    private static void Mark(GameObject root, string mark, string caption, Color color, float life)
    {
        // The controller deletes the object once lifeTime has passed, so whoever shows a mark need
        // not remove it.
        var end = root.AddComponent<EffectController>();
        end.autoDelete = true;
        end.lifeTime = life;
        root.AddComponent<PopInEffect>();
        UiBuild.Sheet(root, "Back", UiArt.Dot, 360, 360, new Color(1, 1, 1, 0.55f), 0, 0, 0);
        UiBuild.Label(root, "Mark", mark, 180, color, 0, 20, -1);
        UiBuild.Label(root, "Caption", caption, 44, color, 0, -120, -1);
    }

    [TemplateBuilder("EffectCorrect")]
    public static void BuildCorrect(GameObject root) => Mark(root, "◯", LocalizeFacade.GetText(EnumLocalizeName.EffectAnswer_CorrectText), new Color(0.9f, 0.2f, 0.2f, 1), AnswerMarkTime);

    [TemplateBuilder("EffectCorrectSpeedy")]
    public static void BuildCorrectSpeedy(GameObject root) => Mark(root, "◎", LocalizeFacade.GetText(EnumLocalizeName.EffectAnswer_CorrectSpeedyText), new Color(0.95f, 0.45f, 0.1f, 1), AnswerMarkTime);

    /// <summary>
    /// The name is spelled EffectsWrong, with an s after Effect, and has to be requested that way.
    /// </summary>
    [TemplateBuilder("EffectsWrong")]
    public static void BuildWrong(GameObject root) => Mark(root, "☓", LocalizeFacade.GetText(EnumLocalizeName.EffectAnswer_WrongText), new Color(0.2f, 0.35f, 0.9f, 1), AnswerMarkTime);

    /// <summary>
    /// The caption is the pass button's text, so changing that text changes both.
    /// </summary>
    [TemplateBuilder("EffectPass")]
    public static void BuildPass(GameObject root) => Mark(root, "→", LocalizeFacade.GetText(EnumLocalizeName.BattleQuize_PassButton), new Color(0.4f, 0.4f, 0.45f, 1), AnswerMarkTime);

    [TemplateBuilder("EffectTimeUp")]
    public static void BuildTimeUp(GameObject root) => Mark(root, "!", LocalizeFacade.GetText(EnumLocalizeName.EffectAnswer_TimeUpText), new Color(0.6f, 0.3f, 0.7f, 1), AnswerMarkTime);
}
