/*
 * Builds the challenge confirmation and its deck strip out of code, storing the created parts in
 * ConfirmOneEventChallenge and PartDeckIconView so that those components can reach them.
 * BuildChallenge creates the parts row by row, registers each row with a ConfirmRowStack and lets
 * the stack lay them out at the end. The deck strip is made by BuildDeckStrip, which is registered
 * as a template of its own and is also called by PlaceDeckStrip to place the strip inside a
 * confirmation.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;
using Vocaria.Game.World.Challenge;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>
/// The season challenge: the stage, its deck rules and stamps, the bonus cards and the deck strip above
/// Yes and No. It stands wider than the other confirmations so that a row of eight bonus icons fits.
/// </summary>
public static class OneEventChallengeTemplates
{
    /// <summary>
    /// Size of the panel and its collider. H also places the answer buttons: -1080 / 2 + 70 puts
    /// them at -470.
    /// </summary>
    public const float W = 700, H = 1080;
    public const float DeckStripY = -230;
    public const float OtherDeckY = 20;
    public const float OtherDeckHeight = 170;
    /// <summary>
    /// Matches the height of the back sheet drawn in BuildDeckStrip; change both together, or the
    /// strip will no longer fit its row.
    /// </summary>
    public const float DeckStripHeight = 300;

    [TemplateBuilder(ConfirmOneEventChallenge.TemplateName)]
    public static void BuildChallenge(GameObject root)
    {
        var (panelTitle, panelNote) = UiBuild.Panel(root, W, H, LocalizeFacade.GetText(EnumLocalizeName.OneEventChallenge_Title), "");
        UiBuild.Collider(root, W, H, 2);
        // Only the rows the stage shows take room (a season stage has no ranking or other deck, a raid no bonus
        // cards), so the panel is as tall as they are; the title bar keeps to its top edge.
        var stack = root.AddComponent<ConfirmRowStack>();
        stack.width = W;
        // TitleBar is looked up by its object name, so that name must stay the same for the bar to
        // be pinned.
        stack.PinToTop(root.Transform.Find("TitleBar")?.GameObject, 56);
        stack.PinToTop(panelTitle.GameObject, 54);
        stack.PinToTop(panelNote.GameObject, 120);
        var c = root.AddComponent<ConfirmOneEventChallenge>();
        c.titleText = UiBuild.Label(root, "StageTitleText", "", 34, UiPalette.Body, 0, 400, -1);
        c.rankingButton = UiBuild.Button(root, "ButtonRanking", LocalizeFacade.GetText(EnumLocalizeName.CanvasScreenOneEventTopView_ButtonRankingText), UiPalette.Ok, 220, 400, 180, 56);
        // A row consists of a name, a height and the objects that share it. Rows are added from
        // top to bottom, in the order of the heights at which their parts are created.
        stack.Add("Title", 56, c.titleText.GameObject, c.rankingButton);
        var apLabel = UiBuild.Label(root, "ApLabel", LocalizeFacade.GetText(EnumLocalizeName.OneEvent_ApCaption), 28, UiPalette.Body, -120, 340, -1);
        c.apText = UiBuild.Label(root, "ApText", "0", 40, UiPalette.Body, 80, 340, -1);
        stack.Add("Ap", 48, apLabel.GameObject, c.apText.GameObject);
        var (costBack, costText, costSheet) = LimitBox(root, "CostBack", 280);
        c.costBack = costBack;
        c.costLimitText = costText;
        stack.Add("Cost", 52, costBack);
        var (otherBack, otherText, otherSheet) = LimitBox(root, "OtherBack", 220);
        c.otherBack = otherBack;
        c.otherLimitText = otherText;
        stack.Add("Other", 52, otherBack);
        // The sheets of both limit boxes are collected here, which is why LimitBox returns its
        // sheet besides the box and the text.
        c.limitBacks = [costSheet, otherSheet];
        c.limitSprites = [UiArt.Panel];
        for (int i = 0; i < 3; i++)
        {
            // The stars stand at x -100, 0 and 100 and are named StarLabel1 to StarLabel3;
            // starLabels must already have room for three.
            var star = UiBuild.Label(root, "StarLabel" + (i + 1), "★", 44, new Color(0.85f, 0.52f, 0.0f, 1), -100 + 100 * i, 160, -1);
            c.starLabels[i] = star.GameObject;
        }
        c.rewardGroup = UiBuild.Child(root, "RewardGroup", 0, 160, -1);
        c.clearedLabel = UiBuild.Label(root, "ClearedLabel", LocalizeFacade.GetText(EnumLocalizeName.OneEventChallenge_Cleared), 26, UiPalette.Body, 200, 160, -1).GameObject;
        // Stars, reward group and cleared label sit at the same height and form one row, so they
        // move together when rows above them appear or vanish.
        stack.Add("Stars", 48, [.. c.starLabels, c.rewardGroup, c.clearedLabel]);
        // This note, the campaign text and the same-attribute tip are created at the same spot and
        // share the Note row.
        c.noteText = UiBuild.Label(root, "NoteText", LocalizeFacade.GetText(EnumLocalizeName.OneEventChallenge_CheckDeck), 24, UiPalette.Body, 0, 110, -1);
        var campaign = UiBuild.Label(root, "CampainText", "", 26, new Color(0.85f, 0.2f, 0.2f, 1), 0, 110, -1);
        // The shadow is a child of the campaign text and so moves and hides with it, but it has a
        // string of its own, which must be set along with the main one.
        UiBuild.Label(campaign.GameObject, "Shadow", "", 26, new Color(1, 0.9f, 0.6f, 1), 2, -2, 0.5f);
        c.campainText = campaign;
        c.sameAttackNote = UiBuild.Label(root, "SameAttackNote", LocalizeFacade.GetText(EnumLocalizeName.OneEventChallenge_SameAttributeTip), 22, UiPalette.Body, 0, 110, -1).GameObject;
        stack.Add("Note", 32, c.noteText.GameObject, campaign.GameObject, c.sameAttackNote);
        c.cheatLabel = UiBuild.Label(root, "CheatLabel", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTGEventChallenge_CheatLabel), 22, UiPalette.Body, -230, 75, -1).GameObject;
        stack.Add("CheatLabel", 26, c.cheatLabel);
        c.cheatAnchor = UiBuild.Child(root, "CheatAnchor", 0, 10, -1);
        // The row name is a constant of the confirmation, which lets it address this row from its
        // own code. The height starts out for a single line of bonus icons.
        stack.Add(ConfirmOneEventChallenge.CheatRow, ConfirmOneEventChallenge.CheatRowHeight(1), c.cheatAnchor);
        c.otherDeckView = UiBuild.Child(root, "OtherDeckView", 0, OtherDeckY, -1);
        c.otherDeckIconView = RaidChallengeTemplates.PlaceOtherDeck(c.otherDeckView);
        // Hidden before the first layout, so the other deck takes up no room until it is switched
        // on.
        c.otherDeckView.SetActive(false);
        stack.Add("OtherDeck", OtherDeckHeight, c.otherDeckView);
        c.deckIconView = PlaceDeckStrip(root, DeckStripY);
        stack.Add("Deck", DeckStripHeight, c.deckIconView.GameObject);
        var yes = UiBuild.Button(root, "PopUpCommonYesOff", LocalizeFacade.GetText(EnumLocalizeName.General_ChallengeButton), UiPalette.Yes, 140, -H / 2 + 70);
        var no = UiBuild.Button(root, "PopUpCommonNoOff", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_ButtonCancel_Text), UiPalette.No, -140, -H / 2 + 70);
        stack.Add("Answer", 84, yes, no);
        // Comes last because the layout needs the complete set of rows and their visibility.
        stack.Stack();
    }

    /// <summary>
    /// Makes a box of W - 100 = 600 by 52; the height equals that of the Cost and Other rows it is
    /// put into.
    /// </summary>
    private static (GameObject back, Engine.Text.TextMesh text, SpriteRenderer sheet) LimitBox(GameObject root, string name, float y)
    {
        var back = UiBuild.Child(root, name, 0, y, 0);
        var sheet = UiBuild.Sheet(back, "Sheet", UiArt.Panel, W - 100, 52, new Color(0.75f, 0.4f, 0.3f, 1), 0, 0, 0.5f);
        var text = UiBuild.Label(back, "Text", "", 26, UiPalette.TitleText, 0, 0, -1);
        return (back, text, sheet);
    }

    /// <summary>The strip under a confirm's root, so that its changes reach the confirm around it.</summary>
    public static PartDeckIconView PlaceDeckStrip(GameObject confirm, float y)
    {
        // BuildDeckStrip adds the PartDeckIconView to this object, so the lookup below finds it
        // and cannot return null.
        var strip = UiBuild.Child(confirm, PartDeckIconView.TemplateName, 0, y, -1);
        BuildDeckStrip(strip);
        return strip.GetComponent<PartDeckIconView>()!;
    }

    [TemplateBuilder(PartDeckIconView.TemplateName)]
    public static void BuildDeckStrip(GameObject root)
    {
        UiBuild.Sheet(root, "StripBack", UiArt.Panel, 600, 300, new Color(0.93f, 0.86f, 0.70f, 1), 0, 0, 0.5f);
        var c = root.AddComponent<PartDeckIconView>();
        for (int i = 0; i < 5; i++)
        {
            var icon = CardViewTemplates.Icon(root, "Deck" + (i + 1));
            // Five icons, 110 apart and centred: x runs from -220 for the first to 220 for the
            // last, which keeps them within the 600 wide sheet.
            icon.Transform.LocalPosition = new Vector3(-220 + i * 110, 40, -1);
            icon.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
            c.decks[i] = icon;
        }
        c.deckNum = UiBuild.Label(root, "DeckNum", "", 28, UiPalette.Body, -250, 125, -1);
        c.deckName = UiBuild.Label(root, "DeckName", "", 26, UiPalette.Body, -80, 125, -1);
        c.leaderSkillText = UiBuild.Label(root, "LeaderSkillText", "", 18, UiPalette.Body, 0, -50, -1);
        var breaker = c.leaderSkillText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        // Wraps the leader skill text at 560, leaving 20 on each side of the sheet.
        breaker.widthInLocal = 560;
        // This button and the edit button are not stored in the component; their object names are
        // what identifies them.
        UiBuild.Button(root, "DeckSelectButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEdit_DeckSelectButtonText), UiPalette.Yes, -110, -115, 190, 56);
        UiBuild.Button(root, "DeckEditButton", LocalizeFacade.GetText(EnumLocalizeName.General_EditButton), UiPalette.Ok, 110, -115, 190, 56);
        // The page switch has its own parent, so its parts are placed relative to x 170: the back
        // button at -70 lies at 100 on the strip, the next button at 240.
        var naviGo = UiBuild.Child(root, "DeckNavi", 170, 125, -1);
        naviGo.AddComponent<HalvikPassEventToParent>();
        var navi = naviGo.AddComponent<SimplePageNavi>();
        navi.backButton = UiBuild.Button(naviGo, "ButtonBack", "◀", UiPalette.No, -70, 0, 60, 48);
        navi.nextButton = UiBuild.Button(naviGo, "ButtonNext", "▶", UiPalette.No, 70, 0, 60, 48);
        navi.nowPageText = UiBuild.Label(naviGo, "NowPage", "1", 22, UiPalette.Body, -18, 0);
        navi.lastPageText = UiBuild.Label(naviGo, "LastPage", "1", 22, UiPalette.Body, 18, 0);
        c.navi = navi;
    }
}
