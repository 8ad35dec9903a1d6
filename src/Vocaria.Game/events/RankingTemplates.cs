/*
 * Builds the widget trees of the season and raid ranking canvases in code and wires them into
 * their views. Each builder makes a tall dialog with its view, then Fill adds the shared buttons
 * and two list panels; BuildRaid goes on to add the stage header. Panel gets its scroll and row
 * objects from RowList, which calls Row to fill each row, and then attaches the list controller.
 * Texts that depend on data are created empty and written later by the views and row controllers.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>The season and raid ranking canvases: the type and scope buttons, a recycled list per scope whose rows flip to their deck.</summary>
public static class RankingTemplates
{
    /// <summary>
    /// Six rows of 110 come to 660, exactly ListHeight, so the row objects fill the visible list
    /// once.
    /// </summary>
    public const int RowObjects = 6;
    public const float RowHeight = 110;
    private const float ListWidth = 640, ListHeight = 660, ListY = -110;
    /// <summary>
    /// This and the two colour sets below build a new array on each read, so rows and views do not
    /// share one that could be changed under them.
    /// </summary>
    private static Color[] RowBorders => [new(0.93f, 0.74f, 0.16f, 1), new(0.70f, 0.72f, 0.76f, 1), new(0.72f, 0.47f, 0.26f, 1)];
    private static Color[] RowTexts => [new(0.75f, 0.45f, 0.02f, 1), new(0.38f, 0.40f, 0.46f, 1), UiPalette.Body];
    /// <summary>
    /// The order matters: RaidEventRankingView takes index difficulty - 1, and it needs three
    /// entries.
    /// </summary>
    private static Color[] Difficulty => [new(0.45f, 0.70f, 0.40f, 1), new(0.30f, 0.55f, 0.85f, 1), new(0.80f, 0.30f, 0.30f, 1)];

    [TemplateBuilder(OneEventRankingViewModel.SeasonCanvas)]
    public static void BuildSeason(GameObject root)
    {
        var (view, title) = CardCanvasTemplates.TallDialog<OneEventRankingView>(root, LocalizeFacade.GetText(EnumLocalizeName.CanvasScreenOneEventTopView_ButtonRankingText));
        Fill(root, view, title);
    }

    /// <summary>
    /// Ties this builder to the canvas name that RaidRankingViewModel.ShowRanking opens.
    /// </summary>
    [TemplateBuilder(RaidRankingViewModel.RaidCanvas)]
    public static void BuildRaid(GameObject root)
    {
        var (view, title) = CardCanvasTemplates.TallDialog<RaidEventRankingView>(root, LocalizeFacade.GetText(EnumLocalizeName.CanvasScreenOneEventTopView_ButtonRankingText));
        Fill(root, view, title);
        view.stageName = CanvasBuild.Label(root, "StageName", "", 28, UiPalette.Body, -110, 455, 400, 44, TextAnchor.MiddleLeft);
        CanvasBuild.Label(root, "ApLabel", "AP", 22, UiPalette.Body, 150, 455, 50, 40);
        view.apText = CanvasBuild.Label(root, "ApText", "", 26, UiPalette.Body, 200, 455, 60, 40);
        // The first difficulty's colour is only a starting value here and on the two limit
        // backgrounds; ShowStage recolours them for the stage.
        view.difficultyImage = CanvasBuild.Panel(root, "DifficultyImage", 285, 455, 60, 40, Difficulty[0]);
        view.difficultySprites = Difficulty;
        view.costBack = CanvasBuild.Panel(root, "CostBack", 160, 410, 300, 34, Difficulty[0]);
        // A child of its background, so 0, 0 is the background's centre, and hiding the background
        // hides the label too. The bind label is built the same way.
        view.costLabel = CanvasBuild.Label(view.costBack.GameObject, "CostLabel", "", 18, Color.White, 0, 0, 296, 32);
        view.bindBack = CanvasBuild.Panel(root, "BindBack", -160, 410, 300, 34, Difficulty[0]);
        view.bindLabel = CanvasBuild.Label(view.bindBack.GameObject, "BindLabel", "", 18, Color.White, 0, 0, 296, 32);
    }

    private static void Fill(GameObject root, OneEventRankingView view, Text title)
    {
        view.titleText = title;
        view.titleImage = CanvasBuild.Panel(root, "TitleImage", 0, 350, 640, 6, new Color(0.95f, 0.55f, 0.20f, 1));
        view.titleSprites = [new Color(0.95f, 0.55f, 0.20f, 1), new Color(0.22f, 0.52f, 0.86f, 1)];
        view.leftButton = CanvasBuild.Button(root, "ButtonLeft", "", UiPalette.Ok, -160, 310, view.ButtonLeft, 300, 64);
        // The button is made with an empty caption, and its Text is kept so the view can write it;
        // the true argument finds the Text even if it is inactive.
        view.leftCaption = view.leftButton.GameObject.GetComponentInChildren<Text>(true);
        view.rightButton = CanvasBuild.Button(root, "ButtonRight", "", UiPalette.Ok, 160, 310, view.ButtonRight, 300, 64);
        view.rightCaption = view.rightButton.GameObject.GetComponentInChildren<Text>(true);
        view.allButton = CanvasBuild.Button(root, "ButtonAll", LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill3Text), UiPalette.Yes, -160, 240, view.ButtonAll, 300, 56);
        view.friendButton = CanvasBuild.Button(root, "ButtonFriend", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_Title), UiPalette.Yes, 160, 240, view.ButtonFriend, 300, 56);
        view.buttonSprites = [UiPalette.Yes, UiPalette.No];
        (view.allPanel, view.allListScroll) = Panel(root, "AllPanel");
        (view.friendPanel, view.friendListScroll) = Panel(root, "FriendPanel");
        // Both panels occupy the same rectangle, so only one may show at a time; the list for all
        // players is the one visible at first.
        view.friendPanel.SetActive(false);
        view.backButton = CanvasBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -150, -520, view.ButtonBack);
        view.shareButton = CanvasBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, 150, -520, view.ButtonShare);
    }

    private static (GameObject, OneEventRankingListController) Panel(GameObject root, string name)
    {
        // RowList creates the row objects first, so they already exist under the content when the
        // controller and recycler are added.
        var (panel, scroll) = RowList(root, name, ListY, ListWidth, ListHeight, RowHeight, RowObjects, Row);
        var list = scroll.GameObject.AddComponent<OneEventRankingListController>();
        list.rowHeight = RowHeight;
        list.scrollRect = scroll;
        list.infiniteScroll = scroll.GameObject.AddComponent<UI_InfiniteScrollModified>();
        return (panel, list);
    }

    /// <summary>
    /// A ranking's list: a panel with a vertical scroll over <paramref name="rows"/> row objects named Record0 …,
    /// each a rect under the top of the content that <paramref name="row"/> fills; the caller adds the recycler.
    /// </summary>
    public static (GameObject Panel, ScrollRect Scroll) RowList(GameObject root, string name, float y, float width, float height, float rowHeight, int rows, Action<GameObject> row)
    {
        var panel = CanvasBuild.Rect(root, name, 0, y, width, height).GameObject;
        var scroll = CardCanvasTemplates.VerticalScroll(panel, 0, 0, width, height, "Content", width, rowHeight * rows);
        for (var i = 0; i < rows; i++)
        {
            // Rows are placed by their centres: with a height of 110 the first is at -55 and the
            // second at -165. Each rect is 10 shorter than the row height, which leaves the gap
            // between rows.
            var rt = CanvasBuild.Rect(scroll.Content!.GameObject, "Record" + i, 0, -rowHeight * (i + 0.5f), width - 20, rowHeight - 10);
            // Anchoring to the top centre makes y count down from the content's upper edge, so the
            // offsets hold whatever height the content is given.
            rt.AnchorMin = new Vector2(0.5f, 1);
            rt.AnchorMax = new Vector2(0.5f, 1);
            row(rt.GameObject);
        }
        return (panel, scroll);
    }

    private static void Row(GameObject go)
    {
        var row = go.AddComponent<OneEventRankingRecordController>();
        row.border = go.AddComponent<Image>();
        row.border.Sprite = UiArt.CanvasPanel;
        row.border.Type = ImageType.Sliced;
        // The button sits on the row object itself, so a tap on the row calls ButtonRecord.
        go.AddComponent<Button>().OnClick.AddListener(row.ButtonRecord);
        row.borderSprites = RowBorders;
        row.textColors = RowTexts;
        // A row is 620 by 100 and this fill 604 by 84, so 8 units of the border image stay visible
        // on each side.
        CanvasBuild.Panel(go, "Fill", 0, 0, ListWidth - 36, RowHeight - 26, Color.White);
        // Has the fill's size and is added after it, so it covers the white when shown; the texts
        // and icons come later still, to be drawn above both.
        row.playerBack = CanvasBuild.Panel(go, "PlayerBack", 0, 0, ListWidth - 36, RowHeight - 26, new Color(1f, 0.93f, 0.62f, 1)).GameObject;
        row.playerMark = CanvasBuild.Label(go, "PlayerMark", "YOU", 18, new Color(0.85f, 0.2f, 0.2f, 1), -260, 30, 80, 24).GameObject;
        row.noText = CanvasBuild.Label(go, "NoText", "", 36, UiPalette.Body, -260, -8, 80, 56);
        row.icon = ExceedLimitRankingTemplates.CanvasIcon(go, "UserIcon", -165, 0, 80);
        row.nameText = CanvasBuild.Label(go, "NameText", "", 26, UiPalette.Body, 0, 0, 200, 60, TextAnchor.MiddleLeft);
        var value = CanvasBuild.Rect(go, "ValueGroup", 195, 0, 220, 90).GameObject;
        row.valueGroup = value;
        row.valueText = CanvasBuild.Label(value, "ValueText", "", 36, UiPalette.Body, 0, 0, 220, 84);
        // The deck spans x 15 to 305 and the value group 85 to 305, so they overlap and are not
        // meant to show together; the deck therefore starts hidden.
        var deck = CanvasBuild.Rect(go, "DeckGroup", 160, 0, 290, 90).GameObject;
        row.deckGroup = deck;
        // Icons 54 wide stand 58 apart, leaving gaps of 4: k = 0 is at -116, k = 2 at the centre
        // and k = 4 at 116. A different number of icons would need a new starting offset.
        for (int k = 0; k < row.deckIcons.Length; k++) row.deckIcons[k] = ExceedLimitRankingTemplates.CanvasIcon(deck, "DeckIcon" + (k + 1), -116 + k * 58, 0, 54);
        deck.SetActive(false);
    }
}
