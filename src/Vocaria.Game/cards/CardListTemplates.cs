/*
 * Builds in code the object trees of two card-screen templates, the paged list and a single slot,
 * each under the root it is given. Each builder adds a controller to the root and stores in its
 * fields the parts that controller has to reach later; list cells also get the list controller as
 * their owner. Positions are measured from the centre of the root. The builders only lay out and
 * wire, so texts such as 0/0 and page 1 are placeholders.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The paged owned-card list and the chosen-card slot of the card screens.</summary>
public static class CardListTemplates
{
    public const string DeleteIconTemplate = "PartDeleteIcon";

    /// <summary>
    /// The distance from cell to cell, not the icon size: five columns of 130 take 650 of the 700
    /// width and leave 25 at either side.
    /// </summary>
    public const float CellWidth = 130;
    public const float CellHeight = 165;
    public const float ListWidth = 700;
    public const float ListHeight = 660;

    private static readonly Color Ink = UiPalette.Body;

    /// <summary>The paged owned-card list: sort button and count above, 15 cells, page buttons below.</summary>
    [TemplateBuilder(PartIconSelectionController.TemplateName)]
    public static void BuildSelection(GameObject root)
    {
        var c = root.AddComponent<PartIconSelectionController>();
        UiBuild.Sheet(root, "ListBack", UiArt.Panel, ListWidth, ListHeight, new Color(0.96f, 0.92f, 0.84f, 1), 0, 0, 1);
        // Behind the cells: a slot's card dragged onto the list is taken out.
        var drop = UiBuild.Child(root, PartLeaderImageController.DropZoneName, 0, 0, 0.5f);
        UiBuild.Collider(drop, ListWidth, ListHeight, 0.2f);

        // y grows upwards from the centre, so the top edge is 330 and the header row sits at 285.
        float top = ListHeight / 2;
        c.sortButton = UiBuild.Button(root, "PartSortingButton", "", UiPalette.Ok, -ListWidth / 2 + 110, top - 45, 190, 60);
        // Relies on the button having a child named Label; without one this line throws.
        c.partTextSorting = c.sortButton.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>();
        c.partTextSorting!.FontSize = 26;
        var filter = UiBuild.Sheet(root, "FilterLabel", UiArt.Panel, 110, 40, new Color(0.85f, 0.3f, 0.3f, 1), -60, top - 45, -1);
        UiBuild.Label(filter.GameObject, "Label", LocalizeFacade.GetText(EnumLocalizeName.General_Filtered), 20, Color.White, 0, 1, -0.1f);
        // Hidden at first; the label is a child of the frame, so one SetActive switches both.
        filter.GameObject.SetActive(false);
        c.filterLabel = filter.GameObject;
        UiBuild.Label(root, "CardNumberTitle", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_AmountLabel), 20, Ink, 150, top - 45, -1);
        c.cardNumberText = UiBuild.Label(root, "CardNumberText", "0/0", 26, Ink, 260, top - 45, -1);

        for (int i = 0; i < PartIconSelectionController.MAX_ICON_LIST; i++)
        {
            // Fills row by row: i = 7 gives column 2, row 1, so x = 0 and y = 330 - 175 - 165 =
            // -10. Names count from 1, the array from 0.
            int col = i % 5, row = i / 5;
            var cell = UiBuild.Child(root, "PartIconOnHand" + (i + 1), (col - 2) * CellWidth, top - 175 - row * CellHeight, -1);
            CardCellTemplates.BuildIconOnHand(cell);
            // BuildIconOnHand must run first, since the controller fetched here has to be on the
            // cell already.
            cell.GetComponent<PartIconOnHandController>()!.owner = c;
            c.objIconList[i] = cell;
        }

        float navY = -top + 50;
        c.objBack2Button = UiBuild.Button(root, "NaviBackPage2", "<<", UiPalette.Ok, -280, navY, 100, 64);
        c.objBackButton = UiBuild.Button(root, "NaviBackPage", "<", UiPalette.Ok, -160, navY, 100, 64);
        c.objNextButton = UiBuild.Button(root, "NaviNextPage", ">", UiPalette.Ok, 160, navY, 100, 64);
        c.objNext2Button = UiBuild.Button(root, "NaviNextPage2", ">>", UiPalette.Ok, 280, navY, 100, 64);
        c.textPageNumber = UiBuild.Label(root, "TextPageNumber", "1", 30, Ink, -35, navY, -1);
        UiBuild.Label(root, "PageSlash", "/", 30, Ink, 0, navY, -1);
        c.textPageNumberTotal = UiBuild.Label(root, "TextPageNumberTotal", "1", 30, Ink, 35, navY, -1);
    }

    /// <summary>A chosen-card slot: an owned icon with its marks over an empty frame.</summary>
    [TemplateBuilder(DeleteIconTemplate)]
    public static void BuildDeleteIcon(GameObject root)
    {
        float s = CardViewTemplates.IconSize;
        UiBuild.Sheet(root, "SlotBack", UiArt.Panel, s + 6, s + 6, new Color(0.5f, 0.42f, 0.34f, 0.45f), 0, 0, 1);
        UiBuild.Collider(root, s + 6, s + 6, 2);
        var c = root.AddComponent<PartDeleteIconController>();
        c.buttonScale = root.AddComponent<UIButtonScale>();
        c.partDeleteIcon = CardCellTemplates.IconOnHandNew(root, "PartIconOnHandNew");
        // A press scales the icon alone, so the frame and the touch area on the root keep their
        // size.
        c.buttonScale.tweenTarget = c.partDeleteIcon.GameObject;
        c.partDeleteIcon.GameObject.SetActive(false);
    }
}
