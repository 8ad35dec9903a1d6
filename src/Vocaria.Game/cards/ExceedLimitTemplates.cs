/*
 * Builds three things in code: the exceed-limit screen, the result pop-up with its merge effect,
 * and the notice shown when a sacrifice is lacking. Each builder is tied to a template name by its
 * attribute, fills the given root and hands the created parts to the controller's fields.
 * BuildResult also writes a timeline into an EffControllerScript, which names the controller's
 * methods as text. Those names and the times decide the order in which sounds, icons and card
 * appear.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The exceed-limit screen, its result pop-up with its effect timeline, and the dialog of a missing sacrifice.</summary>
public static class ExceedLimitTemplates
{
    public static readonly Color Purple = new(0.55f, 0.3f, 0.75f, 1f);

    [TemplateBuilder(ScreenTeamExceedLimitController.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        var c = StrengthenTemplates.GrowthScreen<ScreenTeamExceedLimitController>(root, LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonExceedLimit));
        StrengthenTemplates.MaterialSlots(root, c.partIconNeededToEvolve, "PartDeleteIcon", CardListTemplates.DeleteIconTemplate);
        StrengthenTemplates.GoldLine(root, c);
        var box = UiBuild.Sheet(root, "SacrificeSpecialRoroCheckbox", UiArt.Square, 44, 44, Color.White, 30, 215, -2);
        // The collider is 50 wide for a box of 44, so a tap that misses the edge by up to 3 still
        // counts.
        UiBuild.Collider(box.GameObject, 50, 50);
        box.GameObject.AddComponent<HalvikOnClickToParent>();
        // The controller gets the renderer and both sprites, so it can swap them; the box is built
        // with the same square as offCheckbox and therefore starts in its unchecked look.
        c.spriteRenderer = box;
        c.offCheckbox = UiArt.Square;
        c.onCheckbox = UiArt.Dot;
        UiBuild.Label(root, "CheckboxText", LocalizeFacade.GetText(EnumLocalizeName.ExceedLimitTemplates_UseSpecial), 22, UiPalette.Body, 160, 215, -1);
        StrengthenTemplates.AutoAndOk(root, c, StrengthenTemplates.ExceedLimitOkButtonTemplate);
        var rinkai = UiBuild.Button(root, "ButtonRinkai", LocalizeFacade.GetText(EnumLocalizeName.ExceedLimitTemplates_Critical), Purple, 270, 150, 170, 70);
        // Changes just the depth; X and Y stay as the button builder set them.
        rinkai.Transform.LocalPosition = rinkai.Transform.LocalPosition with { Z = -4 };
        // Built inactive, with the reference kept in rinkaiButton for the controller to switch it
        // on.
        rinkai.SetActive(false);
        c.rinkaiButton = rinkai;
        StrengthenTemplates.ListAndMenu(root, c);
    }

    [TemplateBuilder(ScreenTeamExceedLimitController.LackOfSacrificeConfirm)]
    public static void BuildLackOfSacrifice(GameObject root) =>
        ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ExceedLimitTemplates_NoSacrificeTitle), LocalizeFacade.GetText(EnumLocalizeName.ExceedLimitTemplates_NoSacrificeNote));

    [TemplateBuilder(PopupTeamExceedLimitAnimationController.MergeEffect)]
    public static void BuildMergeEffect(GameObject root) =>
        UiBuild.Sheet(root, "Merge", UiArt.Ring, 140, 140, new Color(0.8f, 0.6f, 1f, 0.8f), 0, 0, -1);

    [TemplateBuilder(PopupTeamExceedLimitAnimationController.TemplateName)]
    public static void BuildResult(GameObject root)
    {
        // The shade fills 720 by 1280 at depth 3, behind the rows at -1 and their texts at -2.
        UiBuild.Sheet(root, "Shade", UiArt.Square, 720, 1280, new Color(0.08f, 0.04f, 0.14f, 0.92f), 0, 0, 3);
        UiBuild.Collider(root, 720, 1280, 2);
        var c = root.AddComponent<PopupTeamExceedLimitAnimationController>();
        var picture = UiBuild.Child(root, "ObjImageToEvolve", 0, 300, -1).AddComponent<HalvikPart>();
        picture.templateName = CardViewTemplates.CardTemplate;
        c.objImageToEvolve = picture;
        ProgressTemplates.SacrificeIcons(root, c.partIconSacrifice, c.objIconAnimation);
        (string label, float y)[] rows = [(LocalizeFacade.GetText(EnumLocalizeName.ExceedLimitTemplates_MaxLv), -230), ("Lv", -300), (LocalizeFacade.GetText(EnumLocalizeName.ExceedLimitTemplates_BreakCount), -370)];
        // Two texts per row, before and after: row r uses indexes r * 2 and r * 2 + 1, so the "Lv"
        // row, r = 1, has texts[2] and texts[3]. The assignments below the loop rely on this
        // order.
        var texts = new TextMesh[6];
        for (int r = 0; r < rows.Length; r++)
        {
            UiBuild.Sheet(root, "Row" + r, UiArt.Panel, 560, 60, new Color(1f, 1f, 1f, 0.9f), 0, rows[r].y, -1);
            UiBuild.Label(root, "RowName" + r, rows[r].label, 26, UiPalette.Body, -200, rows[r].y, -2);
            texts[r * 2] = UiBuild.Label(root, "Before" + r, "", 28, UiPalette.Body, -40, rows[r].y, -2);
            UiBuild.Label(root, "Arrow" + r, "→", 26, UiPalette.TitleBar, 50, rows[r].y, -2);
            texts[r * 2 + 1] = UiBuild.Label(root, "After" + r, "", 30, Purple, 150, rows[r].y, -2);
        }
        c.labelMaxBeforeText = texts[0];
        c.labelMaxAfterText = texts[1];
        c.labelNowBeforeText = texts[2];
        c.labelNowAfterText = texts[3];
        c.exceedLimitBeforeText = texts[4];
        c.exceedLimitAfterText = texts[5];
        // The object of the new level text, the same one as labelNowAfterText, so switching it
        // also switches that text.
        c.nowLevelObj = texts[3].GameObject;
        UiBuild.Button(root, "StorySkip", LocalizeFacade.GetText(EnumLocalizeName.General_SkipButton), UiPalette.No, 250, 580, 170, 64);
        UiBuild.Button(root, "OkButton", "OK", UiPalette.Ok, 0, -520, 240, 84);

        // The course of the result: sounds and the controller's steps at their moments.
        var timeline = root.AddComponent<EffControllerScript>();
        (float time, string method, string? sound)[] events =
        [
            (0.2f, nameof(PopupTeamExceedLimitAnimationController.PlaySfx), "SfxStrCardSlam"),
            (1.0f, nameof(PopupTeamExceedLimitAnimationController.PartIconExceedLimit), null),
            (1.1f, nameof(PopupTeamExceedLimitAnimationController.PlaySfx), "SfxStrExpCard"),
            (2.0f, nameof(PopupTeamExceedLimitAnimationController.ShowCard), null),
            (2.1f, nameof(PopupTeamExceedLimitAnimationController.PlaySfx), "SfxStrCardTransform"),
        ];
        // The timeline keeps its events in parallel lists, so each pass must add one value to
        // every list, even an unused 0, empty string or null. One missing entry would shift all
        // later events against their times and methods.
        foreach (var (time, method, sound) in events)
        {
            timeline.sendMessageObj.Add(root);
            // The names come from nameof, so renaming a controller method changes them as well; a
            // name typed as text would go stale unnoticed.
            timeline.methodName.Add(method);
            // 3 goes with the events that carry a sound name in parameterString, 0 with those that
            // carry none.
            timeline.paramId.Add(sound == null ? 0 : 3);
            timeline.sendMessageTime.Add(time);
            timeline.parameterInt.Add(0);
            timeline.parameterFloat.Add(0);
            timeline.parameterString.Add(sound ?? string.Empty);
            timeline.parameterSceneObject.Add(null);
        }
    }
}
