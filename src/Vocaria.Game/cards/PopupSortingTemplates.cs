/*
 * Lays out the sort and filter pop-up from top to bottom and connects its widgets to the
 * preference keys that PopupSortingController reads. Build places the sections, each y derived
 * from the one above, while RadioGroup, Row and Toggle create the widgets and Mark draws their
 * tick. Each widget gets its key here, and the controller gets only the objects it must show, hide
 * or write to. The default given to a switch has to agree with the one the controller uses for the
 * same key.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Data;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The sort and filter pop-up: sort keys and direction, the filter switch with its filters, the origin stepper and the show-all switch.</summary>
public static class PopupSortingTemplates
{
    /// <summary>
    /// With the origin in the centre, the panel spans x from -340 to 340 and y from -590 to 590.
    /// </summary>
    private const float W = 680, H = 1180;
    private static readonly Color Ink = UiPalette.Body;
    private static readonly Color Tick = new(0.26f, 0.66f, 0.38f, 1);

    [TemplateBuilder(PopupSortingController.TemplateName)]
    public static void Build(GameObject root)
    {
        UiBuild.Panel(root, W, H, LocalizeFacade.GetText(EnumLocalizeName.PopupSortingTemplates_Title), "");
        UiBuild.Collider(root, W, H, 2);
        var c = root.AddComponent<PopupSortingController>();
        float top = H / 2 - 110;

        Heading(root, LocalizeFacade.GetText(EnumLocalizeName.TGEventRoom_SortButton), top);
        // Twelve names fill four rows of three. The entries' order fixes their index in the radio
        // group, so moving a name changes which button stands at that index.
        var sortNames = new[] { LocalizeFacade.GetText(EnumLocalizeName.PopUpSortingController_ObtainButtonText), "Cost", LocalizeFacade.GetText(EnumLocalizeName.PopUpSortingController_AttributeButtonText), "HP", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_PlayerLevelTitle), LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_PowerLabel), LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonSell), LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeUra_LibraryText), LocalizeFacade.GetText(EnumLocalizeName.General_SkillTurn), LocalizeFacade.GetText(EnumLocalizeName.General_LeaderSkill), LocalizeFacade.GetText(EnumLocalizeName.General_YuruSkill), LocalizeFacade.GetText(EnumLocalizeName.General_Rare) };
        var sort = UiBuild.Child(root, "SortingOption", 0, 0, -1);
        // Index 7 is in column 1 and row 2, so it lands at x = 0 and y = 430 - 104 = 326.
        RadioGroup(sort, TeamCardUtil.PLAYER_PREF_OPTION, sortNames, i => (-210 + i % 3 * 210, top - 50 - i / 3 * 52));
        // Leaves room for exactly four rows of sort keys: 480 - 50 - 208 = 222. A thirteenth name
        // would start a fifth row at this same height and overlap the direction buttons.
        float orderY = top - 50 - 4 * 52;
        var order = UiBuild.Child(root, "SortingOrder", 0, 0, -1);
        RadioGroup(order, TeamCardUtil.PLAYER_PREF_ORDER, [LocalizeFacade.GetText(EnumLocalizeName.PopUpSortingController_DescButtonText), LocalizeFacade.GetText(EnumLocalizeName.PopUpSortingController_AscButtonText)], i => (-105 + i * 210, orderY));

        float filterY = orderY - 80;
        // Placed on root and not in FilterGroup, since it shows and hides that group and must stay
        // reachable while the filter is off.
        c.toggle = Toggle(root, TeamCardUtil.PREF_KEY_ISFILTER, LocalizeFacade.GetText(EnumLocalizeName.PopupSortingTemplates_Filter), -210, filterY, false);
        var group = UiBuild.Child(root, "FilterGroup", 0, 0, -1);
        c.filterGroup = group;
        // The five rows of switches run from y = 78 down to -146 in steps of 56, and the origin
        // stepper follows at -216.
        float y = filterY - 64;
        Row(group, LocalizeFacade.GetText(EnumLocalizeName.PopUpSortingController_AttributeButtonText), y, (TeamCardUtil.FILLTER_FIRE, LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute1)), (TeamCardUtil.FILLTER_WATER, LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute2)), (TeamCardUtil.FILLTER_WIND, LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute3)));
        y -= 56;
        Row(group, LocalizeFacade.GetText(EnumLocalizeName.General_Rare), y, (TeamCardUtil.FILLTER_NORMAL, "N"), (TeamCardUtil.FILLTER_RARE, "R"), (TeamCardUtil.FILLTER_CHO, "SR"), (TeamCardUtil.FILLTER_ZETSU, "ZR"), (TeamCardUtil.FILLTER_MONZETSU, "MZR"));
        y -= 56;
        Row(group, LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_FormLabel), y, (TeamCardUtil.FILLTER_FORM1, "1"), (TeamCardUtil.FILLTER_FORM2, "2"), (TeamCardUtil.FILLTER_FORM3, "3"), (TeamCardUtil.FILLTER_FORM4, LocalizeFacade.GetText(EnumLocalizeName.PopupSortingTemplates_FormFinal)));
        y -= 56;
        Row(group, "Cost", y, (TeamCardUtil.FILLTER_COST1, "~15"), (TeamCardUtil.FILLTER_COST2, "~30"), (TeamCardUtil.FILLTER_COST3, "~45"), (TeamCardUtil.FILLTER_COST4, "~60"), (TeamCardUtil.FILLTER_COST5, "61~"));
        y -= 56;
        Row(group, LocalizeFacade.GetText(EnumLocalizeName.General_Lock), y, (TeamCardUtil.FILLTER_LOCKED, LocalizeFacade.GetText(EnumLocalizeName.PopupSortingTemplates_LockOn)), (TeamCardUtil.FILLTER_UNLOCKED, LocalizeFacade.GetText(EnumLocalizeName.Text_None)));
        y -= 70;
        UiBuild.Label(group, "AreaTitle", LocalizeFacade.GetText(EnumLocalizeName.General_Origin), 24, Ink, -270, y, -1);
        UiBuild.Button(group, "ButtonBackArea", "<", UiPalette.Ok, -170, y, 70, 56);
        UiBuild.Sheet(group, "AreaBack", UiArt.Panel, 240, 56, Color.White, 0, y, -0.5f);
        // The text is only a starting value; the controller's DrawArea replaces it with the name
        // of the saved origin once the filter is shown.
        c.areaPicture = UiBuild.Label(group, "AreaPicture", LocalizeFacade.GetText(EnumLocalizeName.Text_All), 26, Ink, 0, y, -1);
        UiBuild.Button(group, "ButtonNextArea", ">", UiPalette.Ok, 170, y, 70, 56);
        UiBuild.Button(group, "ButtonAreaCancel", "×", UiPalette.No, 260, y, 70, 56);
        // The stepper's buttons are children of the group; the pop-up answers them.
        group.AddComponent<HalvikPassEventToParent>();

        // Measured from the bottom edge, unlike the sections above: -590 + 170 = -420. Further
        // filter rows would move down towards it.
        float showY = -H / 2 + 170;
        var showAll = UiBuild.Child(root, "ShowAllGroup", 0, 0, -1);
        c.showAllGroup = showAll;
        // Has no label of its own, because ShowMaxNote beside it serves as the caption and the
        // controller can change that text.
        Toggle(showAll, TeamCardUtil.PLAYER_PREF_SHOWMAX, "", -210, showY, false);
        c.showMaxNote = UiBuild.Label(showAll, "ShowMaxNote", LocalizeFacade.GetText(EnumLocalizeName.PopupSortingController_DefaultMaxNote), 22, Ink, 0, showY, -1);

        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -H / 2 + 70, 260, 84);
    }

    private static void Heading(GameObject parent, string text, float y) =>
        UiBuild.Label(parent, "Heading" + text, text, 26, Ink, -W / 2 + 80, y, -1);

    /// <summary>
    /// Creates one radio button per name and ties the group to a preference key; at turns an index
    /// into the button's position, so the caller decides the layout.
    /// </summary>
    private static void RadioGroup(GameObject parent, string key, string[] names, Func<int, (float x, float y)> at)
    {
        var group = parent.AddComponent<HalvikViewRadioGroup>();
        group.keyString = key;
        // The array is sized up front and filled in the order of names, so a button and its name
        // share one index.
        group.radio = new HalvikViewRadio[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var (x, y) = at(i);
            var item = UiBuild.Child(parent, parent.Name + i, x, y, -2);
            UiBuild.Sheet(item, "Box", UiArt.Panel, 200, 46, new Color(0.9f, 0.86f, 0.78f, 1), 0, 0, 0);
            var mark = Mark(item, -78);
            // Longer captions get a smaller size to fit the 200 wide box: "Cost" is drawn at 24, a
            // name of six characters at 20.
            UiBuild.Label(item, "Label", names[i], names[i].Length > 5 ? 20 : 24, Ink, 12, 0, -1);
            UiBuild.Collider(item, 200, 46);
            var radio = item.AddComponent<HalvikViewRadio>();
            radio.spriteRenderer = mark;
            radio.onSprite = UiArt.Dot;
            // With no sprite for the off state the tick vanishes, and the white square from Mark
            // remains as the empty box.
            radio.offSprite = null;
            radio.sfxName = UiHooks.SfxButtonClick;
            group.radio[i] = radio;
        }
    }

    /// <summary>
    /// One filter line: a title on the left and its switches to the right, all on by default. Steps
    /// of 105 put five switches at x = -150 to 270, the last one ending at 318, inside the panel's
    /// edge at 340. A sixth would stick out.
    /// </summary>
    private static void Row(GameObject parent, string title, float y, params (string key, string label)[] flags)
    {
        UiBuild.Label(parent, "Title" + title, title, 24, Ink, -270, y, -1);
        for (int i = 0; i < flags.Length; i++)
            Toggle(parent, flags[i].key, flags[i].label, -150 + i * 105, y, true);
    }

    /// <summary>
    /// Creates a switch bound to key, with the key also serving as the object's name. def is the
    /// state used while nothing is saved: true for the filter flags, false for the filter switch
    /// and show-all.
    /// </summary>
    private static HalvikViewToggleButton Toggle(GameObject parent, string key, string label, float x, float y, bool def)
    {
        var item = UiBuild.Child(parent, key, x, y, -2);
        UiBuild.Sheet(item, "Box", UiArt.Panel, 96, 46, new Color(0.9f, 0.86f, 0.78f, 1), 0, 0, 0);
        var mark = Mark(item, -30);
        // An empty label creates no text object. Captions over two characters shrink, so "SR" is
        // drawn at 22 and "MZR" at 18.
        if (label.Length > 0) UiBuild.Label(item, "Label", label, label.Length > 2 ? 18 : 22, Ink, 14, 0, -1);
        UiBuild.Collider(item, 96, 46);
        var toggle = item.AddComponent<HalvikViewToggleButton>();
        toggle.keyString = key;
        toggle.defValue = def;
        toggle.spriteRenderer = mark;
        toggle.onSprite = UiArt.Dot;
        toggle.offSprite = null;
        return toggle;
    }

    /// <summary>
    /// Draws a fixed white square with the tick in front and returns only the tick's renderer, the
    /// part whose sprite the radio buttons and switches exchange.
    /// </summary>
    private static SpriteRenderer Mark(GameObject item, float x)
    {
        UiBuild.Sheet(item, "MarkBack", UiArt.Panel, 30, 30, Color.White, x, 0, -0.5f);
        var mark = UiBuild.Sheet(item, "Mark", UiArt.Dot, 20, 20, Tick, x, 0, -0.8f);
        mark.DrawMode = SpriteDrawMode.Simple;
        return mark;
    }
}
