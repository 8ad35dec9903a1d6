/*
 * Builds two battle dialogs from their template names: a yes/no question for an active skill, and
 * the player-skill dialog with a cookie cost and a free button. The second hands its texts and
 * objects to ConfirmPlayerSkillController and leaves the two counts blank at build time.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Battle;

/// <summary>The battle's dialogs: the active-skill confirmation and the player-skill confirmation.</summary>
public static class BattleDialogTemplates
{
    [TemplateBuilder(PartAllyController.UseSkillConfirm)]
    public static void BuildUseSkill(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmUseSkillTemplate_TitleText), "");

    [TemplateBuilder(ConfirmPlayerSkillController.TemplateName)]
    public static void BuildPlayerSkill(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = 560;
        var (_, note) = UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmShuffleTemplate_TitleText), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmPlayerSkillController>();
        c.noteText = note;
        var cost = UiBuild.Child(root, "CookieCount", 0, 10, -1);
        UiBuild.Label(cost, "Caption", LocalizeFacade.GetText(EnumLocalizeName.ConfirmShuffleTemplate_CostCaption), 26, UiPalette.Body, -90, 0, 0);
        c.cookieCountText = UiBuild.Label(cost, "Count", "", 30, UiPalette.Body, 90, 0, 0);
        // The group holds both caption and number, so switching this one object shows or hides the
        // whole cost.
        c.cookieCount = cost;
        var free = UiBuild.Button(root, "FreeButton", LocalizeFacade.GetText(EnumLocalizeName.ConfirmPlayerSkill_FreeCaption), UiPalette.Ok, 0, -80, 420, 76);
        // Relies on the button having a child named Label; without it this line throws.
        c.freeCaptions.Add(free.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!);
        c.freeCountText = UiBuild.Label(root, "FreeCountText", "", 22, UiPalette.Body, 0, -134, -1);
        // As a child of the button, the count disappears with it when the button is deactivated.
        c.freeCountText.GameObject.Transform.SetParent(free.Transform, false);
        c.freeButton = free;
        UiBuild.Button(root, "YesButton", "はい Yes", UiPalette.Yes, 130, -h / 2 + 70);
        UiBuild.Button(root, "NoButton", "いいえ No", UiPalette.No, -130, -h / 2 + 70);
    }
}
