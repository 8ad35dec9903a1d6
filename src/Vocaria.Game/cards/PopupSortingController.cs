/*
 * Keeps the state behind the card list's sort and filter pop-up. The settings live in the player
 * preferences; Open copies them into fields as a snapshot, and IsChanged later compares that
 * snapshot with the preferences. Start prepares the first opening and OnPoolInit each later one,
 * and both end in Open. The origin stepper is the exception to the snapshot: areaIndex moves with
 * each press, and areaIndexBefore holds the value from the opening.
 */
using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>
/// The sort and filter pop-up of the owned-card list. Its switches store their settings when touched;
/// the pop-up steps through the card origins, remembers what every setting was when it opened, and on
/// OK tells the list only when something really changed.
/// </summary>
public class PopupSortingController : Behaviour
{
    public const string TemplateName = "PopupSorting";
    public const string ExceedLimitNote = "完凸キャラも\n表示";
    public const string DefaultMaxNote = "選べないキャラも\n表示";

    /// <summary>
    /// The order in which the stepper walks through the origins. It is separate from the enum
    /// values, which are what gets saved, so entries can be reordered without changing the meaning
    /// of a saved choice. The first entry is the one ButtonAreaCancel returns to.
    /// </summary>
    public static readonly ImmutableArray<EnumArea> AreaOrder =
    [
        EnumArea.Dami, EnumArea.Kanto, EnumArea.Kinki, EnumArea.Kyushu, EnumArea.Tohoku, EnumArea.Chugoku, EnumArea.Chubu,
        EnumArea.Shikoku, EnumArea.Okinawa, EnumArea.Hokkaido, EnumArea.Fonetic, EnumArea.Event, EnumArea.Fukubiki, EnumArea.Color,
        EnumArea.Kestrune, EnumArea.Progress, EnumArea.Tag, EnumArea.Raid, EnumArea.CommonSkin, EnumArea.RareSkin, EnumArea.Other,
        EnumArea.Extra, EnumArea.Devaruvo,
    ];

    /// <summary>What the area picture says, by value: index = value for 0 to 21, 22 for Other, 23 for Extra.</summary>
    public static ImmutableArray<string> AreaNames =>
    [
        LocalizeFacade.GetText(EnumLocalizeName.Text_All), "関東", "近畿", "中部", "東北", "中国", "四国", "九州", "沖縄", "北海道", "小笠原", LocalizeFacade.GetText(EnumLocalizeName.Text_Pronunciation), LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_EventButton), LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_LotteryButton),
        LocalizeFacade.GetText(EnumLocalizeName.General_KindRecolor), LocalizeFacade.GetText(EnumLocalizeName.General_KindCollab), "デヴァルヴォ", LocalizeFacade.GetText(EnumLocalizeName.General_KindZrEvolution), LocalizeFacade.GetText(EnumLocalizeName.General_KindCoop), LocalizeFacade.GetText(EnumLocalizeName.General_KindRaid), "スキン", "レアスキン", LocalizeFacade.GetText(EnumLocalizeName.CanvasStudyCategoryTemplate_OtherLabel), LocalizeFacade.GetText(EnumLocalizeName.General_KindExtra),
    ];

    /// <summary>
    /// The order is a contract: Open reads the flags by position and IsChanged lists the fields in
    /// the same sequence. A key added or moved here must be added or moved in both, or settings get
    /// compared with the wrong field.
    /// </summary>
    private static readonly ImmutableArray<string> FlagKeys =
    [
        TeamCardUtil.FILLTER_FIRE, TeamCardUtil.FILLTER_WATER, TeamCardUtil.FILLTER_WIND,
        TeamCardUtil.FILLTER_NORMAL, TeamCardUtil.FILLTER_RARE, TeamCardUtil.FILLTER_CHO, TeamCardUtil.FILLTER_ZETSU, TeamCardUtil.FILLTER_MONZETSU,
        TeamCardUtil.FILLTER_FORM1, TeamCardUtil.FILLTER_FORM2, TeamCardUtil.FILLTER_FORM3, TeamCardUtil.FILLTER_FORM4,
        TeamCardUtil.FILLTER_COST1, TeamCardUtil.FILLTER_COST2, TeamCardUtil.FILLTER_COST3, TeamCardUtil.FILLTER_COST4, TeamCardUtil.FILLTER_COST5,
        TeamCardUtil.FILLTER_LOCKED, TeamCardUtil.FILLTER_UNLOCKED,
    ];

    public EnumArea[] areaList = AreaOrder.ToArray();
    public Action? onFinish;
    public GameObject? filterGroup;
    public HalvikViewToggleButton? toggle;
    public GameObject? showAllGroup;
    /// <summary>
    /// From here to unLocked, the flags hold the values at opening and do not follow the switches
    /// while the pop-up is open.
    /// </summary>
    public bool filterOn;
    public bool fire, water, wind;
    public bool normal, rare, cho, zetsu, monZetsu;
    public bool form1, form2, form3, form4;
    public bool cost1, cost2, cost3, cost4, cost5;
    public bool locked, unLocked;
    /// <summary>
    /// Position in areaList, not the enum value that is saved.
    /// </summary>
    public int areaIndex;
    public int areaIndexBefore;
    public int sortOption;
    public int sortOrder;
    public bool showMax;
    public TextMesh? showMaxNote;
    public TextMesh? areaPicture;

    /// <summary>
    /// Set by the first Open; until then OnPoolInit does nothing and leaves the set-up to Start.
    /// </summary>
    private bool opened;

    public override void Start()
    {
        // Added here and not in Open, which runs at each opening and would add the listener again.
        toggle?.AddOnChangeToggleListner(on =>
        {
            filterGroup?.SetActive(on);
            // Open skips drawing the origin while the filter is off, so it is drawn when the group
            // appears.
            if (on) DrawArea();
        });
        Open();
    }

    /// <summary>A pooled pop-up opens again: its widgets and remembered values come from the settings as they are now.</summary>
    public void OnPoolInit()
    {
        if (!opened) return;
        // The filter switches sit in a group that is hidden while the filter is off, so inactive
        // children are searched too.
        foreach (var t in GetComponentsInChildren<HalvikViewToggleButton>(true))
        {
            t.SetOn(HalvikUtil.GetBool(t.keyString, t.defValue));
            t.UpdateToggleButton();
        }
        foreach (var g in GetComponentsInChildren<HalvikViewRadioGroup>(true)) g.UpdateOwn();
        showAllGroup?.SetActive(true);
        SetMaxNote(LocalizeFacade.GetText(EnumLocalizeName.PopupSortingController_DefaultMaxNote));
        // Drops the previous opener's callback. The note and the show-all group are reset above as
        // well, so an opener has to set its callback, note and HideShowAll after this has run.
        onFinish = null;
        Open();
    }

    private void Open()
    {
        opened = true;
        filterOn = HalvikUtil.GetBool(TeamCardUtil.PREF_KEY_ISFILTER, false);
        filterGroup?.SetActive(filterOn);
        // A flag that was never saved counts as on, which matches the default the template gives
        // these switches; both must stay the same.
        var flags = FlagKeys.Select(k => HalvikUtil.GetBool(k, true)).ToArray();
        (fire, water, wind) = (flags[0], flags[1], flags[2]);
        (normal, rare, cho, zetsu, monZetsu) = (flags[3], flags[4], flags[5], flags[6], flags[7]);
        (form1, form2, form3, form4) = (flags[8], flags[9], flags[10], flags[11]);
        (cost1, cost2, cost3, cost4, cost5) = (flags[12], flags[13], flags[14], flags[15], flags[16]);
        (locked, unLocked) = (flags[17], flags[18]);
        // IndexOf gives -1 for a saved origin that is not in the list, and Max turns that into 0,
        // the first entry.
        areaIndex = areaIndexBefore = Math.Max(0, Array.IndexOf(areaList, (EnumArea)HalvikPlayerPrefs.GetInt(TeamCardUtil.FILLTER_AREA, 0)));
        sortOption = HalvikPlayerPrefs.GetInt(TeamCardUtil.PLAYER_PREF_OPTION, 0);
        sortOrder = HalvikPlayerPrefs.GetInt(TeamCardUtil.PLAYER_PREF_ORDER, 0);
        showMax = HalvikUtil.GetBool(TeamCardUtil.PLAYER_PREF_SHOWMAX, false);
        if (filterOn) DrawArea();
    }

    public void SetMaxNote(string note)
    {
        if (showMaxNote != null) showMaxNote.Text = note;
    }

    public void HideShowAll() => showAllGroup?.SetActive(false);

    /// <summary>
    /// Wraps round at the end: with 23 entries, index 22 is followed by 0, and ButtonBackArea goes
    /// from 0 to 22.
    /// </summary>
    public void ButtonNextArea() => SetArea(areaIndex + 1 >= areaList.Length ? 0 : areaIndex + 1);

    public void ButtonBackArea() => SetArea(areaIndex - 1 < 0 ? areaList.Length - 1 : areaIndex - 1);

    public void ButtonAreaCancel() => SetArea(0);

    /// <summary>
    /// Saves at once, before OK is pressed; index must be a valid position in areaList.
    /// </summary>
    private void SetArea(int index)
    {
        areaIndex = index;
        HalvikPlayerPrefs.SetInt(TeamCardUtil.FILLTER_AREA, (int)areaList[areaIndex]);
        DrawArea();
    }

    private void DrawArea()
    {
        int v = (int)areaList[areaIndex];
        // The values -1 and -2 cannot index the names, so they are mapped to the last two entries,
        // 22 and 23. Any other value outside the array leaves the old text standing.
        int picture = v == -1 ? 22 : v == -2 ? 23 : v;
        if (areaPicture != null && picture >= 0 && picture < AreaNames.Length) areaPicture.Text = AreaNames[picture];
    }

    public void ButtonOk()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        // The pop-up is dismissed first, so the callback runs after that call. Without a
        // difference in the settings the callback is not run.
        if (onFinish != null && IsChanged()) onFinish();
    }

    /// <summary>
    /// Compares end states, not touches: a switch turned off and on again, or a step forward and
    /// back, counts as no change. The defaults passed here must equal those in Open, or a setting
    /// that was never saved would look changed.
    /// </summary>
    public bool IsChanged()
    {
        if (HalvikUtil.GetBool(TeamCardUtil.PREF_KEY_ISFILTER, false) != filterOn) return true;
        bool[] before = [fire, water, wind, normal, rare, cho, zetsu, monZetsu, form1, form2, form3, form4, cost1, cost2, cost3, cost4, cost5, locked, unLocked];
        for (int i = 0; i < FlagKeys.Length; i++)
            if (HalvikUtil.GetBool(FlagKeys[i], true) != before[i]) return true;
        if (areaIndex != areaIndexBefore) return true;
        if (HalvikPlayerPrefs.GetInt(TeamCardUtil.PLAYER_PREF_OPTION, 0) != sortOption) return true;
        if (HalvikPlayerPrefs.GetInt(TeamCardUtil.PLAYER_PREF_ORDER, 0) != sortOrder) return true;
        return HalvikUtil.GetBool(TeamCardUtil.PLAYER_PREF_SHOWMAX, false) != showMax;
    }
}
