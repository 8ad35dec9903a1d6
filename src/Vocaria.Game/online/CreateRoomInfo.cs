using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>
/// One room of either online mode: its name, label and size, and the owner's settings of a custom room.
/// It travels whole as JSON in a custom room's properties, so another player's device may have written
/// every value it reads: the labels answer "-" for values outside their tables, and the question query
/// binds its numbers.
/// </summary>
public abstract class CreateRoomInfo
{
    public const string KeyMark = "_key_";

    public string? roomName;
    public int maxPlayer;
    public string? roomLabel;
    public bool isCustom;
    public int englishLevel;
    public int category;
    public int mute;
    public int selfHelp;
    public int englishRange;
    public int atmosphere = 1;
    public string message = "";
    public string password = "";

    private static ImmutableArray<string> CategoryLabels =>
        [LocalizeFacade.GetText(EnumLocalizeName.CreateRoomInfo_CategoryEach), LocalizeFacade.GetText(EnumLocalizeName.CreateRoomInfo_CategoryHost), LocalizeFacade.GetText(EnumLocalizeName.CreateRoomInfo_CategoryWord), LocalizeFacade.GetText(EnumLocalizeName.CreateRoomInfo_CategoryGrammar), LocalizeFacade.GetText(EnumLocalizeName.CreateRoomInfo_CategoryConversation), LocalizeFacade.GetText(EnumLocalizeName.GenruTitle_Pronunciation), LocalizeFacade.GetText(EnumLocalizeName.CreateRoomInfo_CategoryIdiom), LocalizeFacade.GetText(EnumLocalizeName.GenruTitle_ToeicWord), LocalizeFacade.GetText(EnumLocalizeName.CanvasStudyCategoryTemplate_ToeicGrammarText), LocalizeFacade.GetText(EnumLocalizeName.StudyEikenWordFactory_CategoryName), LocalizeFacade.GetText(EnumLocalizeName.GenruTitle_Center)];

    private static readonly ImmutableArray<EnumCategory> QuestionCategories =
    [
        EnumCategory.All, EnumCategory.All, EnumCategory.Word, EnumCategory.Grammer, EnumCategory.Conversation, EnumCategory.NewPron,
        EnumCategory.IdiomTest, EnumCategory.ToeicWord, EnumCategory.ToeicGrammar, EnumCategory.EikenWord, EnumCategory.Center,
    ];

    /// <summary>The subclass writes its own keys after the shared ones.</summary>
    protected abstract void AddSerialize(Utf8JsonWriter writer);

    /// <summary>The subclass reads its own keys; a missing required one throws.</summary>
    protected abstract void AddDeserialize(ReplyFields map);

    public string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("englishLevel", englishLevel);
            w.WriteNumber("englishRange", englishRange);
            w.WriteString("roomName", roomName);
            w.WriteNumber("maxPlayer", maxPlayer);
            w.WriteString("roomLabel", roomLabel);
            w.WriteBoolean("isCustom", isCustom);
            w.WriteNumber("atmosphere", atmosphere);
            w.WriteString("message", message);
            w.WriteString("password", password);
            w.WriteNumber("category", category);
            w.WriteNumber("mute", mute);
            w.WriteNumber("selfHelp", selfHelp);
            AddSerialize(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads the JSON form; a failure is logged and leaves the fields read so far. Keys older clients did not write keep their defaults.</summary>
    public void DeSerialize(string? json)
    {
        try
        {
            var map = ReplyFields.Parse(json, "a room descriptor");
            roomName = map.Optional("roomName");
            roomLabel = map.Optional("roomLabel");
            maxPlayer = map.RequiredInt("maxPlayer");
            englishLevel = map.RequiredInt("englishLevel");
            englishRange = map.RequiredInt("englishRange");
            isCustom = ReadBool(map, "isCustom");
            AddDeserialize(map);
            atmosphere = map.RequiredInt("atmosphere");
            message = map.Required("message");
            if (map.Has("category")) category = map.RequiredInt("category");
            if (map.Has("selfHelp")) selfHelp = map.RequiredInt("selfHelp");
            if (map.Has("mute")) mute = map.RequiredInt("mute");
            if (map.Has("password")) password = map.Required("password");
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException)
        {
            DeviceLog.LogError("e:" + e.Message);
        }
    }

    protected static bool ReadBool(ReplyFields map, string name)
    {
        var text = map.Required(name);
        if (bool.TryParse(text, out var flag)) return flag;
        throw new ReplyFormatException(name, "a room descriptor's " + name + " is not a boolean");
    }

    public bool IsCustom() => isCustom;

    public void SetCustom() => isCustom = true;

    public string GetCategory() => category >= 0 && category < CategoryLabels.Length ? CategoryLabels[category] : "error";

    public string GetMuteText() => mute switch { 0 => LocalizeFacade.GetText(EnumLocalizeName.CreateRoomInfo_MuteOn), 1 => LocalizeFacade.GetText(EnumLocalizeName.Text_None), _ => "-" };

    public string GetSelfHelpText() => selfHelp switch { 0 => LocalizeFacade.GetText(EnumLocalizeName.CreateRoomInfo_SelfHelpEach), 1 => "ON", 2 => "OFF", _ => "-" };

    public string GetEnglishLevelStr()
    {
        if (englishLevel == 0) return LocalizeFacade.GetText(EnumLocalizeName.Text_None);
        if (category is 0 or 1) return "-";
        if (category is >= 2 and <= 10) return StudyFactory.CreateFactory(QuestionCategories[category])?.GetShortLevelName(englishLevel) ?? "-";
        return "error";
    }

    public string GetEnglishRangeStr()
    {
        if (category is 0 or 1 or 10 || englishLevel == 0) return "-";
        return englishRange switch { 0 => "-", 1 => LocalizeFacade.GetText(EnumLocalizeName.CreateRoomInfo_RangeAtLeast), 2 => LocalizeFacade.GetText(EnumLocalizeName.CreateRoomInfo_RangeAtMost), 3 => LocalizeFacade.GetText(EnumLocalizeName.CreateRoomInfo_RangeOnly), > 3 => "error", _ => "-" };
    }

    public string GetEnglishStr() => category is 0 or 1 or 10 ? GetCategory() : GetCategory() + ":" + GetEnglishLevelStr() + GetEnglishRangeStr();

    public string GetMessage() => string.IsNullOrEmpty(message) ? LocalizeFacade.GetText(EnumLocalizeName.CreateRoomInfo_NoMessage) : message;

    private IQuestionInfo? LevelFactory() => category is >= 2 and <= 9 ? StudyFactory.CreateFactory(QuestionCategories[category]) : null;

    public int GetCategoryMaxLevel() => LevelFactory()?.GetMaxLevel() ?? 0;

    public int GetCategoryLevel() => LevelFactory()?.GetNowLevel() ?? 0;

    public int GetDefRange() => category is >= 2 and <= 9 ? 2 : 0;

    /// <summary>The level of one turn's question within the room's range; the lower bound wins when the bounds cross.</summary>
    public int SelectLevel()
    {
        var max = GetCategoryMaxLevel();
        var (low, high) = englishRange switch
        {
            1 => (englishLevel, max),
            2 => (1, englishLevel),
            3 => (englishLevel, englishLevel),
            _ => (1, max),
        };
        return high < low ? low : UniformRandom.Range(low, high + 1);
    }

    /// <summary>The question category of the room's category; null (after an error line) for any value outside the table.</summary>
    public EnumCategory? GetCategoryForQuestion()
    {
        if (category >= 0 && category < QuestionCategories.Length) return QuestionCategories[category];
        DeviceLog.LogError("category:" + category.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>
    /// The question of one turn at the authority: none in a category-0 room, the authority's own queue in a
    /// category-1 room, else one of the room's category and drawn level. When the index has none at that
    /// level (a level 0 with range 1 or 3), one of the category at any level, and failing that the queue,
    /// so that a turn never goes without a question.
    /// </summary>
    public static Question? GetQuestion(CreateRoomInfo? info)
    {
        if (info == null || info.category == 0) return null;
        if (info.category == 1) return QuestionHolder.GetNextQuestion(true);
        if (info.category is < 2 or > 10)
        {
            DeviceLog.LogError("category:" + info.category.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        var questionCategory = info.GetCategoryForQuestion()!.Value;
        return ChooseQuestion(questionCategory, info.SelectLevel())
            ?? ChooseQuestion(questionCategory, null)
            ?? QuestionHolder.GetNextQuestion(true);
    }

    public Question? GetQuestion() => GetQuestion(this);

    /// <summary>A random question of the category at the level (any level for null), with its level on the common scale for damage.</summary>
    public static Question? ChooseQuestion(EnumCategory category, int? levelSetting)
    {
        const string columns = "Select QuestionIndex.id,QuestionIndex.segmentId,QuestionIndex.testId,QuestionIndex.formId,QuestionIndex.levelId From QuestionIndex Where ";
        var rows = levelSetting is { } level
            ? Db.Facade.QueryDynamicDB<QuestionIndex>(columns + "levelId == ? and QuestionIndex.category = ? ORDER BY RANDOM() Limit 1;", [level, (long)category])
            : Db.Facade.QueryDynamicDB<QuestionIndex>(columns + "QuestionIndex.category = ? ORDER BY RANDOM() Limit 1;", [(long)category]);
        if (rows == null || rows.Count == 0) return null;
        var question = StudyFactory.CreateFactory(category)?.GetQuestion(rows[0].testId, rows[0].formId);
        if (question != null) question.levelIdForCalculation = question.GetAdjustLevel(true);
        return question;
    }

    /// <summary>Whether self-help applies: the player's own setting, or the room's forced value (an unknown value leaves it to the player).</summary>
    public static bool IsSelfMode(CreateRoomInfo? info, bool selfSetting)
    {
        if (info == null) return selfSetting;
        switch (info.selfHelp)
        {
            case 0: return selfSetting;
            case 1: return true;
            case 2: return false;
            default:
                DeviceLog.LogError("selfHelp:" + info.selfHelp.ToString(CultureInfo.InvariantCulture));
                return selfSetting;
        }
    }

    public bool IsSelfMode(bool selfSetting) => IsSelfMode(this, selfSetting);

    public bool NeedExcludeMute() => mute == 1;

    public static bool NeedMute(string? json) => ReplyFields.TryParse(json) is { } map && map.OptionalInt("mute", 0) == 1;

    /// <summary>Whether a player of this battle-event rank may enter a team-battle room of this descriptor.</summary>
    public static bool CanEnterRank(string? json, int rank)
    {
        var map = ReplyFields.TryParse(json);
        if (map == null || !map.Has("minRank")) return true;
        var minRank = map.OptionalInt("minRank", 0);
        var maxRank = map.OptionalInt("maxRank", 0);
        var tier = rank / 20;
        return !((minRank != 0 && tier + 1 < minRank) || (maxRank != 0 && maxRank < tier + 1));
    }

    /// <summary>The lobby properties of a custom room; the pass phrase travels apart from them.</summary>
    public Dictionary<string, object?> GetCustomRoomProperties()
    {
        var phrase = password;
        password = "";
        var json = Serialize();
        password = phrase;
        var properties = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["Label"] = roomLabel,
            ["ROOM_PROP"] = json,
        };
        if (mute == 1) properties["ROOM_PROP_MUTE"] = MoJson.SerializeValue(OwnMuteList());
        properties["Name"] = FriendDetailModel.GetUserName();
        properties["Icon"] = FriendDetailModel.MyIconId();
        return properties;
    }

    public string[] GetCustomRoomPropertiesForLobby() =>
        mute == 1 ? ["Label", "ROOM_PROP", "Name", "Icon", "ROOM_PROP_MUTE"] : ["Label", "ROOM_PROP", "Name", "Icon"];

    /// <summary>The players the owner muted stay out of a room that keeps them out.</summary>
    private static List<string> OwnMuteList() => MuteManager.GetFromPrefs().muteList;

    /// <summary>A custom room's unique name: the stage, the "key" that keeps it out of automatic matching, the owner's user id and a random number.</summary>
    public static string GetCustomRoomName(string stageId) =>
        stageId + KeyMark + UserInfoDao.GetInst().userId + "_" + UniformRandom.Range(0, int.MaxValue).ToString(CultureInfo.InvariantCulture);

    /// <summary>The owner's user id in a custom room's name; null for a name without one.</summary>
    public static string? GetOwnerId(string? customRoomName)
    {
        if (customRoomName == null) return null;
        var start = customRoomName.IndexOf(KeyMark, StringComparison.Ordinal);
        var end = customRoomName.LastIndexOf('_');
        if (start < 0) return null;
        start += KeyMark.Length;
        return end < start ? null : customRoomName[start..end];
    }
}
