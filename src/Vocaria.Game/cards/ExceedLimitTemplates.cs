using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>The exceed-limit screen, its result pop-up with its effect timeline, and the dialog of a missing sacrifice.</summary>
public static class ExceedLimitTemplates
{
    public static readonly Color Purple = new(0.55f, 0.3f, 0.75f, 1f);

    private static HalvikPart Part(GameObject root, string name, string template, float x, float y, float z = -2)
    {
        var part = UiBuild.Child(root, name, x, y, z).AddComponent<HalvikPart>();
        part.templateName = template;
        part.owner = root;
        return part;
    }

    [TemplateBuilder(ScreenTeamExceedLimitController.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        UiBuild.Sheet(root, "Back", UiArt.Square, 720, 1280, StrengthenTemplates.ScreenBack, 0, 0, 5);
        var c = root.AddComponent<ScreenTeamExceedLimitController>();
        UiBuild.Label(root, "TitleText", "限界突破", 40, UiPalette.Body, 0, 590, -1);
        Part(root, "PartBackAnchor", StrengthenTemplates.BackTemplate, -290, 590);
        c.partTeamLeaderController = Part(root, "PartLeaderImage", CardSlotTemplates.LeaderImageTemplate, -235, 380);
        for (int i = 0; i < ScreenTeamExceedLimitController.MAX_ICON_SACRIFICE_USE; i++)
            c.partIconNeededToEvolve[i] = Part(root, "PartDeleteIcon" + (i + 1), CardListTemplates.DeleteIconTemplate, -52 + (i % 4) * 116, 450 - (i / 4) * 130);
        UiBuild.Label(root, "GoldLabel", "費用", 24, UiPalette.Body, 60, 255, -1);
        c.nowGoldNeededText = UiBuild.Label(root, "NowGoldNeededText", "0G", 28, StrengthenTemplates.Gold, 200, 255, -1);
        var box = UiBuild.Sheet(root, "SacrificeSpecialRoroCheckbox", UiArt.Square, 44, 44, Color.White, 30, 205, -2);
        UiBuild.Collider(box.GameObject, 60, 60);
        box.GameObject.AddComponent<HalvikOnClickToParent>();
        c.spriteRenderer = box;
        c.offCheckbox = UiArt.Square;
        c.onCheckbox = UiArt.Dot;
        UiBuild.Label(root, "CheckboxText", "特殊ゆるも使う", 22, UiPalette.Body, 160, 205, -1);
        UiBuild.Button(root, "ButtonAuto", "おまかせ", UiPalette.Ok, 90, 150, 170, 70);
        c.partOkButton = Part(root, "PartOkButtonAnchor", StrengthenTemplates.OkButtonTemplate, 270, 150);
        var rinkai = UiBuild.Button(root, "ButtonRinkai", "臨界突破", Purple, 270, 150, 170, 70);
        rinkai.Transform.LocalPosition = rinkai.Transform.LocalPosition with { Z = -4 };
        rinkai.SetActive(false);
        c.rinkaiButton = rinkai;
        c.partIconSelection = Part(root, "PartIconSelection", PartIconSelectionController.TemplateName, 0, -215);
        c.partTeamMenuAnchor = Part(root, "PartTeamMenuAnchor", PartTeamMenuController.TemplateName, 0, -585, -25);
    }

    [TemplateBuilder(ScreenTeamExceedLimitController.LackOfSacrificeConfirm)]
    public static void BuildLackOfSacrifice(GameObject root) =>
        ConfirmCommonTemplates.OkDialog(root, "生贄がいません", "限界突破には同じゆるが必要です。\n特殊なゆるはショップで買えるよ！");

    [TemplateBuilder(PopupTeamExceedLimitAnimationController.MergeEffect)]
    public static void BuildMergeEffect(GameObject root) =>
        UiBuild.Sheet(root, "Merge", UiArt.Ring, 140, 140, new Color(0.8f, 0.6f, 1f, 0.8f), 0, 0, -1);

    [TemplateBuilder(PopupTeamExceedLimitAnimationController.TemplateName)]
    public static void BuildResult(GameObject root)
    {
        UiBuild.Sheet(root, "Shade", UiArt.Square, 720, 1280, new Color(0.08f, 0.04f, 0.14f, 0.92f), 0, 0, 3);
        UiBuild.Collider(root, 720, 1280, 2);
        var c = root.AddComponent<PopupTeamExceedLimitAnimationController>();
        var picture = UiBuild.Child(root, "ObjImageToEvolve", 0, 300, -1).AddComponent<HalvikPart>();
        picture.templateName = CardViewTemplates.CardTemplate;
        c.objImageToEvolve = picture;
        for (int i = 0; i < PopupTeamExceedLimitAnimationController.Max_Card_Sacrifice; i++)
        {
            float x = -270 + (i % 4) * 180, y = 20 - (i / 4) * 140;
            var icon = UiBuild.Child(root, "PartIconSacrifice" + (i + 1), x, y, -5).AddComponent<HalvikPart>();
            icon.templateName = CardViewTemplates.IconTemplate;
            c.partIconSacrifice[i] = icon;
            c.objIconAnimation[i] = UiBuild.Child(root, "ObjIconAnimation" + (i + 1), x, y, -6);
        }
        (string label, float y)[] rows = [("上限Lv", -230), ("Lv", -300), ("突破数", -370)];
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
        c.nowLevelObj = texts[3].GameObject;
        UiBuild.Button(root, "StorySkip", "スキップ", UiPalette.No, 250, 580, 170, 64);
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
        foreach (var (time, method, sound) in events)
        {
            timeline.sendMessageObj.Add(root);
            timeline.methodName.Add(method);
            timeline.paramId.Add(sound == null ? 0 : 3);
            timeline.sendMessageTime.Add(time);
            timeline.parameterInt.Add(0);
            timeline.parameterFloat.Add(0);
            timeline.parameterString.Add(sound ?? string.Empty);
            timeline.parameterSceneObject.Add(null);
        }
    }
}
