/*
 * Builds the rankings canvas and wires it to its controller, which keeps the references and later
 * repaints them by type and range. Build lays out the dialog, its buttons and two lists; List adds
 * the recycling to each, and Row is the callback that fills one row object. The starting title,
 * colours and visible panel match the controller's opening state, type 1 over all players.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.Events;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>The team battle rankings canvas: title, type buttons, the two recycled lists and the range buttons.</summary>
public static class TGEventRankingTemplates
{
    /// <summary>
    /// A 700 high list can touch eight rows of 110 at once: six whole ones take 660, and the
    /// remaining 40 can be split between a cut row at each end. Recheck this count when either
    /// height changes.
    /// </summary>
    public const int RowObjects = 8;
    public const float RowHeight = 110;
    private const float ListWidth = 640, ListHeight = 700;

    [TemplateBuilder(TGEventRankingController.TemplateName)]
    public static void Build(GameObject root)
    {
        var (view, title) = CardCanvasTemplates.TallDialog<TGEventRankingController>(root, TGEventRankingController.Titles[0]);
        view.titleText = title;
        view.titleImage = CanvasBuild.Panel(root, "TitleImage", 0, 470, 80, 16, TGEventRankingController.TypeColors[1]);

        // The order has to follow the controller's types 1 to 4, because the loop takes each
        // button's colour from its position.
        var types = new (string Name, string Label, Action Click)[]
        {
            ("ButtonRensho", LocalizeFacade.GetText(EnumLocalizeName.TGEventRanking_StreakTab), view.ButtonRensho), ("ButtonRank", LocalizeFacade.GetText(EnumLocalizeName.TGEventRanking_RankTab), view.ButtonRank),
            ("ButtonShori", LocalizeFacade.GetText(EnumLocalizeName.TGEventRanking_WinTab), view.ButtonShori), ("ButtonMonzetsu", LocalizeFacade.GetText(EnumLocalizeName.TGEventRanking_AgonyTab), view.ButtonMonzetsu),
        };
        // TypeColors[0] is the unselected range button's colour, hence i + 1. The centres fall at
        // -240, -80, 80 and 240, leaving 10 units between buttons 150 wide.
        for (var i = 0; i < types.Length; i++)
            CanvasBuild.Button(root, types[i].Name, types[i].Label, TGEventRankingController.TypeColors[i + 1], -240 + i * 160, 400, types[i].Click, 150, 64);

        var allButton = CanvasBuild.Button(root, "ButtonAll", LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill3Text), TGEventRankingController.TypeColors[1], -110, 320, view.ButtonAll, 200, 60);
        view.buttonAllImage = allButton.GameObject.GetComponent<Image>();
        // Stays null if the button has no "Label" child; the controller's Paint then skips the
        // text.
        view.buttonAllText = allButton.GameObject.FindChild("Label")?.GetComponent<Text>();
        var friendButton = CanvasBuild.Button(root, "ButtonFriend", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_Title), TGEventRankingController.TypeColors[0], 110, 320, view.ButtonFriend, 200, 60);
        view.buttonFriendImage = friendButton.GameObject.GetComponent<Image>();
        view.buttonFriendText = friendButton.GameObject.FindChild("Label")?.GetComponent<Text>();

        (view.allPanel, view.allScroll) = List(root, "AllPanel");
        (view.friendPanel, view.friendScroll) = List(root, "FriendPanel");
        view.friendPanel.SetActive(false);

        CanvasBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -150, -530, view.ButtonBack);
        CanvasBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, 150, -530, view.ButtonShare);
    }

    private static (GameObject Panel, TGEventRankingScroll Scroll) List(GameObject root, string name)
    {
        var (panel, scroll) = RankingTemplates.RowList(root, name, -90, ListWidth, ListHeight, RowHeight, RowObjects, Row);
        var recycler = scroll.GameObject.AddComponent<TGEventRankingScroll>();
        // Has to equal the height given to RowList, replacing the default of 120, since the
        // recycler derives both positions and indexes from it.
        recycler.rowHeight = RowHeight;
        recycler.scrollRect = scroll;
        recycler.infiniteScroll = scroll.GameObject.AddComponent<UI_InfiniteScrollModified>();
        return (panel, recycler);
    }

    private static void Row(GameObject go)
    {
        var row = go.AddComponent<PartTGEventRankingRecordController>();
        var back = go.AddComponent<Image>();
        back.Sprite = UiArt.CanvasPanel;
        back.Type = ImageType.Sliced;
        back.Color = Color.White;
        row.wakeForMine = CanvasBuild.Panel(go, "WakeForMine", 0, 0, ListWidth - 30, RowHeight - 20, new Color(1f, 0.93f, 0.62f, 1)).GameObject;
        // The texts start empty and are filled per index later, so the controller's PrepareGlyphs
        // supplies sample digits for this one, rankText and rankiText.
        row.noText = CanvasBuild.Label(go, "NoText", "", 36, UiPalette.Body, -265, 0, 70, 70);
        var icon = CanvasBuild.Rect(go, "IconImage", -185, 0, 80, 80);
        row.iconImage = icon.GameObject.AddComponent<Image>();
        row.nameText = CanvasBuild.Label(go, "NameText", "", 26, UiPalette.Body, -20, 14, 220, 40, TextAnchor.MiddleLeft);
        row.rankBack = CanvasBuild.Panel(go, "RankBack", -60, -24, 130, 30, new Color(0.93f, 0.89f, 0.80f, 1)).GameObject;
        // A child of rankBack, so its position is relative to that panel and it is hidden along
        // with it.
        row.rankText = CanvasBuild.Label(row.rankBack, "RankText", "", 20, UiPalette.Body, 0, 0, 120, 30);
        row.rankiText = CanvasBuild.Label(go, "RankiText", "", 40, UiPalette.Body, 200, 0, 200, 80, TextAnchor.MiddleRight);
    }
}
