/*
 * Builds the object tree of the collection book and hands its parts to ScreenLibraryController,
 * which fills in all changing texts and switches groups on and off. Build goes from top to bottom:
 * tab carousel, province carousel, count and stamp, the card grid with its two kinds of
 * background, pager and bottom buttons. Place makes a single card place and returns its
 * controller. The order in which labels, rows and places are added matters, because the controller
 * finds them by index.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The collection book: tab and province carousels, six rows of four card places, count and stamp.</summary>
public static class ScreenLibraryTemplates
{
    /// <summary>
    /// Rows times cards per border gives the number of places, which the controller uses as its
    /// page size.
    /// </summary>
    public const int Rows = 6;
    public const float ColumnStep = 170;
    public const float RowStep = 140;
    /// <summary>
    /// Y of the top row; each further row lies RowStep lower, so the sixth is at 250 - 5 * 140 =
    /// -450.
    /// </summary>
    public const float FirstRowY = 250;

    [TemplateBuilder(ScreenLibraryController.TemplateName)]
    public static void Build(GameObject root)
    {
        ScreenCardSellTemplates.TitledBackground(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenLibraryTemplates_Title));
        // Added first, so that each part can be assigned to its field as soon as it exists.
        var c = root.AddComponent<ScreenLibraryController>();

        var tabs = UiBuild.Child(root, "NaviForArea", 0, 510, -1);
        // The order is the one DrawTabCarousel writes in, not left to right: current, previous,
        // next, next but one, previous but one.
        c.areaTexts =
        [
            UiBuild.Label(tabs, "AreaNow", "", 36, UiPalette.Body, 0, 0, -1),
            UiBuild.Label(tabs, "AreaPrevious", "", 24, UiPalette.No, -150, 0, -1),
            UiBuild.Label(tabs, "AreaNext", "", 24, UiPalette.No, 150, 0, -1),
            UiBuild.Label(tabs, "AreaNextNext", "", 20, UiPalette.No, 250, 0, -1),
            UiBuild.Label(tabs, "AreaPreviousPrevious", "", 20, UiPalette.No, -250, 0, -1),
        ];
        UiBuild.Button(root, "ButtonBackArea", "◀", UiPalette.Ok, -320, 510, 70, 70);
        UiBuild.Button(root, "ButtonNextArea", "▶", UiPalette.Ok, 320, 510, 70, 70);

        var provinces = UiBuild.Child(root, "NaviForProvince", 0, 430, -1);
        // The controller hides this whole group, arrows included, on special tabs.
        c.naviForProvince = provinces;
        // The province arrows sit one level below the controller's object, unlike the area arrows,
        // which hang directly on root.
        provinces.AddComponent<HalvikPassEventToParent>();
        // Same order as the tab labels; DrawProvinceCarousel draws nothing with fewer than five.
        c.provinceTexts =
        [
            UiBuild.Label(provinces, "ProvinceNow", "", 32, UiPalette.Body, 0, 0, -1),
            UiBuild.Label(provinces, "ProvincePrevious", "", 22, UiPalette.No, -150, 0, -1),
            UiBuild.Label(provinces, "ProvinceNext", "", 22, UiPalette.No, 150, 0, -1),
            UiBuild.Label(provinces, "ProvinceNextNext", "", 18, UiPalette.No, 250, 0, -1),
            UiBuild.Label(provinces, "ProvincePreviousPrevious", "", 18, UiPalette.No, -250, 0, -1),
        ];
        UiBuild.Button(provinces, "ButtonBackProvice", "◀", UiPalette.No, -320, 0, 64, 60);
        UiBuild.Button(provinces, "ButtonNextProvice", "▶", UiPalette.No, 320, 0, 64, 60);

        c.amountText = UiBuild.Label(root, "AmountText", "", 32, UiPalette.Body, -120, 360, -1);
        // Starts at the X for special tabs; the controller moves it whenever a tab or province
        // opens.
        var stamp = UiBuild.Sheet(root, "CompleateObj", UiArt.Panel, 180, 56, new Color(0.85f, 0.2f, 0.2f, 1), ScreenLibraryController.CompleteXForSpecial, 360, -1.5f);
        stamp.DrawMode = SpriteDrawMode.Sliced;
        UiBuild.Label(stamp.GameObject, "Label", "COMPLETE!", 26, Color.White, 0, 1, -0.1f);
        c.compleateObj = stamp.GameObject;

        var rows = UiBuild.Child(root, "BorderGroup", 0, 0, 0);
        c.borderGroup = rows;
        // One panel behind all rows: 140 * 6 + 40 = 880 high and centred at 250 - 140 * 5 / 2 =
        // -100, the middle between first and last row.
        c.borderGroup2 = UiBuild.Sheet(root, "BorderGroup2", UiArt.Panel, 700, RowStep * Rows + 40, new Color(0.93f, 0.86f, 0.70f, 1), 0, FirstRowY - RowStep * (Rows - 1) / 2f, 0.5f).GameObject;
        // The places hang here and not under the borders, so they stay visible when a special tab
        // hides BorderGroup.
        var grid = UiBuild.Child(root, "Places", 0, 0, -1);
        var places = new List<GameObject>();
        var borders = new List<GameObject>();
        for (int r = 0; r < Rows; r++)
        {
            float y = FirstRowY - r * RowStep;
            // The frame is 8 lower than the row step, which leaves a gap between rows.
            var border = UiBuild.Sheet(rows, "PartLibraryBorder" + r, UiArt.Panel, 700, RowStep - 8, new Color(0.93f, 0.86f, 0.70f, 1), 0, y - 6, 0.5f).GameObject;
            var row = border.AddComponent<PartLibraryBorderController>();
            // One label per row, added in row order, so its index equals the border's index.
            c.stageNameArray.Add(UiBuild.Label(border, "StageName", "", 20, UiPalette.Body, 0, 58, -1));
            borders.Add(border);
            var inRow = new List<PartLibraryItemController>();
            for (int col = 0; col < PartLibraryBorderController.Max_Card_Per_Border; col++)
            {
                // Centres the columns around X 0: with four of them they lie at -255, -85, 85 and
                // 255. Row 2, column 1 is named PartLibraryItem9.
                var place = Place(grid, "PartLibraryItem" + (r * 4 + col), (col - 1.5f) * ColumnStep, y - 6);
                // Added row by row, so the list index runs in reading order, as UpdateView and the
                // row frames expect.
                places.Add(place.GameObject);
                inRow.Add(place);
            }
            // The row holds the same item controllers that sit on the places in the grid, not its
            // own set.
            row.partLibraryItem = inRow.ToArray();
        }
        c.partLibraryBorder = borders.ToArray();
        c.partLibraryItemArray = places.ToArray();

        // Shown by the controller only when a special tab needs more than one page.
        var naviGroup = UiBuild.Child(root, "NaviGroup", 0, -600, -1);
        c.naviGroup = naviGroup;
        var navi = naviGroup.AddComponent<SimplePageNavi>();
        // Buttons and labels are given to the pager, which the controller starts with page, last
        // page and a callback.
        navi.backButton = UiBuild.Button(naviGroup, "ButtonBack", "◀", UiPalette.No, -100, 0, 90, 70);
        navi.nextButton = UiBuild.Button(naviGroup, "ButtonNext", "▶", UiPalette.No, 100, 0, 90, 70);
        navi.nowPageText = UiBuild.Label(naviGroup, "NowPage", "1", 30, UiPalette.Body, -30, 0);
        UiBuild.Label(naviGroup, "Slash", "/", 30, UiPalette.Body, 0, 0);
        navi.lastPageText = UiBuild.Label(naviGroup, "LastPage", "1", 30, UiPalette.Body, 30, 0);
        c.navi = navi;

        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, -255, -600, 200, 70);
        UiBuild.Button(root, "ButtonTwitter", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, 255, -600, 200, 70);
    }

    /// <summary>
    /// Builds one place with all its states on top of each other: uncollected base, card icon, new
    /// mark and have flag. The item controller gets a reference to each.
    /// </summary>
    private static PartLibraryItemController Place(GameObject parent, string name, float x, float y)
    {
        var go = UiBuild.Child(parent, name, x, y, 0);
        var item = go.AddComponent<PartLibraryItemController>();
        // The "?" sheet stands for a card not collected, and it also carries the collider and the
        // click handler of the place.
        var baseSheet = UiBuild.Sheet(go, "NotGetIconSprite", UiArt.Panel, CardViewTemplates.IconSize, CardViewTemplates.IconSize, new Color(0.6f, 0.54f, 0.46f, 1), 0, 0, 0.2f);
        UiBuild.Label(baseSheet.GameObject, "Label", "?", 48, Color.White, 0, 0, -0.1f);
        UiBuild.Collider(baseSheet.GameObject, CardViewTemplates.IconSize, CardViewTemplates.IconSize, 2);
        baseSheet.GameObject.AddComponent<HalvikOnClickToParent>();
        item.notGetIconSprite = baseSheet.GameObject;
        var icon = CardViewTemplates.Icon(go, "PartIcon");
        // Z puts the icon at -0.3 before the base at 0.2; the two marks at -1.2 lie before both.
        icon.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -0.3f);
        item.partIcon = icon.GameObject;
        item.partIconController = icon;
        var isNew = UiBuild.Sheet(go, "NewCard", UiArt.Panel, 64, 28, new Color(0.9f, 0.2f, 0.2f, 1), 34, 48, -1.2f);
        UiBuild.Label(isNew.GameObject, "Label", "NEW", 18, Color.White, 0, 1, -0.1f);
        item.newCard = isNew.GameObject;
        var have = UiBuild.Sheet(go, "HaveFlag", UiArt.Dot, 26, 26, new Color(0.26f, 0.66f, 0.38f, 1), -42, -42, -1.2f);
        item.haveFlag = have.GameObject;
        return item;
    }
}
