/*
 * Assembles the helper pop-up, the friend sort dialogs and three small friend dialogs as object
 * trees in code. A method marked TemplateBuilder takes a root, draws its panel, adds the
 * components and hands them the labels, buttons and rows they work with. Private helpers build the
 * repeated parts, and the radio groups and toggles also receive a preference key made of a
 * FriendSortKeys prefix and the number of the list. Template names and keys are shared with other
 * code, FriendUtil among it, so both sides have to change together.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>The helper choice, its record, the shared sort dialog, the friend offer and the small friend dialogs, for the 720 × 1280 design.</summary>
public static class HelperTemplates
{
    /// <summary>
    /// Sets both the length of the record array and the number of rows drawn. The layout is sized
    /// for four: a fifth row would land at y = 300 - 4 * 170 = -380, on top of the page navigation
    /// at -360.
    /// </summary>
    public const int HelperSlots = 4;
    private static readonly Color Ink = new(0.24f, 0.18f, 0.13f, 1);
    private static readonly Color RowBack = new(1, 0.98f, 0.92f, 1);

    [TemplateBuilder(PopUpFriendCall.TemplateName)]
    public static void BuildHelperPopUp(GameObject root)
    {
        const float w = 660, h = 1060;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.HelperTemplates_Title), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<PopUpFriendCall>();
        // The array has to exist before the loop, which puts each row at the index of its place
        // from the top.
        c.record = new PartHelperRecordController?[HelperSlots];
        for (int i = 0; i < HelperSlots; i++)
        {
            // Rows are 150 high and 170 apart, which leaves gaps of 20: the centres are 300, 130,
            // -40 and -210.
            var slot = UiBuild.Child(root, "PartHelperRecord" + i, 0, 300 - i * 170, -1);
            c.record[i] = HelperRecord(slot);
        }
        // The first text is the label of sort option 2, the option FriendUtil.GetSortOptionString
        // falls back to when none is stored.
        c.sortText = UiBuild.Label(root, "SortText", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_NormalSkillLabel), 24, Ink, 190, 395, -1);
        c.filterLabel = UiBuild.Label(root, "FilterLabel", LocalizeFacade.GetText(EnumLocalizeName.General_Filtered), 22, new Color(0.85f, 0.2f, 0.2f, 1), 60, 395, -1).GameObject;
        UiBuild.Button(root, "PartSortingButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyPreparationTemplate_Sort1Label), UiPalette.Ok, -190, 395, 190, 56);
        c.navi = PageNavi(root, -360);
        UiBuild.Button(root, "ButtonNoNeed", LocalizeFacade.GetText(EnumLocalizeName.HelperTemplates_NoHelper), UiPalette.No, -150, -460, 240, 76);
        UiBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 150, -460, 240, 76);
    }

    /// <summary>One candidate row; a tap on the row chooses, a tap on the icon opens the card.</summary>
    public static PartHelperRecordController HelperRecord(GameObject go)
    {
        // Texts start empty because the row is built before a candidate is known; the controller
        // holds the references needed to fill them.
        var r = go.AddComponent<PartHelperRecordController>();
        var back = UiBuild.Child(go, "Back", 60, 0, 0);
        UiBuild.Sheet(back, "RowBack", UiArt.Panel, 480, 150, RowBack, 0, 0, 0.5f);
        // The row and the icon carry separate colliders and click relays, which is what keeps the
        // two taps apart. The row's area spans x = -180 to 300, so it begins to the right of the
        // icon's centre at -240.
        UiBuild.Collider(back, 480, 150);
        back.AddComponent<HalvikOnClickToParent>();
        var iconHolder = UiBuild.Child(go, "Icon", -240, 0, -1);
        r.icon = CardViewTemplates.Icon(iconHolder, "PartIcon");
        UiBuild.Collider(iconHolder, CardViewTemplates.IconSize, CardViewTemplates.IconSize);
        iconHolder.AddComponent<HalvikOnClickToParent>();
        r.levelText = UiBuild.Label(go, "LevelText", "", 20, Ink, -240, -62, -2);
        r.nameText = UiBuild.Label(go, "NameText", "", 28, Ink, -160, 45, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        r.playerLevel = UiBuild.Label(go, "PlayerLevel", "", 22, Ink, 280, 45, -1, TextAnchor.MiddleRight, TextAlignment.Right);
        r.leaderSkillText = UiBuild.Label(go, "LeaderSkillText", "", 20, Ink, -160, -15, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        var breaker = r.leaderSkillText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        // Skill text starts at x = -160, so a line of 430 ends at 270, inside the row's right edge
        // at 300.
        breaker.widthInLocal = 430;
        breaker.forJp = true;
        return r;
    }

    /// <summary>
    /// Builds the "1 / 1" pager with its two buttons. The buttons are 90 wide at -120 and 120, so
    /// the page numbers and the slash have the space from -75 to 75 between them.
    /// </summary>
    public static SimplePageNavi PageNavi(GameObject parent, float y)
    {
        var go = UiBuild.Child(parent, "SimplePageNavi", 0, y, -1);
        var navi = go.AddComponent<SimplePageNavi>();
        navi.backButton = UiBuild.Button(go, "ButtonBack", "◀", UiPalette.No, -120, 0, 90, 64);
        navi.nextButton = UiBuild.Button(go, "ButtonNext", "▶", UiPalette.No, 120, 0, 90, 64);
        navi.nowPageText = UiBuild.Label(go, "NowPage", "1", 28, Ink, -30, 0);
        UiBuild.Label(go, "Slash", "/", 28, Ink, 0, 0);
        navi.lastPageText = UiBuild.Label(go, "LastPage", "1", 28, Ink, 30, 0);
        return navi;
    }

    /// <summary>
    /// Each list has its own small builder because an attribute argument must be a compile-time
    /// constant; the place number therefore appears in the template name and again in the call.
    /// </summary>
    [TemplateBuilder(ConfirmSortingFriendController.TemplatePrefix + "0")]
    public static void BuildSortFriendList(GameObject root) => BuildSort(root, 0);

    /// <summary>
    /// Place 1 is the helper list: FriendUtil.GetHelperList asks for the friends sorted and
    /// filtered with the same number.
    /// </summary>
    [TemplateBuilder(ConfirmSortingFriendController.TemplatePrefix + "1")]
    public static void BuildSortHelpers(GameObject root) => BuildSort(root, 1);

    /// <summary>
    /// Builds the dialog for one list. The place number ends up in each preference key, so the
    /// friend list and the helper list keep separate choices.
    /// </summary>
    private static void BuildSort(GameObject root, int place)
    {
        const float w = 640, h = 1000;
        string p = place.ToString(CultureInfo.InvariantCulture);
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_TitleText), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmSortingFriendController>();
        c.sortFriendPlaceInt = place;
        // The order of these labels is a contract: GetSortOptionString reads a number from the
        // same key and treats 0 to 4 in this order, and PartFriendRecordController.SkillSort
        // relies on the skill being 2. Add new options at the end.
        Radio(root, "SortOption", FriendSortKeys.Option + p, new[] { LocalizeFacade.GetText(EnumLocalizeName.HelperTemplates_SortLogin), LocalizeFacade.GetText(EnumLocalizeName.StudyToeicGrammarFactory_VocabularyLabel), LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_NormalSkillLabel), LocalizeFacade.GetText(EnumLocalizeName.General_SortById), LocalizeFacade.GetText(EnumLocalizeName.General_SortByStar) }, 340, 116);
        Radio(root, "SortOrder", FriendSortKeys.Order + p, new[] { LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_DescendingText), LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_AscendingText) }, 240, 200);
        c.toggle = Toggle(root, "ToggleFilter", LocalizeFacade.GetText(EnumLocalizeName.HelperTemplates_SkillFilter), FriendSortKeys.Filter + p, false, 0, 140, 360);
        // The skill toggles hang under one object, so the controller can handle them as a group.
        c.filterGroup = UiBuild.Child(root, "FilterGroup", 0, 0, -1);
        for (int k = 1; k <= FriendSortKeys.SkillKinds; k++)
        {
            // Kinds count from 1 but the grid from 0, three to a row: kind 5 gives row 1, column
            // 1, so x = 0 and y = -60.
            int row = (k - 1) / 3, col = (k - 1) % 3;
            // The key ends in the place and then the kind, so place 1 with kind 5 ends in "15".
            // This stays unambiguous only while the place is a single digit.
            Toggle(c.filterGroup, "ToggleSkill" + k, LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_NormalSkillLabel) + k, FriendSortKeys.Skill + p + k.ToString(CultureInfo.InvariantCulture), true,
                -200 + col * 200, 40 - row * 100, 180);
        }
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -h / 2 + 80);
    }

    /// <summary>
    /// Lays out one radio button per label in a centred line, under a group that holds the
    /// preference key.
    /// </summary>
    private static void Radio(GameObject root, string name, string key, string[] labels, float y, float width)
    {
        var go = UiBuild.Child(root, name, 0, y, -2);
        var group = go.AddComponent<HalvikViewRadioGroup>();
        group.keyString = key;
        group.radio = new HalvikViewRadio[labels.Length];
        // Centres the line around 0 with gaps of 4. Five labels of width 116 start at -(4 * 120) /
        // 2 = -240 and end at 240; two of width 200 sit at -102 and 102.
        float start = -(labels.Length - 1) * (width + 4) / 2;
        for (int i = 0; i < labels.Length; i++)
        {
            var item = UiBuild.Child(go, name + i, start + i * (width + 4), 0, 0);
            var sr = item.AddComponent<SpriteRenderer>();
            sr.DrawMode = SpriteDrawMode.Sliced;
            sr.Size = new System.Numerics.Vector2(width, 64);
            sr.Color = UiPalette.TitleBar;
            UiBuild.Collider(item, width, 64);
            var radio = item.AddComponent<HalvikViewRadio>();
            radio.onSprite = UiArt.Panel;
            radio.offSprite = UiArt.Square;
            radio.spriteRenderer = sr;
            UiBuild.Label(item, "Label", labels[i], 22, UiPalette.ButtonText, 0, 0, -1);
            // The position in the array follows the order of the labels, which gives each choice
            // its number.
            group.radio[i] = radio;
        }
    }

    /// <summary>
    /// Builds one on/off button bound to a preference key. The default differs by use: the filter
    /// switch passes false, the skill kinds pass true.
    /// </summary>
    private static HalvikViewToggleButton Toggle(GameObject parent, string name, string label, string key, bool defValue, float x, float y, float width)
    {
        var go = UiBuild.Child(parent, name, x, y, -2);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = new System.Numerics.Vector2(width, 72);
        sr.Color = UiPalette.TitleBar;
        UiBuild.Collider(go, width, 72);
        var toggle = go.AddComponent<HalvikViewToggleButton>();
        toggle.keyString = key;
        toggle.defValue = defValue;
        toggle.onSprite = UiArt.Panel;
        toggle.offSprite = UiArt.Square;
        toggle.spriteRenderer = sr;
        UiBuild.Label(go, "Label", label, 22, UiPalette.ButtonText, 0, 0, -1);
        return toggle;
    }

    /// <summary>
    /// FriendUtil.ApplyFriend opens this by name when no friend slot is free, before anything is
    /// sent to the server.
    /// </summary>
    [TemplateBuilder("ConfirmOverFriendLimit")]
    public static void BuildOverLimit(GameObject root)
    {
        ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.HelperTemplates_FullTitle), LocalizeFacade.GetText(EnumLocalizeName.HelperTemplates_FullNote));
        root.AddComponent<BuyFriendController>();
        UiBuild.Button(root, "ButtonBuyFriend", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendList_BuyFriendButtonText), UiPalette.Yes, 0, -60, 260, 70);
    }

    /// <summary>
    /// Shown once a request went through. HandleApplyReply hangs the storing of the pending row on
    /// this dialog's OK, and stores it at once if no ConfirmCommon is found here.
    /// </summary>
    [TemplateBuilder("ConfirmApplyDone")]
    public static void BuildApplyDone(GameObject root) =>
        ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmApplyDone_TitleText), LocalizeFacade.GetText(EnumLocalizeName.HelperTemplates_AppliedNote));

    /// <summary>
    /// Answers the reply "0" to a friend request; HandleApplyReply looks it up by this name.
    /// </summary>
    [TemplateBuilder("ConfirmNoId")]
    public static void BuildNoId(GameObject root) =>
        ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.HelperTemplates_NoIdTitle), LocalizeFacade.GetText(EnumLocalizeName.HelperTemplates_NoIdNote));
}
