/*
 * Turns a card into two display texts and a collection-book tab. Of tests the card in a fixed
 * order: the millions of its id, team battle stages, stage ids from 1 up, then a set of negative
 * stage ids that work as category codes. Some categories go on to a helper that decides by the
 * card's id, its rarity or the card it evolved from. The class keeps no state and reads cards,
 * stages and provinces through their DAOs. A stage or province that is not found gives an empty
 * text, while an unlisted stage id gives null, which callers must handle.
 */
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>Where a card comes from, as the card detail says it, and the collection-book tab it belongs to.</summary>
public static class CardOrigin
{
    /// <summary>The home and province texts and the book tab of the card; null when the card's stage says nothing.</summary>
    public static (string home, string province, int tab)? Of(Card card)
    {
        // Integer division: 1,000,000 to 1,999,999 gives 1 and the next million gives 2, and both
        // return before the stage is looked at. An id such as 1260 gives 0 and goes on.
        int kind = card.id / 1000000;
        if (kind == 1) return ("スキン", "-", -12);
        if (kind == 2) return ("レアスキン", "-", -13);
        int stageId = card.stageId;
        // Must come before the test for ids from 1 up, which would otherwise take a team battle
        // stage with a positive id. The stage id itself is the province key here, whereas
        // FromStage goes through the stage's province field.
        if (StageClassifier.IsTeamBattle(stageId)) return (LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_EventButton), ProvinceName(ProvinceDao.GetInst().Get(stageId)), -3);
        if (stageId >= 1) return FromStage(stageId);
        // In each listed case the tab equals the stage id, also where a helper returns it. Zero
        // and unlisted values such as -5 give null.
        return stageId switch
        {
            -11 => (LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_EventButton), "限定", -11),
            -10 => (LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_EventButton), "viz", -10),
            -9 => ("色違い", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonProgress), -9),
            -8 => (LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_EventButton), "協力", -8),
            -6 => Evolved(card),
            -4 => Lottery(card),
            -2 => Special(card.id),
            -1 => Region(card.id),
            _ => null,
        };
    }

    private static (string, string, int) FromStage(int stageId)
    {
        var stage = StageDao.GetInst().Get(stageId);
        var province = stage == null ? null : ProvinceDao.GetInst().Get(stage.province);
        // Area 15 wins over a local gacha. Otherwise a province with hasLocalGacha 1 uses its own
        // id as the tab, so province 12 gives tab 12; the rest, and a missing province, share tab
        // -1.
        int tab = province == null ? -1 : province.area == 15 ? -7 : province.hasLocalGacha == 1 ? province.id : -1;
        return (StageName(stage), ProvinceName(province), tab);
    }

    private static (string, string, int) Evolved(Card card)
    {
        // Goes one evolution step back and shows the stage of that card. An id of 0 or less counts
        // as no such card and leaves both texts empty, but the tab stays -6.
        int from = CardDao.GetInst().GetByEvolutionIdForLibrary(card.id);
        var stage = from <= 0 ? null : StageDao.GetInst().Get(CardDao.GetInst().GetStageId(from));
        var province = stage == null ? null : ProvinceDao.GetInst().Get(stage.province);
        return (StageName(stage), ProvinceName(province), -6);
    }

    private static string StageName(Stage? stage)
    {
        if (stage == null) return string.Empty;
        // The stage's name is used only under language setting 2 and when it is filled; otherwise
        // nameJp is shown.
        return LocalizeFacade.GetSetting() == 2 && !string.IsNullOrEmpty(stage.name) ? stage.name : stage.nameJp;
    }

    private static string ProvinceName(Province? province) => province?.GetName() ?? string.Empty;

    /// <summary>
    /// Both ends are inclusive, so a single id is written as a range from itself to itself.
    /// </summary>
    private static bool In(int id, params (int from, int to)[] ranges) => ranges.Any(r => id >= r.from && id <= r.to);

    private static (string, string, int) Lottery(Card card)
    {
        // The first matching range wins: 795 lies in 794 to 796 and gives ２等 with 福引(S1). An id in
        // no range is judged by rarity, where 5 gives １等 and any other ２等, without a season mark.
        int id = card.id;
        (string, string) pick =
            In(id, (696, 696), (743, 745), (1203, 1207)) ? ("１等", "福引(S1)")
            : In(id, (794, 796), (877, 879), (1220, 1225)) ? ("２等", "福引(S1)")
            : id == 1260 ? ("４等", "福引")
            : id == 1261 ? ("３等", "福引")
            : In(id, (1371, 1373), (1426, 1428), (1471, 1473)) ? ("１等", "福引(S2)")
            : In(id, (1374, 1377), (1422, 1425), (1474, 1476), (1483, 1483)) ? ("２等", "福引(S2)")
            : In(id, (1571, 1573)) ? ("１等", "福引(S3)")
            : In(id, (1574, 1577)) ? ("２等", "福引(S3)")
            : (card.rare == 5 ? "１等" : "２等", "福引");
        return (pick.Item1, pick.Item2, -4);
    }

    private static (string, string, int) Special(int id)
    {
        (string, string)? known = id switch
        {
            149 => ("新宿御苑", "新宿御苑"),
            150 => ("続・夢の島", "夢の島"),
            311 => ("晴明町", "京都"),
            476 => ("桜島", "鹿児島"),
            >= 478 and <= 480 => ("-", "RK"),
            625 => ("松島", "宮城"),
            737 => ("雲南市", "島根"),
            980 => ("上越市", "新潟"),
            1184 => ("北極星", "北極星"),
            1188 => ("裏夢の島", "夢の島"),
            1284 => (LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonCardShop), "進化素材"),
            1285 => (LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonCardShop), "強化素材"),
            1286 => (LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonCardShop), "ZR限凸素材"),
            1287 => (LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonCardShop), "MZR限凸素材"),
            1355 => (LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonCardShop), "CR限凸素材"),
            >= 9996 and <= 9999 => ("裏父島", "小笠原"),
            _ => null,
        };
        // The fixed table has priority; the province lookup runs only for ids it does not list.
        if (known is { } k) return (k.Item1, k.Item2, -2);
        var ura = ProvinceDao.GetInst().GetByUraCardId(id);
        // A card that is some province's ura card shows that province's name, and one with no
        // match is shown as ひみつ, so this helper always has an answer.
        return ura != null ? (LocalizeFacade.GetText(EnumLocalizeName.Common_Ura), ProvinceName(ura), -2) : ("ひみつ", "-", -2);
    }

    /// <summary>
    /// Fixed id ranges, inclusive at both ends, name a region or a weekday. Some weekdays have two
    /// ids: 345 and 1328 both give 火曜日. An id outside the table, such as 5, gets the general
    /// "other" label and a dash.
    /// </summary>
    private static (string, string, int) Region(int id)
    {
        (string, string) pick = id switch
        {
            >= 1 and <= 4 => ("いろいろ", "関東"),
            >= 157 and <= 160 => ("いろいろ", "近畿"),
            312 => ("月曜日", "曜日別"),
            >= 319 and <= 322 => ("いろいろ", "九州"),
            344 => ("金曜日", "曜日別"),
            345 or 1328 => ("火曜日", "曜日別"),
            346 or 1329 => ("水曜日", "曜日別"),
            347 or 1330 => ("木曜日", "曜日別"),
            >= 501 and <= 504 => ("いろいろ", "東北"),
            >= 632 and <= 635 => ("いろいろ", "中国"),
            >= 746 and <= 749 => ("いろいろ", "中部"),
            >= 1030 and <= 1033 => ("いろいろ", "四国"),
            _ => (LocalizeFacade.GetText(EnumLocalizeName.CanvasStudyCategoryTemplate_OtherLabel), "-"),
        };
        return (pick.Item1, pick.Item2, -1);
    }
}
