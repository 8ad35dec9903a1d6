using System.Globalization;
using System.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Net;

namespace Vocaria.Game.Data;

/// <summary>One master card (a character card or, from id 1000000 up, a skin) with its derived values.</summary>
public class Card : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE Card (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, name TEXT, rank INTEGER, rare INTEGER, attribute INTEGER, storyId INTEGER, stageId INTEGER, incidence INTEGER, superCookie INTEGER, nowForm INTEGER, maxForm INTEGER, evolutionId INTEGER, cost INTEGER, lvMax INTEGER, evolutionStocks TEXT, evolutionCost INTEGER, salePrice INTEGER, enhanceValue INTEGER, hpBase INTEGER, strBase INTEGER, hpMax INTEGER, strMax INTEGER, attackType INTEGER, attackInterval INTEGER, comment TEXT, commentEnglish TEXT, lsName TEXT, lsId INTEGER, lsDetail TEXT, lsAllyRange INTEGER, lsEnemyRange INTEGER, lsAmountType INTEGER, lsAmount INTEGER, nsName TEXT, nsId INTEGER, nsDetail TEXT, needCount INTEGER, time INTEGER, nsAllyRange INTEGER, nsEnemyRange INTEGER, nsAmountType INTEGER, nsAmount INTEGER)";

    [PrimaryKey]
    public int id { get; set; }
    public string? name { get; set; }
    public int stageId { get; set; }
    public int storyId { get; set; }
    public int incidence { get; set; }
    public int nowForm { get; set; }
    public int maxForm { get; set; }
    public int attribute { get; set; }
    public int rank { get; set; }
    public int rare { get; set; }
    public int superCookie { get; set; }
    public int cost { get; set; }
    public int hpBase { get; set; }
    public int strBase { get; set; }
    public int hpMax { get; set; }
    public int strMax { get; set; }
    public int lvMax { get; set; }
    public int evolutionId { get; set; }
    public string? evolutionStocks { get; set; }
    public int evolutionCost { get; set; }
    public int salePrice { get; set; }
    public int enhanceValue { get; set; }
    public int attackInterval { get; set; }
    public int attackType { get; set; }
    public string? comment { get; set; }
    public string? commentEnglish { get; set; }
    public string? nsName { get; set; }
    public string? lsName { get; set; }
    public int lsId { get; set; }
    public int lsDetailId { get; set; }
    public int lsAllyRange { get; set; }
    public int lsEnemyRange { get; set; }
    public int lsAmountType { get; set; }
    public int lsAmount { get; set; }
    public int nsId { get; set; }
    public int nsDetailId { get; set; }
    public int nsAllyRange { get; set; }
    public int nsEnemyRange { get; set; }
    public int nsAmountType { get; set; }
    public int nsAmount { get; set; }
    public int time { get; set; }
    public int needCount { get; set; }

    public Card()
    {
    }

    private const string MapName = "a card from another device";

    /// <summary>Builds a card from the map form another device sent; a missing required key or a non-integer value throws.</summary>
    public Card(IReadOnlyDictionary<string, object?> map)
        : this(ReplyFields.FromMap(map, MapName))
    {
    }

    private Card(ReplyFields map)
    {
        id = ReadInt(map, "id");
        name = ReadText(map, "name");
        stageId = ReadInt(map, "stageId");
        incidence = ReadInt(map, "incidence");
        nowForm = ReadInt(map, "nowForm");
        maxForm = ReadInt(map, "maxForm");
        attribute = ReadInt(map, "attribute");
        rank = ReadInt(map, "rank");
        rare = ReadInt(map, "rare");
        superCookie = ReadInt(map, "superCookie");
        cost = ReadInt(map, "cost");
        hpBase = ReadInt(map, "hpBase");
        strBase = ReadInt(map, "strBase");
        hpMax = ReadInt(map, "hpMax");
        strMax = ReadInt(map, "strMax");
        lvMax = ReadInt(map, "lvMax");
        evolutionId = ReadInt(map, "evolutionId");
        evolutionCost = map.Has("evolutionCost") ? ReadInt(map, "evolutionCost") : 0;
        salePrice = ReadInt(map, "salePrice");
        enhanceValue = ReadInt(map, "enhanceValue");
        attackInterval = ReadInt(map, "attackInterval");
        attackType = ReadInt(map, "attackType");
        nsName = ReadText(map, "nsName");
        lsName = ReadText(map, "lsName");
        lsId = ReadInt(map, "lsId");
        lsDetailId = ReadInt(map, "lsDetailId");
        lsAllyRange = ReadInt(map, "lsAllyRange");
        lsEnemyRange = ReadInt(map, "lsEnemyRange");
        lsAmountType = ReadInt(map, "lsAmountType");
        lsAmount = ReadInt(map, "lsAmount");
        nsId = ReadInt(map, "nsId");
        nsDetailId = ReadInt(map, "nsDetailId");
        nsAllyRange = ReadInt(map, "nsAllyRange");
        nsEnemyRange = ReadInt(map, "nsEnemyRange");
        nsAmountType = ReadInt(map, "nsAmountType");
        nsAmount = ReadInt(map, "nsAmount");
        time = ReadInt(map, "time");
        needCount = ReadInt(map, "needCount");
    }

    /// <summary>
    /// The local master card for a card another device sent: the map is read as it stands (so a malformed map
    /// is refused), but the values used come from the local table by id; an id the local table lacks is refused.
    /// </summary>
    public static Card FromRemote(IReadOnlyDictionary<string, object?> map)
    {
        var sent = new Card(map);
        var dao = CardDao.GetInst();
        if (!dao.HasCard(sent.id))
            throw new InvalidDataException("unknown card id from another device: " + sent.id);
        return dao.GetFromCache(sent.id)!;
    }

    public Dictionary<string, object?> ToDictionary()
    {
        return new Dictionary<string, object?>
        {
            ["id"] = id,
            ["name"] = name,
            ["stageId"] = stageId,
            ["incidence"] = incidence,
            ["nowForm"] = nowForm,
            ["maxForm"] = maxForm,
            ["attribute"] = attribute,
            ["rank"] = rank,
            ["rare"] = rare,
            ["superCookie"] = superCookie,
            ["cost"] = cost,
            ["hpBase"] = hpBase,
            ["strBase"] = strBase,
            ["hpMax"] = hpMax,
            ["strMax"] = strMax,
            ["lvMax"] = lvMax,
            ["evolutionId"] = evolutionId,
            ["evolutionCost"] = evolutionCost,
            ["salePrice"] = salePrice,
            ["enhanceValue"] = enhanceValue,
            ["attackInterval"] = attackInterval,
            ["attackType"] = attackType,
            ["nsName"] = nsName,
            ["nsDetail"] = "",
            ["lsName"] = lsName,
            ["lsDetail"] = "",
            ["lsId"] = lsId,
            ["lsDetailId"] = lsDetailId,
            ["lsAllyRange"] = lsAllyRange,
            ["lsEnemyRange"] = lsEnemyRange,
            ["lsAmountType"] = lsAmountType,
            ["lsAmount"] = lsAmount,
            ["nsId"] = nsId,
            ["nsDetailId"] = nsDetailId,
            ["nsAllyRange"] = nsAllyRange,
            ["nsEnemyRange"] = nsEnemyRange,
            ["nsAmountType"] = nsAmountType,
            ["nsAmount"] = nsAmount,
            ["time"] = time,
            ["needCount"] = needCount,
        };
    }

    internal static int ReadInt(IReadOnlyDictionary<string, object?> map, string key) => ReplyFields.FromMap(map, MapName).RequiredInt(key);

    private static int ReadInt(ReplyFields map, string key) => map.RequiredInt(key);

    private static string ReadText(ReplyFields map, string key) => map.RequiredOrEmpty(key);

    public void CreateTable()
    {
        Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
    }

    /// <summary>Hit points at a level, in single precision; a one-level card is always at its maximum.</summary>
    public int GetHp(int cardLevel) => Interpolate(cardLevel, hpBase, hpMax);

    public int GetStr(int cardLevel) => Interpolate(cardLevel, strBase, strMax);

    private int Interpolate(int cardLevel, int baseValue, int maxValue)
    {
        float factor = lvMax == 1 ? 1f : (float)(cardLevel - 1) / (float)(lvMax - 1);
        float value = factor * (float)(maxValue - baseValue);
        value = value + (float)baseValue;
        return (int)value;
    }

    public string GetNsSkillDetail()
    {
        var format = GetNsDetailFormat();
        return SafeFormat(format, nsAmount, time);
    }

    public string GetLsSkillDetail()
    {
        var format = GetLsDetailFormat();
        return SafeFormat(format, lsAmount);
    }

    private static string SafeFormat(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    public string GetNsDetailFormat()
    {
        string ally = GetAllyRangeString(nsAllyRange);
        switch (nsId)
        {
            case 0:
                return Text(EnumLocalizeName.Text_None);
            case 1:
            case 2:
            case 3:
                return SafeFormat(Text(EnumLocalizeName.Card_NsDetailFormat_1 + (nsId - 1)), GetNsEnemyRangeAttributeString(nsEnemyRange, Text(EnumLocalizeName.Card_NsEnemyRangeAdd_1to3)), ally);
            case 4:
                return SafeFormat(Text(EnumLocalizeName.Card_NsDetailFormat_4), ally, GetNsEnemyRangeAttributeString(nsEnemyRange, Text(EnumLocalizeName.Card_NsEnemyRangeAdd_4)));
            case 5:
            case 6:
            case 8:
                return SafeFormat(Text(EnumLocalizeName.Card_NsDetailFormat_1 + (nsId - 1)), ally);
            case 7:
                return SafeFormat(Text(EnumLocalizeName.Card_NsDetailFormat_7), ally, GetNsEnemyRangeAttributeString(nsEnemyRange, ""));
            case 9:
                return SafeFormat(Text(EnumLocalizeName.Card_NsDetailFormat_9), GetNsEnemyRangeAttributeString(nsEnemyRange, Text(EnumLocalizeName.Text_Of)));
            case 10:
                return SafeFormat(Text(EnumLocalizeName.Card_NsDetailFormat_10), GetNsEnemyRangeAttributeString(nsEnemyRange, Text(EnumLocalizeName.Text_Of)), ally);
            default:
                return "";
        }
    }

    public string GetLsDetailFormat()
    {
        switch (lsId)
        {
            case 0:
                return Text(EnumLocalizeName.Text_None);
            case 1:
            case 3:
            case 8:
            case 9:
                return SafeFormat(Text(EnumLocalizeName.Card_LsDetailFormat_1 + (lsId - 1)), GetAllyRangeString(lsAllyRange));
            case 2:
                return SafeFormat(Text(EnumLocalizeName.Card_LsDetailFormat_2), GetAllyRangeString(lsAllyRange), GetNsEnemyRangeAttributeString(lsEnemyRange, Text(EnumLocalizeName.Card_NsEnemyRangeAdd_1to3)));
            case 4:
            case 5:
            case 6:
            case 7:
                return Text(EnumLocalizeName.Card_LsDetailFormat_1 + (lsId - 1));
            default:
                return "";
        }
    }

    public static string GetNsAllyRangeAttributeString(int allyRange)
    {
        if (allyRange >= 1 && allyRange <= 3)
            return SafeFormat(Text(EnumLocalizeName.Card_NsAllyRangeAttribute_1to3), MyConst.GetAttribute(allyRange));
        if (allyRange >= 4 && allyRange <= 6)
            return "";
        if (allyRange == 7)
            return Text(EnumLocalizeName.Card_NsAllyRangeAttribute_7);
        DataLog.Error(allyRange + " is not card.nsAllyRange" + allyRange);
        return "";
    }

    public static string GetNsAllyRangeTargetText(int allyRange)
    {
        switch (allyRange)
        {
            case 5:
                return Text(EnumLocalizeName.Card_NsAllyRangeTarget_5);
            case 6:
                return Text(EnumLocalizeName.Card_NsAllyRangeTarget_6);
            case 1:
            case 2:
            case 3:
            case 4:
            case 7:
                return Text(EnumLocalizeName.Card_NsAllyRangeTarget_1to4_7);
            default:
                DataLog.Error(allyRange + " should be" + allyRange);
                return Text(EnumLocalizeName.Text_Error);
        }
    }

    public static string GetAllyRangeString(int allyRange) => GetNsAllyRangeAttributeString(allyRange) + GetNsAllyRangeTargetText(allyRange);

    public static string GetNsEnemyRangeAttributeString(int enemyRange, string add)
    {
        if (enemyRange == 0 || enemyRange == 4)
            return "";
        if (enemyRange >= 1 && enemyRange <= 3)
            return SafeFormat(Text(EnumLocalizeName.Card_NsEnemyRangeAttribute_1to3), MyConst.GetAttribute(enemyRange), add);
        if (enemyRange == 7)
            return SafeFormat(Text(EnumLocalizeName.Card_NsEnemyRangeAttribute_7), add);
        DataLog.Error(enemyRange + " is not card.lsEnemyRange" + enemyRange);
        return "";
    }

    public string GetNsTitle()
    {
        string word = nsId switch
        {
            1 => LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill1Text),
            2 => LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill2Text),
            3 => LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill3Text),
            4 => LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill4Text),
            5 => LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill5Text),
            6 => LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill6Text),
            7 => LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill7Text),
            8 => LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill8Text),
            9 => LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill9Text),
            10 => nsAllyRange == 5 ? LocalizeFacade.GetText(EnumLocalizeName.Card_SkillCover) : LocalizeFacade.GetText(EnumLocalizeName.Card_SkillDodge),
            _ => "",
        };
        word = AllyPrefix(EnemyColor(word, nsEnemyRange, false), nsAllyRange, false);
        if (needCount != 0)
            word = needCount + ") " + word;
        return "<size=32>" + word + "</size>";
    }

    public string GetLsTitle()
    {
        string word = lsId switch
        {
            1 => "HP↑",
            2 => LocalizeFacade.GetText(EnumLocalizeName.Card_SkillAttackUp),
            3 => LocalizeFacade.GetText(EnumLocalizeName.Card_SkillDefenceUp),
            4 => LocalizeFacade.GetText(EnumLocalizeName.Card_SkillDropUp),
            5 => LocalizeFacade.GetText(EnumLocalizeName.Card_SkillGoldUp),
            6 => LocalizeFacade.GetText(EnumLocalizeName.Card_SkillExpUp),
            7 => LocalizeFacade.GetText(EnumLocalizeName.Card_SkillCover),
            8 => LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill2Text),
            9 => LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill3Text),
            _ => "",
        };
        return AllyPrefix(EnemyColor(word, lsEnemyRange, true), lsAllyRange, true);
    }

    // The colour of the enemy attribute a skill acts against; the leader skill also knows the white of range 4.
    private static string EnemyColor(string word, int enemyRange, bool withWhite) => enemyRange switch
    {
        1 => "<color=#F4B4D0>" + word + "</color>",
        2 => "<color=aqua>" + word + "</color>",
        3 => "<color=lime>" + word + "</color>",
        4 when withWhite => "<color=white>" + word + "</color>",
        _ => word,
    };

    // The allies a skill acts on; the leader skill's range 7 (all) reads like range 4.
    private static string AllyPrefix(string word, int allyRange, bool withAll) => allyRange switch
    {
        1 => LocalizeFacade.GetText(EnumLocalizeName.Card_AllyFire) + word,
        2 => LocalizeFacade.GetText(EnumLocalizeName.Card_AllyWater) + word,
        3 => LocalizeFacade.GetText(EnumLocalizeName.Card_AllyWind) + word,
        4 => LocalizeFacade.GetText(EnumLocalizeName.Card_AllyAll) + word,
        5 => LocalizeFacade.GetText(EnumLocalizeName.Card_AllySelf) + word,
        6 => LocalizeFacade.GetText(EnumLocalizeName.Card_AllyLeader) + word,
        7 when withAll => LocalizeFacade.GetText(EnumLocalizeName.Card_AllyAll) + word,
        _ => word,
    };

    public int GetNeedHourglassForSacrifice() => rare == 5 ? 48 : rare == 4 ? 16 : 6;

    public bool IsBattleEventCharactor() => StageClassifier.IsTeamBattle(stageId);

    public bool IsOneEventCharactor() => stageId == -10;

    public bool IsSpecialDropCard()
    {
        switch (id)
        {
            case 37:
            case 38:
            case 133:
            case 134:
            case 135:
            case 152:
            case 153:
            case 154:
            case 155:
            case 161:
            case 162:
            case 323:
            case 324:
                return true;
            default:
                return false;
        }
    }

    public int GetRoroForm()
    {
        if (rare == 4)
            return 2;
        if (rare == 5)
        {
            int before = CardDao.GetInst().GetByEvolutionId(id);
            if (before == -1)
                return 4;
            return CardDao.GetInst().Get(before).rare == 4 ? 3 : 4;
        }
        return 1;
    }

    public int GetGachaRareId()
    {
        if (MyConst.IsCommonSkin(id))
            return 6;
        if (MyConst.IsRareSkin(id))
            return 7;
        return rare;
    }

    public int GetGachaRareIdForOneChocoEffect() => GetRareWithSkin();

    public int GetRareWithSkin()
    {
        if (MyConst.IsCommonSkin(id))
            return 4;
        if (MyConst.IsRareSkin(id))
            return 5;
        return rare;
    }
}
