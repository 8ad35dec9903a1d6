/*
 * Builds the tool area of a card detail pop-up under the given root and hands its objects to the
 * controller through the controller's fields. Buttons that lie directly on the root come first,
 * then ToolGroup with its panel, and inside that a grid of card actions. No click handler is
 * attached here. The tool groups and the tool and ranking buttons are switched off at the end, so
 * they stay hidden until other code activates them.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The detail pop-up's tool panel and its buttons outside the panel (ranking, summon, share).</summary>
public static class PopUpCharactorDetailToolTemplates
{
    /// <summary>
    /// Positions count from the centre of root: w / 2 is the right edge and -h / 2 the bottom edge,
    /// so with h = 1000 the tool button sits at y = -440.
    /// </summary>
    public static void Build(GameObject root, PopUpCharactorDetailController c, float w, float h)
    {
        c.toolButton = UiBuild.Button(root, "ButtonTool", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailToolTemplates_Tool), UiPalette.Yes, w / 2 - 120, -h / 2 + 60, 160, 72);
        c.rankingButton = UiBuild.Button(root, "ButtonRanking", LocalizeFacade.GetText(EnumLocalizeName.CanvasScreenOneEventTopView_ButtonRankingText), UiPalette.Ok, w / 2 - 110, -h / 2 + 132, 180, 64);
        var spawn = UiBuild.Button(root, "ButtonSpawn", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailToolTemplates_Summon), UiPalette.No, -w / 2 + 110, -h / 2 + 132, 160, 64);
        var on = UiBuild.Sheet(spawn, "SpawnOn", UiArt.Dot, 26, 26, new Color(1f, 0.85f, 0.2f, 1), 60, 20, -0.6f);
        c.spawnOn = on.GameObject;
        // The marker starts hidden and is the one part of the summon button that the controller
        // holds.
        c.spawnOn.SetActive(false);
        UiBuild.Button(root, "ButtonTwitter", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, 0, -h / 2 + 132, 140, 64);
        // storageMark is not created in this method, so this hides it only if it was assigned
        // before Build runs.
        c.storageMark?.SetActive(false);
        c.explainGroup = UiBuild.Child(root, "ExplainGroup", 0, 0, -1);

        var tools = UiBuild.Child(root, "ToolGroup", 0, 0, -3);
        c.toolGroup = tools;
        tools.AddComponent<HalvikPassEventToParent>();
        // Opaque: the detail's texts and buttons stay under the panel while it is open and must not show through it.
        var panel = UiBuild.Sheet(tools, "ToolPanel", UiArt.Panel, w - 40, 380, new Color(0.99f, 0.95f, 0.86f, 1f), 0, -h / 2 + 290, 0);
        panel.DrawMode = SpriteDrawMode.Sliced;
        // The touch area repeats the panel's width and height, so a change to the panel's size has
        // to be made here too.
        UiBuild.Collider(panel.GameObject, w - 40, 380, 1);
        c.buttonHolderImage = panel.GameObject;
        // Centred on the panel, so the button positions below are offsets from the panel's middle.
        var group = UiBuild.Child(tools, "ToolButtonGroup", 0, -h / 2 + 290, -0.5f);
        c.toolButtonGroup = group;
        group.AddComponent<HalvikPassEventToParent>();
        // The buttons form three columns at x = -190, 0 and 190 and three rows at y = 130, 40 and
        // -50. At 170 by 72 each, they leave gaps of 20 across and 18 down.
        c.buttonStrengthen = UiBuild.Button(group, "ButtonStrengthen", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonStrengthen), UiPalette.Ok, -190, 130, 170, 72);
        c.buttonProgress = UiBuild.Button(group, "ButtonProgress", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonProgress), UiPalette.Ok, 0, 130, 170, 72);
        c.buttonExceed = UiBuild.Button(group, "ButtonExceed", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonExceedLimit), UiPalette.Ok, 190, 130, 170, 72);
        c.buttonDevide = UiBuild.Button(group, "ButtonDevide", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailToolTemplates_UndoBreak), UiPalette.No, -190, 40, 170, 72);
        c.buttonSell = UiBuild.Button(group, "ButtonSell", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonSell), UiPalette.No, 0, 40, 170, 72);
        c.buttonLibrary = UiBuild.Button(group, "ButtonLibrary", LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeUra_LibraryText), UiPalette.Yes, 190, 40, 170, 72);
        c.storageButton = UiBuild.Button(group, "ButtonStorage", LocalizeFacade.GetText(EnumLocalizeName.General_ToStorage), UiPalette.No, -190, -50, 170, 72);
        // Relies on the button having a child named "Label" with a TextMesh; without that child
        // this line throws. Keeping the text lets the caption be changed later.
        c.storageText = c.storageButton.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>();
        // A card in a deck cannot be stored: this face only says so.
        var inDeck = UiBuild.Sheet(group, "StorageDeckButton", UiArt.Panel, 170, 72, UiPalette.No, -190, -50, -2);
        inDeck.DrawMode = SpriteDrawMode.Sliced;
        inDeck.Size = new Vector2(170, 72);
        UiBuild.Label(inDeck.GameObject, "Label", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailToolTemplates_InDeck), 30, UiPalette.ButtonText, 0, 2, -1);
        // Has the same place and size as storageButton but lies in front of it at z = -2. It is
        // left active here, so it covers that button until it is hidden.
        c.storageDeckButton = inDeck.GameObject;
        c.buttonSkin = UiBuild.Button(group, "ButtonSkin", "スキン", UiPalette.Ok, 0, -50, 170, 72);
        c.buttonExplain = UiBuild.Button(group, "ButtonExplain", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 190, -50, 170, 72);
        c.toolBarButton = UiBuild.Child(root, "ToolBarButton", 305, 810, -3.5f);
        // The button group is a child of this one and is switched off as well, so showing the
        // buttons takes activating both.
        tools.SetActive(false);
        group.SetActive(false);
        c.toolBarButton.SetActive(false);
        c.toolButton.SetActive(false);
        c.rankingButton.SetActive(false);
        // Repeats the position given when the group was created; since this one is applied last,
        // moving the group means changing it here too.
        c.toolButtonGroup.Transform.LocalPosition = new Vector3(0, -h / 2 + 290, -0.5f);
    }
}
