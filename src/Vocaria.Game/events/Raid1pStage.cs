using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>
/// A stage of the single-player raid, built from one element of the raid's stage list so that the
/// ordinary stage machinery (difficulty, progress and stars, the stage result) works on it. Its id is
/// the raid stage's id + 100000; at difficulty d its progress lives under d × 1000000 + that id.
/// </summary>
public class Raid1pStage : Stage
{
    public const string DefaultStartDate = "1987/04/24 09:15";

    public int eventId;
    public int originalId;
    public DateTime startDate;
    public RaidEventInfo? raidInfo;

    public override bool IsRaidStage() => true;

    public Raid1pStage()
    {
    }

    /// <summary>Reads one stage object; a number that does not read as a whole number throws <see cref="FormatException"/>.</summary>
    public Raid1pStage(JsonObject item)
    {
        originalId = Int(item, "id");
        id = originalId + MyConst.RAID_STAGE_NO;
        eventId = Int(item, "eventId");
        nameJp = Text(item, "stageName");
        name = string.Empty;
        startDate = ParseStart(Text(item, "startDate"));
        ap = Int(item, "needAp");
        cost = Int(item, "costLimit");
        attribute = Int(item, "attributeLimit");
        rare = Int(item, "rareLimit");
        area = Int(item, "areaLimit");
        targetTurn = Int(item, "idealTurn");
        enemy = Text(item, "enemy");
        boss = Text(item, "bossEnemy");
        presentType = Int(item, "rewardType");
        presentAmount = Int(item, "rewardAmount");
        beforeStory = Int(item, "beforeStory");
        beforeboss = Int(item, "beforeboss");
        afterboss = Int(item, "afterboss");
        gold = Int(item, "gold");
        exp = Int(item, "exp");
        difficulty = "[1,2,3]";
    }

    // A start that cannot be read opens the stage as if it had long begun.
    private static DateTime ParseStart(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var start)
            ? start
            : DateTime.ParseExact(DefaultStartDate, "yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);

    private static string Text(JsonObject item, string key) => item[key] is { } node ? ReplyFields.Text(node) : "";

    private static int Int(JsonObject item, string key)
    {
        var text = Text(item, key);
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException("the raid stage's \"" + key + "\" is not a whole number: " + text);
    }

    public DateTime GetStartDate() => startDate;

    /// <summary>The progress (clear flag and stars) of the stage at its current difficulty.</summary>
    public StageState GetState() => StageStateDao.GetInst().GetClearState(id);

    public int GetStageId() => originalId;

    public int GetDifficulty() => diff;

    private string TryCountKey() => string.Format(CultureInfo.InvariantCulture, "raid_tryCount_{0}_{1}_{2}", eventId, originalId, diff);

    public int GetTryCount() => HalvikPlayerPrefs.GetInt(TryCountKey(), 0);

    public void AddTryCount() => HalvikUtil.CountUpPref(TryCountKey());

    /// <summary>The card ids of the current deck's five slots (0 for an empty slot), as a JSON array.</summary>
    public static string GetDeckData()
    {
        int deckId = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var decks = DeckInfoArrayDao.GetInst();
        var owned = CardOnHandDao.GetInst();
        var ids = new int[5];
        for (int slot = 1; slot <= 5; slot++)
        {
            int ownedId = decks.Get(deckId, slot);
            ids[slot - 1] = ownedId == 0 ? 0 : owned.Get(ownedId)?.cardId ?? 0;
        }
        return JsonSerializer.Serialize(ids);
    }

    /// <summary>The enemies of both battles together: what the battle's counter counts down from.</summary>
    public int GetEnemyTotalCount() => CountIds(enemy) + CountIds(boss);

    private static int CountIds(string list)
    {
        if (string.IsNullOrWhiteSpace(list)) return 0;
        return ReplyFields.TryParseArray(list, "a raid enemy list")?.Count ?? 0;
    }
}
