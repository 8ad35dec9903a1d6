/*
 * Builds the object tree of the ranking dialog in code and wires its parts into
 * ExceedLimitRankingView. Build creates the dialog, the card icon and the scroll list, and calls
 * Row for each of the eight row objects. The rows are not handed to the view here: each finds its
 * view and registers itself on its first UpdateItem. CanvasIcon is public and builds the layered
 * card icon for a parent of the caller's choice.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The ranking canvas with its card, its recycled rows and its two buttons.</summary>
public static class ExceedLimitRankingTemplates
{
    /// <summary>
    /// The list area is 780 high and a row 150, so about 5.2 rows fit at once; eight objects cover
    /// that with some to spare for scrolling.
    /// </summary>
    public const int RowObjects = 8;
    public const float RowHeight = 150;
    private const float ListWidth = 640, ListHeight = 780;

    [TemplateBuilder(ExceedLimitRankingView.TemplateName)]
    public static void Build(GameObject root)
    {
        var (view, title) = CardCanvasTemplates.TallDialog<ExceedLimitRankingView>(root, LocalizeFacade.GetText(EnumLocalizeName.ExceedLimitRankingView_Title));
        view.titleText = title;
        view.iconController = CanvasIcon(root, "PartCanvasIcon", -220, 420, 120);
        view.stageName = CanvasBuild.Label(root, "StageName", "", 34, UiPalette.Body, 70, 420, 420, 80, TextAnchor.MiddleLeft);

        var all = CanvasBuild.Rect(root, "AllPanel", 0, -40, ListWidth, ListHeight).GameObject;
        view.allPanel = all;
        // The content starts at 150 * 8 = 1200 high, which is just the room the eight row objects
        // take.
        var scroll = CardCanvasTemplates.VerticalScroll(all, 0, 0, ListWidth, ListHeight, "Content", ListWidth, RowHeight * RowObjects);
        var scrollGo = scroll.GameObject;
        for (int i = 0; i < RowObjects; i++) Row(scroll.Content!.GameObject, i);
        // The list controller and the infinite scroll sit on the same object as the scroll view,
        // and the view reaches them through _allListScroll, on which ShowRanking sets the entry
        // count.
        var limited = scrollGo.AddComponent<ExceedLimitItemControllerLimited>();
        limited.rowHeight = RowHeight;
        limited.scrollRect = scroll;
        limited.infiniteScroll = scrollGo.AddComponent<UI_InfiniteScrollModified>();
        view._allListScroll = limited;

        view._backButton = CanvasBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -150, -510, view.ButtonBack);
        CanvasBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, 150, -510, view.ButtonShare);
    }

    private static void Row(GameObject content, int i)
    {
        // The centre of row i lies half a row below its top edge: -75 for row 0, -225 for row 1.
        // The height of 138 leaves a gap of 12 between neighbours.
        var rt = CanvasBuild.Rect(content, "Record" + i, 0, -RowHeight * (i + 0.5f), ListWidth - 20, RowHeight - 12);
        // Both anchors are at the top centre, so the negative offset above counts down from the
        // content's top edge.
        rt.AnchorMin = new Vector2(0.5f, 1);
        rt.AnchorMax = new Vector2(0.5f, 1);
        var go = rt.GameObject;
        var row = go.AddComponent<ExceedLimitRankingRecordController>();
        row.backgroundBorderImage = go.AddComponent<Image>();
        row.backgroundBorderImage.Sprite = UiArt.CanvasPanel;
        row.backgroundBorderImage.Type = ImageType.Sliced;
        row.backgroundFillImage = CanvasBuild.Panel(go, "Fill", 0, 0, ListWidth - 36, RowHeight - 28, Color.White);
        // One border colour per style, gold, silver and bronze; the row controller uses the third
        // for later rows too, so this array and textRankColors need three entries each.
        row.backgroundBorderImageSprites =
        [
            new Color(0.93f, 0.74f, 0.16f, 1),
            new Color(0.70f, 0.72f, 0.76f, 1),
            new Color(0.72f, 0.47f, 0.26f, 1),
        ];
        row.textRankColors = [new Color(0.75f, 0.45f, 0.02f, 1), new Color(0.38f, 0.40f, 0.46f, 1), UiPalette.Body];
        // This has the same 604 by 122 area as Fill and is created after it but before the texts,
        // so the own row's tint replaces the white without hiding the name and count.
        row.playerBackIndicatorImage = CanvasBuild.Panel(go, "PlayerBackIndicator", 0, 0, ListWidth - 36, RowHeight - 28, new Color(1f, 0.93f, 0.62f, 1)).GameObject;
        row.playerIndicatorImage = CanvasBuild.Label(go, "PlayerIndicator", "YOU", 22, new Color(0.85f, 0.2f, 0.2f, 1), -250, 40, 90, 30).GameObject;
        row.noText = CanvasBuild.Label(go, "NoText", "", 44, UiPalette.Body, -250, -8, 90, 80);
        var icon = CanvasBuild.Rect(go, "IconImage", -140, 0, 110, 110);
        row.iconImage = icon.GameObject.AddComponent<Image>();
        row.nameText = CanvasBuild.Label(go, "NameText", "", 30, UiPalette.Body, 60, 0, 260, 80, TextAnchor.MiddleLeft);
        row.rankingText = CanvasBuild.Label(go, "RankingText", "", 64, UiPalette.Body, 240, 0, 130, 100);
    }

    /// <summary>A canvas card icon of <paramref name="size"/> pixels square.</summary>
    public static PartCanvasIconController CanvasIcon(GameObject parent, string name, float x, float y, float size)
    {
        var go = CanvasBuild.Rect(parent, name, x, y, size, size).GameObject;
        var icon = go.AddComponent<PartCanvasIconController>();
        icon.back = CanvasBuild.Rect(go, "Back", 0, 0, size, size).GameObject.AddComponent<Image>();
        // The picture is 12 smaller than the back and the frame, which leaves a margin of 6 on
        // each side.
        icon.charactor = CanvasBuild.Rect(go, "Charactor", 0, 0, size - 12, size - 12).GameObject.AddComponent<Image>();
        icon.frame = CanvasBuild.Rect(go, "Frame", 0, 0, size, size).GameObject.AddComponent<Image>();
        return icon;
    }
}
