/*
 * Gives the game one place for fixed numbers, setting keys, display names and web addresses. The
 * display-name lookups answer an unknown value with a localised text instead of throwing. The
 * state that changes here is the set of addresses: each starts from its own Default field, can be
 * replaced while the app runs, and goes back to that default in ResetAddresses.
 * SetServerBaseAddress fills the two game server addresses and GetBaseUrl picks between them anew
 * on each call. The deck methods all work from one stored counter, from which the limit, the price
 * and the total are derived.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Services;
using Vocaria.Game.Study;

namespace Vocaria.Game.Core;

/// <summary>
/// The app-wide vocabulary: economy numbers and starting values, stage-id bases, template lists,
/// the choice of the game server's base address and small lookups many screens share.
/// </summary>
public static partial class MyConst
{
    /// <summary>
    /// The bases rise in wide steps from 10000 to 1000000, while the special ids below are
    /// negative, so the sign alone separates the two groups.
    /// </summary>
    public const int STAGE_ID_EVENT_BASE = 10000;
    public const int URASTAGE_NO = 30000;
    public const int DEVARUVO_NO = 40000;
    public const int RAID_STAGE_NO = 100000;
    public const int STAGE_ID_DIFF_INTERVAL = 1000000;

    public const int STAGE_ID_LOTTERY = -4;
    public const int STAGE_ID_TAG = -8;
    public const int STAGE_ID_COLOR = -9;
    /// <summary>
    /// Shares the value -9 with STAGE_ID_COLOR, so the number alone cannot tell the two apart, and
    /// a switch with a case for both does not compile.
    /// </summary>
    public const int DEVARUVO_BATTLE = -9;
    public const int STAGE_ID_ONEEVENT = -10;

    /// <summary>
    /// These are compile-time constants, so an assembly that uses them holds a copy of the number
    /// and must be rebuilt after a change here.
    /// </summary>
    public const int initialLevel = 1;
    public const int initialAp = 10;
    public const int initialEx = 30;
    public const int initialLimitCard = 30;
    public const int initialDeckCost = 40;
    public const int initialCookie = 5;
    public const int initialRottery = 5;
    public const int initialChocolate = 0;
    public const int initialGold = 0;
    public const int initialGachaPo = 0;

    public const int initialDeckFirst = 9999;
    public const int initialDeckSecond = 49;
    public const int initialDeckThird = 112;
    public const int initialDeckForth = 133;
    public const int initialDeckFifth = 146;

    public const int TUTORIAL_DECK_FIRST = 149;
    public const int TUTORIAL_DECK_SECOND = 150;
    public const int TUTORIAL_DECK_THIRD = 311;
    public const int TUTORIAL_DECK_FORTH = 265;
    public const int TUTORIAL_DECK_FIFTH = 180;

    public const float AP_RECOVER_RATE = 0.05f;
    public const float intervalForGetAp = 5.0f;
    public const int chocolateForAp = 1;

    public const int chocolateGachaPrice = 5;
    /// <summary>
    /// Ten times the single price, with no discount. It is a literal of its own, so a change to
    /// chocolateGachaPrice does not carry over; lotteryPrice and lotteryPriceForTen are tied in the
    /// same loose way.
    /// </summary>
    public const int chocolateGacha10Price = 50;
    public const int lotteryPrice = 5;
    public const int lotteryPriceForTen = 50;
    public const int TICKET_GACHA_1 = 5;
    /// <summary>
    /// Cheaper than ten single draws: 10 x TICKET_GACHA_1 would be 50, so the set of ten saves 10.
    /// </summary>
    public const int TICKET_GACHA_10 = 40;
    public const int chocolateForweeklyStage = 3;
    public const int chocolateForMonthlyStage = 3;
    public const int CHOCOLATE_FOR_STARTDASH = 5;
    public const int chocolateForAddMaxCard = 1;
    public const int HowManyAddMaxCard = 3;
    public const int CHOCOLATE_TOURNAMENT_REWARD = 1;
    public const int CONSUME_CHOCOLATE_TOURNAMENT_CHANGE = 1;
    public const int goldForReview = 500;
    public const int needQuestionAmountToGetReviewReward = 10;
    public const int BONUS_ALLCORRECT_COOKIE_AMOUNT = 5;
    public const int BONUS_REVIEWCORRECT_COOKIE_AMOUNT = 2;

    public const int maxGetCardAmountInOneStage = 6;
    public const int AUTO_LEVELUP_AMOUNT = 5;
    public const int DEF_TAGGACHA_RATE = 5;
    /// <summary>
    /// Negative, so it cannot equal an id that is zero or positive.
    /// </summary>
    public const int DEF_GACHA_ID = -1;
    public const int TAG_GACHA_FIX = 10;
    public const int CR_EXCEEDLIMIT_CARDID = 1355;
    public const int YURUPO_PROGRESS = 1284;

    public const int CAMPAIGN_ID_LOGIN = 1;
    public const int CAMPAIGN_ID_REVIEW = 2;
    /// <summary>
    /// The campaign ids jump from 2 to 4, so a loop from 1 to 9 would meet a number that has no
    /// constant here.
    /// </summary>
    public const int CAMPAIGN_ID_STAGE = 4;
    public const int CAMPAIGN_ID_FACTORY = 5;
    public const int CAMPAIGN_ID_TOURNAMENT = 6;
    public const int CAMPAIGN_ID_QUEST = 7;
    public const int CAMPAIGN_ID_STRENGTEN = 8;
    public const int CAMPAIGN_ID_CHEER = 9;

    public const int NOTIFY_RECOVERY = 1;
    public const int NOTIFY_HIKING = 3;
    public const int NOTIFY_REVIEW = 4;
    /// <summary>
    /// The notification ids have gaps as well (1, 3, 4, then 11 to 13), so they cannot serve as
    /// positions in a dense array.
    /// </summary>
    public const int NOTIFY_SNACK = 11;
    public const int NOTIFY_OPEN_CHEST = 12;
    public const int NOTIFY_REMIND = 13;

    /// <summary>
    /// The two option groups number their choices differently: "always" is 1 here but 0 in
    /// CHANGE_LEVEL_OPTION, while "never" is 2 in both. A stored value must be compared with the
    /// constants of its own group.
    /// </summary>
    public const int STORYSETTING_ONETIME = 0;
    public const int STORYSETTING_ALWAYS = 1;
    public const int STORYSETTING_NEVER = 2;
    public const int CHANGE_LEVEL_OPTION_ALWAYS = 0;
    public const int CHANGE_LEVEL_OPTION_ONLY_CHANGE = 1;
    public const int CHANGE_LEVEL_OPTION_NEVER = 2;

    public const int MAX_QUESTION_LEVEL = 7;
    /// <summary>
    /// A fixed 5 that takes no part in GetDefDeckAmount, which starts at 50 and grows with the
    /// stored counter, although the names are close.
    /// </summary>
    public const int DEF_DECK_AMOUNT = 5;
    public const float DEF_BGM_RATIO = 0.1f;
    public const float DEF_SFX_RATIO = 0.3f;
    public const int MAX_THREAD_SIZE = 5;
    /// <summary>
    /// Both special results are negative and differ from each other, so neither can be mistaken for
    /// a result that is zero or more.
    /// </summary>
    public const int resultTimeOver = -1;
    public const int resultPass = -2;
    public const int ANALYTICS_ACTION_ID_BATTLE_EVENT = 1;
    public const float interval = 0.95f;
    public const float PITCH_VEZI = 1.4f;

    /// <summary>
    /// These are read-only fields rather than constants: they are read at run time and cannot be
    /// used as case labels or attribute arguments. The three series numbers are the quotients that
    /// IsSkin, IsCommonSkin and IsRareSkin expect after dividing a card id by SkinMillionSeries.
    /// </summary>
    public static readonly int CommonSkinMillionSeries = 1;
    public static readonly int RareSkinMillionSeries = 2;
    public static readonly int NotSkinMillionSeries = 0;
    public static readonly int SkinMillionSeries = 1000000;
    public static readonly int NOTICE_TYEP_PR = 5;

    /// <summary>
    /// Each of these strings repeats its constant's name but is a separate literal, so renaming the
    /// constant leaves the key itself unchanged.
    /// </summary>
    public const string PK_ATTRIBUTION_CONVERSION_DATA = "PK_ATTRIBUTION_CONVERSION_DATA";
    public const string PK_ATTRIBUTION_CONVERSION_FAIL = "PK_ATTRIBUTION_CONVERSION_FAIL";
    public const string PK_ATTRIBUTION_OPEN_ATTRIBUTION = "PK_ATTRIBUTION_OPEN_ATTRIBUTION";
    public const string PK_ATTRIBUTION_OPEN_ATTRIBUTION_FAIL = "PK_ATTRIBUTION_OPEN_ATTRIBUTION_FAIL";

    /// <summary>
    /// As a constant it is ready whatever the order of the static fields, so the map below can use
    /// it as a key while the class initialises.
    /// </summary>
    public const string tagExplore = "explore";

    /// <summary>The templates kept pooled per tag, with the number of copies of each.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> pooledTemplateNameMap =
        new Dictionary<string, IReadOnlyDictionary<string, int>>
        {
            [tagExplore] = new[]
            {
                "EffectClear", "EffectCorrect", "EffectEncountBoss", "EffectEncounterNormalEnemy", "EffectGameover",
                "EffectsWrong", "EffectTimeUp", "EffectWin", "EffectCorrectSpeedy", "PartBattle",
            }.ToFrozenDictionary(n => n, _ => 1),
        }.ToFrozenDictionary();

    /// <summary>The templates the battle screens load ahead, in load order.</summary>
    public static readonly IReadOnlyList<string> loaledTemplateNameList = BuildLoadedTemplateList().ToImmutableArray();

    /// <summary>
    /// Builds 48 names: 11 fixed ones, 30 from the loop and 7 more at the end. It runs once, during
    /// static initialisation, and the caller copies the result into an immutable array, so the
    /// order set here is the final one.
    /// </summary>
    private static List<string> BuildLoadedTemplateList()
    {
        var list = new List<string>
        {
            "PartCard", "ConfirmCharaSkillOverlap", "EffectTagCharactorSkill", "EffectTagCountDownSkill", "EffectEncounter",
            "EffectAllySelected", "EffectAttack", "EffectBulletFire", "EffectBulletWater", "EffectBulletWind", "EffectDamageNo",
        };
        // Both ends are included, and the suffix has no leading zero: the names run from _1 to
        // _10. Each pass adds fire, water and wind for one number, so the elements alternate in
        // the load order instead of forming three blocks.
        for (var n = 1; n <= 10; n++)
        {
            list.Add("EffectDamage/EffectDamageFire_" + n);
            list.Add("EffectDamage/EffectDamageWater_" + n);
            list.Add("EffectDamage/EffectDamageWind_" + n);
        }
        list.AddRange(new[]
        {
            "EffectElementChargeFire2", "EffectElementChargeWater2", "EffectElementChargeWind2",
            "EffectElementChargeFire", "EffectElementChargeWater", "EffectElementChargeWind", "EffectDeath",
        });
        return list;
    }

    // Addresses of the deployment. The app points both game servers at its local server at start
    // (SetServerBaseAddress) when no other server is configured.
    private static readonly string DefaultReleaseServerUrl = "http://127.0.0.1:5080";

    /// <summary>
    /// Static initialisers run in the order they are written, so the default must stay above the
    /// field that copies it; the other way round this would start as null. The same holds for each
    /// pair of default and current address below.
    /// </summary>
    private static string releaseServerUrl = DefaultReleaseServerUrl;
    private static readonly string DefaultDebugServerUrl = "http://127.0.0.1:5080";

    /// <summary>
    /// Kept apart from the release address even though both defaults are equal, because
    /// SetServerBaseAddress can give the two servers different values.
    /// </summary>
    private static string debugServerUrl = DefaultDebugServerUrl;

    private static readonly string DefaultContentStorageBaseUrl = "http://127.0.0.1:5080/";

    /// <summary>The content server's storage base address for single pictures (ends in "/").</summary>
    public static string ContentStorageBaseUrl { get; set; } = DefaultContentStorageBaseUrl;

    private static readonly string DefaultURL_RULE = "https://vocaria.example/rule";

    /// <summary>
    /// The page addresses are stored exactly as they are set: unlike SetServerBaseAddress, these
    /// setters trim nothing and accept an empty text. A new one needs its own default and a line in
    /// ResetAddresses, or a replaced value would outlive the reset.
    /// </summary>
    public static string URL_RULE { get; set; } = DefaultURL_RULE;
    private static readonly string DefaultURL_PRIVACY = "https://vocaria.example/privacy";

    public static string URL_PRIVACY { get; set; } = DefaultURL_PRIVACY;
    private static readonly string DefaultURL_TERM = "https://vocaria.example/term";

    public static string URL_TERM { get; set; } = DefaultURL_TERM;
    private static readonly string DefaultURL_CREDIT = "https://vocaria.example/credit";

    public static string URL_CREDIT { get; set; } = DefaultURL_CREDIT;
    private static readonly string DefaultURL_KESSAI = "https://vocaria.example/kessai";

    public static string URL_KESSAI { get; set; } = DefaultURL_KESSAI;
    private static readonly string DefaultURL_TG_RULE = "https://vocaria.example/tgrule";

    public static string URL_TG_RULE { get; set; } = DefaultURL_TG_RULE;
    private static readonly string DefaultURL_TG_LOG = "https://vocaria.example/tglog";

    public static string URL_TG_LOG { get; set; } = DefaultURL_TG_LOG;
    private static readonly string DefaultURL_HELP = "https://vocaria.example/help";

    public static string URL_HELP { get; set; } = DefaultURL_HELP;
    private static readonly string DefaultURL_LOBI_GROUP = "https://vocaria.example/strategy";

    public static string URL_LOBI_GROUP { get; set; } = DefaultURL_LOBI_GROUP;
    private static readonly string DefaultURL_FB = "https://vocaria.example/social/fb";

    public static string URL_FB { get; set; } = DefaultURL_FB;
    private static readonly string DefaultURL_TW = "https://vocaria.example/social/tw";

    public static string URL_TW { get; set; } = DefaultURL_TW;
    private static readonly string DefaultURL_LINE = "https://vocaria.example/social/line";

    public static string URL_LINE { get; set; } = DefaultURL_LINE;
    private static readonly string DefaultURL_GALLERY = "https://vocaria.example/social/gallery";

    public static string URL_GALLERY { get; set; } = DefaultURL_GALLERY;
    private static readonly string DefaultURL_STUDYPLUS_GROUP = "https://vocaria.example/studylog";

    public static string URL_STUDYPLUS_GROUP { get; set; } = DefaultURL_STUDYPLUS_GROUP;
    private static readonly string DefaultURL_DICTIONARY = "https://vocaria.example/dictionary/";

    /// <summary>
    /// The default ends in "/", unlike the other page addresses here, so a replacement should keep
    /// that ending for callers that append to it.
    /// </summary>
    public static string URL_DICTIONARY { get; set; } = DefaultURL_DICTIONARY;
    private static readonly string DefaultURL_SITE = "https://vocaria.example";

    /// <summary>The product's public web site (no trailing "/").</summary>
    public static string URL_SITE { get; set; } = DefaultURL_SITE;
    private static readonly string DefaultMarketUrl = "https://vocaria.example/install";

    /// <summary>
    /// The answer of GetMarket for every system except AMAZON, so it also serves as the fallback.
    /// </summary>
    public static string MarketUrl { get; set; } = DefaultMarketUrl;
    private static readonly string DefaultAmazonMarketUrl = "https://vocaria.example/amazon";

    public static string AmazonMarketUrl { get; set; } = DefaultAmazonMarketUrl;

    /// <summary>Sets the release and debug game servers' base addresses (scheme and host, no trailing "/").</summary>
    public static void SetServerBaseAddress(string release, string? debug = null)
    {
        // All trailing slashes are cut, not just one, so that a path starting with "/" can be
        // appended. A null release address throws here, before either field has changed.
        releaseServerUrl = release.TrimEnd('/');
        // Only a null debug address falls back to the release one; an empty text is kept as it is.
        // ContentStorageBaseUrl is not touched by this method and has to be set separately.
        debugServerUrl = (debug ?? release).TrimEnd('/');
    }

    public static string GetReleaseServerUrl() => releaseServerUrl;

    public static string GetDebugServerUrl() => debugServerUrl;

    /// <summary>The base address of every server call that is not bound to the release server.</summary>
    public static string GetBaseUrl()
    {
        // The checks run from the strongest to the weakest, and the first match wins. The stored
        // switch comes first, so it selects the debug server in any build, even when
        // NeedsReleaseServerEvenEditor is true.
        if (HalvikUtil.GetBool(DEBUG_IS_DEBUG_SERVER, false)) return debugServerUrl;
        // An editor run that needs the release server is not settled here: it falls through, and
        // the debug-mode check below can still send it to the debug server.
        if (HalvikUtil.IsEditor() && !BuildFlags.NeedsReleaseServerEvenEditor()) return debugServerUrl;
        if (BuildFlags.IsDebugMode())
        {
            var userId = HalvikPlayerPrefs.GetString("UserInfoDaouserId", string.Empty);
            // In debug mode a missing, empty or "0" user id does not count as a user, so the call
            // goes to the release server until a real id is stored. The result can therefore
            // change during a run, and callers should not keep it.
            if (!string.IsNullOrEmpty(userId) && userId != "0") return debugServerUrl;
        }
        return releaseServerUrl;
    }

    public static string GetMarket() => HalvikUtil.GetOs() == HalvikUtil.AMAZON ? AmazonMarketUrl : MarketUrl;

    /// <summary>
    /// Integer division drops the last six digits: card 1355 gives 0 and is no skin, 1000005 gives
    /// 1 and 2000005 gives 2. An id from 3000000 up still counts as a skin here, though it is
    /// neither common nor rare.
    /// </summary>
    public static bool IsSkin(int cardId) => cardId / SkinMillionSeries != NotSkinMillionSeries;

    public static bool IsCommonSkin(int cardId) => cardId / SkinMillionSeries == CommonSkinMillionSeries;

    public static bool IsRareSkin(int cardId) => cardId / SkinMillionSeries == RareSkinMillionSeries;

    /// <summary>
    /// Counts the decks added so far, not the total; a player who has added none has no stored
    /// value and gets 0.
    /// </summary>
    public static int GetDeckAmount() => HalvikPlayerPrefs.GetInt(P_K_DECK_ADD, 0);

    /// <summary>
    /// Hands CountUpPref the same key that GetDeckAmount reads. It checks neither the limit nor the
    /// price, so callers ask CanAddDeckAmount and settle GetChocolateForAddDeck first.
    /// </summary>
    public static void AddDeckAmount() => HalvikUtil.CountUpPref(P_K_DECK_ADD);

    /// <summary>
    /// The last allowed purchase is made at a count of 48 and leads to 49, where this turns false.
    /// With the base of 50 in GetDefDeckAmount, that makes 99 decks at most.
    /// </summary>
    public static bool CanAddDeckAmount() => GetDeckAmount() < 49;

    /// <summary>
    /// The price of the next deck rises by one with each deck added: 10 at a count of 0, 58 at 48.
    /// Read it before AddDeckAmount, since afterwards it is already the price of the following
    /// deck.
    /// </summary>
    public static int GetChocolateForAddDeck() => GetDeckAmount() + 10;

    /// <summary>
    /// The total number of decks: 50 to begin with, plus those added.
    /// </summary>
    public static int GetDefDeckAmount() => GetDeckAmount() + 50;

    /// <summary>
    /// The five grades are fixed letters in every language; a number outside 1 to 5 gives the
    /// localised "none" text rather than the error text.
    /// </summary>
    public static string GetRare(int rare) => rare switch
    {
        1 => "N",
        2 => "R",
        3 => "CR",
        4 => "ZR",
        5 => "MZR",
        _ => LocalizeFacade.GetText(EnumLocalizeName.Text_None),
    };

    /// <summary>
    /// The numbers 1 to 7 have a name; 0, negative and higher numbers give the "none" text, and
    /// nothing is logged.
    /// </summary>
    public static string GetAttribute(int attribute) => attribute switch
    {
        1 => LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute1),
        2 => LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute2),
        3 => LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute3),
        4 => LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute4),
        5 => LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute5),
        6 => LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute6),
        7 => LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute7),
        _ => LocalizeFacade.GetText(EnumLocalizeName.Text_None),
    };

    public static string GetMarkName(EnumMark mark) => mark switch
    {
        EnumMark.All => LocalizeFacade.GetText(EnumLocalizeName.Text_All),
        EnumMark.Master => LocalizeFacade.GetText(EnumLocalizeName.MyConst_MarkNameMaster),
        EnumMark.Star => LocalizeFacade.GetText(EnumLocalizeName.MyConst_MarkNameStar),
        EnumMark.Review => LocalizeFacade.GetText(EnumLocalizeName.MyConst_MarkNameReview),
        EnumMark.UnMaster => LocalizeFacade.GetText(EnumLocalizeName.MyConst_MarkNameUnMaster),
        _ => LocalizeFacade.GetText(EnumLocalizeName.Text_Error),
    };

    public static string GetTypeLongName(int level)
    {
        if (level == 0) return LocalizeFacade.GetText(EnumLocalizeName.Text_All);
        // Adds to the enum value, so level 3 reads the member two after MyConst_TypeLongName1. The
        // eight name members must stay consecutive and in order in EnumLocalizeName; a member
        // inserted between them would shift the names without a compile error.
        if (level is >= 1 and <= 8) return LocalizeFacade.GetText(EnumLocalizeName.MyConst_TypeLongName1 + (level - 1));
        return LocalizeFacade.GetText(EnumLocalizeName.Text_Error);
    }

    /// <summary>
    /// Level 6 alone has a separate formatted text; other levels, including 0 and invalid ones,
    /// take the plain long name.
    /// </summary>
    public static string GetFormattedTypeLongName(int level) =>
        level == 6 ? LocalizeFacade.GetText(EnumLocalizeName.MyConst_FormattedTypeLongName6) : GetTypeLongName(level);

    /// <summary>
    /// The two directions are fixed lower-case words, not localised. Another value gives a display
    /// text, so the result is a usable direction only for Asc and Desc.
    /// </summary>
    public static string GetSortName(EnumSort sort) => sort switch
    {
        EnumSort.Asc => "asc",
        EnumSort.Desc => "desc",
        _ => LocalizeFacade.GetText(EnumLocalizeName.Text_Error),
    };

    public static string GetSortNameByType(EnumSortType sortType, EnumSort sort)
    {
        // Rejects other directions first, so that below a false asc can only mean Desc.
        if (sort != EnumSort.Asc && sort != EnumSort.Desc) return LocalizeFacade.GetText(EnumLocalizeName.Text_Error);
        var asc = sort == EnumSort.Asc;
        // The three count sorts share one pair of texts; the marks "○:" and "X:" tell the correct
        // and wrong counts from the plain show count. The id sort has fixed English labels.
        return sortType switch
        {
            EnumSortType.TimeSort => LocalizeFacade.GetText(asc ? EnumLocalizeName.MyConst_TimeSortAsc : EnumLocalizeName.MyConst_TimeSortDesc),
            EnumSortType.ShowCountSort => LocalizeFacade.GetText(asc ? EnumLocalizeName.MyConst_CountSortAsc : EnumLocalizeName.MyConst_CountSortDesc),
            EnumSortType.CorrectCountSort => "○:" + LocalizeFacade.GetText(asc ? EnumLocalizeName.MyConst_CountSortAsc : EnumLocalizeName.MyConst_CountSortDesc),
            EnumSortType.WrongCountSort => "X:" + LocalizeFacade.GetText(asc ? EnumLocalizeName.MyConst_CountSortAsc : EnumLocalizeName.MyConst_CountSortDesc),
            EnumSortType.ABCSort => LocalizeFacade.GetText(asc ? EnumLocalizeName.MyConst_AbcSortAsc : EnumLocalizeName.MyConst_AbcSortDesc),
            EnumSortType.IdSort => asc ? "ID Asc" : "ID Desc",
            _ => LocalizeFacade.GetText(EnumLocalizeName.Text_Error),
        };
    }

    /// <summary>"-" before 1, else the date of a time counted in tenths of a second, as "yyyy/MM/dd HH:mm".</summary>
    public static string GetTimeName(long time) => FormatTenths(time, FORMAT_TIME_STAMP);

    /// <summary>
    /// Follows the same rules as GetTimeName, "-" included, and differs only in the format.
    /// </summary>
    public static string GetShortDateName(long time) => FormatTenths(time, FORMAT_yyyyMMdd);

    private static string FormatTenths(long time, string format)
    {
        // Zero and negative times count as "no time"; the smallest time shown is 1.
        if (time < 1) return "-";
        // A tick is 100 ns, so a tenth of a second is 1000000 ticks. Dividing the limit instead of
        // multiplying the time keeps this check free of overflow; without it a huge value could
        // wrap around or make the DateTime constructor throw.
        if (time > DateTime.MaxValue.Ticks / 1000000) return "-";
        // Counts from the start of year 1, not from 1970, and converts no time zone: 864000 tenths
        // are one day and give 0001/01/02. The invariant culture keeps the separators and the
        // calendar the same on every device.
        return new DateTime(time * 1000000).ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The keys do not follow the enum names exactly: ToeicGrammar maps to a key spelled "Grammer".
    /// Deriving them from the enum would look up other settings. A category without a level logs an
    /// error and gets the error text, not null, so a null check does not catch it.
    /// </summary>
    public static string GetLevelKey(EnumCategory category) => category switch
    {
        EnumCategory.Word => "WordLevelSetting",
        EnumCategory.Grammer => "GrammerLevelSetting",
        EnumCategory.ToeicWord => "ToeicWordLevelSetting",
        EnumCategory.ToeicGrammar => "ToeicGrammerLevelSetting",
        EnumCategory.EikenWord => "EikenWordLevelSetting",
        EnumCategory.NewPron => "NewPronLevelSetting",
        EnumCategory.Conversation => "ConversationLevelSetting",
        EnumCategory.IdiomTest => "IdiomTestLevelSetting",
        _ => ErrorText(category + " doesn't have level"),
    };

    // The TOEIC word switch lives under the TOEIC grammar key and the reverse: stored settings depend on it.
    public static string GetAutoLevelSettingKey(EnumCategory category) => category switch
    {
        EnumCategory.Word => "PREF_KEY_WORD_AUTO_LEVEL_SETTING",
        EnumCategory.Grammer => "PREF_KEY_GRAMMAR_AUTO_LEVEL_SETTING",
        EnumCategory.ToeicWord => "PREF_KEY_TOEICGRAMMAR_AUTO_LEVEL_SETTING",
        EnumCategory.ToeicGrammar => "PREF_KEY_TOEICWORD_AUTO_LEVEL_SETTING",
        EnumCategory.EikenWord => "PREF_KEY_EIKENWORD_AUTO_LEVEL_SETTING",
        EnumCategory.NewPron => "PREF_KEY_NEWPRON_AUTO_LEVEL_SETTING",
        EnumCategory.Conversation => "PREF_KEY_CONVERSATION_AUTO_LEVEL_SETTING",
        EnumCategory.IdiomTest => "PREF_KEY_IDIOMTEST_AUTO_LEVEL_SETTING",
        _ => ErrorText(category + " doesn't have auto level setting"),
    };

    /// <summary>
    /// The keys name both grammar categories with "GRAMMER", whereas the auto-level keys use
    /// "GRAMMAR", so neither set can be built from the other by swapping the ending.
    /// </summary>
    public static string GetAccuracyCountKey(EnumCategory category) => category switch
    {
        EnumCategory.Word => "PREF_KEY_WORD_ACCURACY_COUNT",
        EnumCategory.Grammer => "PREF_KEY_GRAMMER_ACCURACY_COUNT",
        EnumCategory.ToeicWord => "PREF_KEY_TOEICWORD_ACCURACY_COUNT",
        EnumCategory.ToeicGrammar => "PREF_KEY_TOEICGRAMMER_ACCURACY_COUNT",
        EnumCategory.EikenWord => "PREF_KEY_EIKENWORD_ACCURACY_COUNT",
        EnumCategory.NewPron => "PREF_KEY_NEWPRON_ACCURACY_COUNT",
        EnumCategory.Conversation => "PREF_KEY_CONVERSATION_ACCURACY_COUNT",
        EnumCategory.IdiomTest => "PREF_KEY_IDIOMTEST_ACCURACY_COUNT",
        _ => ErrorText(category + " doesn't have accuracy count."),
    };

    /// <summary>
    /// The key ends in the category's number, not its name. Renaming an enum member is harmless,
    /// but renumbering one makes it read another category's setting.
    /// </summary>
    public static string GetFixLevelSettingKey(EnumCategory category) =>
        PREF_KEY_FIX_LEVEL_SETTING + ((int)category).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Form ids start at 1 and have a meaning only within their category: 1 is the JPEN key for all
    /// three word categories, but 3 to 5 exist for Word alone.
    /// </summary>
    public static string GetFormKey(EnumCategory category, int formId)
    {
        switch (category)
        {
            case EnumCategory.Word:
                return formId switch
                {
                    1 => CATEGORY_SETTING_JPEN,
                    2 => CATEGORY_SETTING_ENJP,
                    3 => CATEGORY_SETTING_SYNO,
                    4 => CATEGORY_SETTING_ANTO,
                    5 => CATEGORY_SETTING_ENDE,
                    _ => LocalizeFacade.GetText(EnumLocalizeName.Text_Error),
                };
            case EnumCategory.ToeicWord:
                // A form id other than 1 or 2 gives the category's level key, the same text
                // GetLevelKey returns, and logs nothing. The Eiken branch works alike, whereas
                // Word answers with the error text.
                return formId switch
                {
                    1 => CATEGORY_SETTING_TOEIC_JPEN,
                    2 => CATEGORY_SETTING_TOEIC_ENJP,
                    _ => "ToeicWordLevelSetting",
                };
            case EnumCategory.EikenWord:
                return formId switch
                {
                    1 => CATEGORY_SETTING_EIKEN_JPEN,
                    2 => CATEGORY_SETTING_EIKEN_ENJP,
                    _ => "EikenWordLevelSetting",
                };
            default:
                return ErrorText(category + " don't have form:" + formId.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static float GetRedrawRate() => 0.6f;

    // The level asked and the area labels read the study's levels and the area table, where they live.
    public static int GetAdjustLevel(EnumCategory category, int originalLevel, bool isFixLevel) => LevelManager.GetAdjustLevel(category, originalLevel, isFixLevel);

    /// <summary>
    /// Can return null, as can GetAreaForDeck, so callers need to handle a missing label.
    /// </summary>
    public static string? GetArea(int areaId) => AreaTexts.GetArea(areaId);

    public static string? GetAreaForDeck(int areaId) => AreaTexts.GetAreaForDeck(areaId);

    /// <summary>
    /// Lets a switch expression log and still yield a value in one arm. The log text names the
    /// cause for the developer, while the caller receives only the general localised error text.
    /// </summary>
    private static string ErrorText(string log)
    {
        DeviceLog.LogError(log);
        return LocalizeFacade.GetText(EnumLocalizeName.Text_Error);
    }

    /// <summary>
    /// Puts back each address this class lets others change, so a value set in one run does not
    /// leak into the next. The Default fields are read-only and therefore still hold the starting
    /// values.
    /// </summary>
    [ResetsGameState]
    private static void ResetAddresses()
    {
        releaseServerUrl = DefaultReleaseServerUrl;
        debugServerUrl = DefaultDebugServerUrl;
        ContentStorageBaseUrl = DefaultContentStorageBaseUrl;
        URL_RULE = DefaultURL_RULE;
        URL_PRIVACY = DefaultURL_PRIVACY;
        URL_TERM = DefaultURL_TERM;
        URL_CREDIT = DefaultURL_CREDIT;
        URL_KESSAI = DefaultURL_KESSAI;
        URL_TG_RULE = DefaultURL_TG_RULE;
        URL_TG_LOG = DefaultURL_TG_LOG;
        URL_HELP = DefaultURL_HELP;
        URL_LOBI_GROUP = DefaultURL_LOBI_GROUP;
        URL_FB = DefaultURL_FB;
        URL_TW = DefaultURL_TW;
        URL_LINE = DefaultURL_LINE;
        URL_GALLERY = DefaultURL_GALLERY;
        URL_STUDYPLUS_GROUP = DefaultURL_STUDYPLUS_GROUP;
        URL_DICTIONARY = DefaultURL_DICTIONARY;
        URL_SITE = DefaultURL_SITE;
        MarketUrl = DefaultMarketUrl;
        AmazonMarketUrl = DefaultAmazonMarketUrl;
    }
}
