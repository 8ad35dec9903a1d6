using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// The skill cut-ins of a turn: one per skill use, the panel staying open from one skill kind to the next
/// until the screen closes it; each use shows its result on the characters it reaches.
/// </summary>
public class OneEventSkillEffectViewer : Behaviour
{
    public const float FirstCutIn = 1.4f;
    public const float NextCutIn = 1.2f;
    public const float CloseTime = 0.2f;

    public GameObject? panel;
    public TextMesh? skillNameText;
    public TextMesh? campText;
    public bool isOpen;

    public IEnumerator ShowSkillEffect(List<OneEventSkillActionData> actions)
    {
        foreach (var action in actions)
        {
            bool first = !isOpen;
            isOpen = true;
            panel?.SetActive(true);
            var card = CardDao.GetInst().Get(action.SkillState.CardId);
            if (skillNameText != null) skillNameText.Text = card?.nsName ?? string.Empty;
            if (campText != null) campText.Text = action.Camp == EnumCamp.Ally ? "味方のスキル" : "敵のスキル";
            UiHooks.PlayEffect("SfxSkill");
            ShowResults(action.SkillState);
            yield return new WaitForSeconds(first ? FirstCutIn : NextCutIn);
        }
    }

    public IEnumerator CloseSkillEffect()
    {
        if (!isOpen) yield break;
        isOpen = false;
        yield return new WaitForSeconds(CloseTime);
        panel?.SetActive(false);
    }

    // Every character view the skill reaches shows what it did there.
    private static void ShowResults(IOneEventSkillState skill)
    {
        var screen = OneEventBattleViewer.Instance;
        if (screen == null) return;
        foreach (var row in new OneEventBattleGroupViewer?[] { screen.allyGroupViewer, screen.enemyGroupViewer })
        {
            if (row == null) continue;
            foreach (var view in row.charactorViewers)
            {
                var data = view?.characterData;
                if (view == null || data == null || !skill.CanAffect(data) || !skill.IsSkillTarget(data)) continue;
                skill.ShowSkillResult(data, view);
            }
        }
    }
}
