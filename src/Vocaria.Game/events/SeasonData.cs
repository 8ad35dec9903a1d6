using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>
/// One season as the season top's reply carries it, read once. Building it also brings the device up to
/// the season: a new season id resets the legacy best and drops the old banner, the all-player total is
/// stored, and the season's enemies go to the event battle's deck builder.
/// </summary>
public class SeasonData
{
    public const string DateTimeForm = "yyyyMMddHHmmss";

    public int SeasonId { get; }
    public int WhileTotalDefeat { get; }
    public int CostLimit { get; }
    public int Participants { get; }
    public int Battle { get; }
    public int AttributeLimit { get; }
    public int[] CheatCharacters { get; }
    public string SeasonName { get; }
    public int[] PicupCharacters { get; }
    public string Achievement { get; }
    public int[] EnemyData { get; }
    public string seasonPeriod { get; }
    public DateTime nowDateTime { get; }
    public int BestDefeat { get; }
    public int TotalDefeat { get; }

    /// <summary>Reads the season; a missing member or a list that is not a JSON array throws <see cref="FormatException"/>.</summary>
    public SeasonData(string json)
    {
        var season = ReplyFields.Parse(json, "the season data");
        SeasonId = season.RequiredInt("seasonId");
        if (SeasonId != HalvikPlayerPrefs.GetInt(MyConst.PK_ONE_EVENT_SEASON_ID, 0))
        {
            HalvikPlayerPrefs.SetInt(MyConst.PK_ONE_EVENT_SEASON_ID, SeasonId);
            HalvikPlayerPrefs.SetInt(MyConst.PK_ONE_EVENT_BEST, 0);
            HalvikUtil.DeleteAllSprite(MyConst.IMAGE_ONEEVENT_RECTANGLE);
        }
        var score = ServiceLocater.Resolve<IOneEventScoreService>();
        WhileTotalDefeat = season.RequiredInt("totalDefeat");
        score.SetAllDefeatCount(SeasonId, WhileTotalDefeat);
        CostLimit = season.RequiredInt("costLimit");
        Participants = season.RequiredInt("participants");
        Battle = season.RequiredInt("battle");
        AttributeLimit = season.RequiredInt("attributeLimit");
        CheatCharacters = IntList(season, "cheatCharacters");
        SeasonName = season.Required("seasonName");
        var picup = season.Required("seasonCharacters");
        HalvikPlayerPrefs.SetString(MyConst.PK_ONE_EVENT_SEASON_CHARACTERS, picup);
        PicupCharacters = IntList(season, "seasonCharacters");
        Achievement = season.Required("achievement");
        EnemyData = IntList(season, "enemyId");
        BestDefeat = score.GetBestDefeatCount(SeasonId);
        TotalDefeat = score.GetSelfDefeatCount(SeasonId);
        OneEventBattleDeckBuilder.SetEnemy(EnemyData);
        seasonPeriod = season.Required("seasonPeriod");
        var now = season.Required("nowDateTime");
        if (!DateTime.TryParseExact(now, DateTimeForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out var utc))
            throw new FormatException("the season's \"nowDateTime\" is not " + DateTimeForm + ": " + now);
        // The server sends UTC; the season is shown and compared in Japan time.
        nowDateTime = utc.AddHours(9);
    }

    private static int[] IntList(ReplyFields season, string name)
    {
        var list = season.RequiredArray(name);
        var ids = new int[list.Count];
        for (var i = 0; i < ids.Length; i++) ids[i] = ReplyFields.Int(list[i], "the season data's \"" + name + "\"");
        return ids;
    }

    public string GetSeasonPeriod() => LocalizeFacade.GetText(EnumLocalizeName.SeasonData_PeriodPrefix) + seasonPeriod;

    /// <summary>The deck rules of the season's battles: the attribute, the cost cap, or "なし".</summary>
    public string GetLimitsText()
    {
        var text = "";
        if (AttributeLimit != 0) text += MyConst.GetAttribute(AttributeLimit);
        if (CostLimit != 0) text += "　Cost " + CostLimit.ToString(CultureInfo.InvariantCulture);
        return text.Length == 0 ? LocalizeFacade.GetText(EnumLocalizeName.Text_None) : text;
    }

    public int[] GetCheatCharacters() => CheatCharacters;

    public int[] GetPicupCharacters() => PicupCharacters;

    public DateTime GetNowDateTime() => nowDateTime;
}
