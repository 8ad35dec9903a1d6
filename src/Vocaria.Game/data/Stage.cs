using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>
/// A master stage row: its place on the map, its walk and waves, its rewards and the bindings a deck
/// must respect. Also the form a stage travels in between the devices of a room (<see cref="ToJson"/>).
/// The row knows no language: its name and binding texts in the player's language come with the services.
/// Rows handed out by <see cref="StageDao"/> are shared; code that changes a stage works on <see cref="Copy"/>.
/// </summary>
public class Stage : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE Stage (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, province INTEGER, turn INTEGER, name TEXT, nameJp TEXT, targetTurn INTEGER, ap INTEGER, area INTEGER, cost INTEGER, rare INTEGER, attribute INTEGER, same TEXT, difficulty TEXT, fix TEXT, beforeStory TEXT, beforeboss TEXT, afterboss TEXT, needId TEXT, back TEXT, far TEXT, middle TEXT, tweetId TEXT, enemyAmount INTEGER, boss TEXT, enemy TEXT, gold INTEGER, exp INTEGER, presentType INTEGER, presentAmount INTEGER)";

    /// <summary>The <see cref="diff"/> of a stage built for a custom room.</summary>
    public const int customFlag = -1;

    [PrimaryKey]
    public int id { get; set; }
    public int province { get; set; }
    public int turn { get; set; }
    public string name { get; set; } = string.Empty;
    public string nameJp { get; set; } = string.Empty;
    /// <summary>
    /// The chosen difficulty of a difficulty variant, or <see cref="customFlag"/>; a field, not a property,
    /// because the table has no such column.
    /// </summary>
    public int diff;

    /// <summary>Whether the raid handed this stage out, whatever band its id lies in; code asks <see cref="StageClassifier"/> for a stage's kind, which reads this.</summary>
    public virtual bool IsRaidStage() => false;

    public int ap { get; set; }
    public int beforeStory { get; set; }
    public int beforeboss { get; set; }
    public int afterboss { get; set; }
    public int needId { get; set; }
    public string back { get; set; } = string.Empty;
    public string far { get; set; } = string.Empty;
    public string middle { get; set; } = string.Empty;
    public string tweetId { get; set; } = string.Empty;
    public int enemyAmount { get; set; }
    public string boss { get; set; } = string.Empty;
    public string enemy { get; set; } = string.Empty;
    public int gold { get; set; }
    public int exp { get; set; }
    public int presentType { get; set; }
    public int presentAmount { get; set; }
    public int targetTurn { get; set; }
    public int area { get; set; }
    public int cost { get; set; }
    public int rare { get; set; }
    public string? same { get; set; }
    public string difficulty { get; set; } = string.Empty;
    public int attribute { get; set; }
    public int fix { get; set; }

    public Stage()
    {
    }

    public Stage(int id)
    {
        this.id = id;
    }

    /// <summary>Reads the JSON form; a text that is not an object, a missing always-read key or a non-integer number throws.</summary>
    public Stage(string json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("a stage is a JSON object");
        id = Int(root, "id");
        province = Int(root, "province");
        turn = Int(root, "turn");
        name = Text(root, "name");
        nameJp = Text(root, "nameJp");
        ap = Int(root, "ap");
        beforeStory = Int(root, "beforeStory");
        beforeboss = Int(root, "beforeboss");
        afterboss = Int(root, "afterboss");
        needId = Int(root, "needId");
        back = Text(root, "back");
        far = Text(root, "far");
        middle = Text(root, "middle");
        tweetId = Text(root, "tweetId");
        enemyAmount = Int(root, "enemyAmount");
        boss = Text(root, "boss");
        enemy = Text(root, "enemy");
        gold = Int(root, "gold");
        exp = Int(root, "exp");
        presentType = Int(root, "presentType");
        presentAmount = Int(root, "presentAmount");
        targetTurn = Int(root, "targetTurn");
        if (Present(root, "diff")) diff = Int(root, "diff");
        if (Present(root, "area")) area = Int(root, "area");
        if (Present(root, "cost")) cost = Int(root, "cost");
        if (Present(root, "rare")) rare = Int(root, "rare");
        if (Present(root, "fix")) fix = Int(root, "fix");
        if (Present(root, "same")) same = Text(root, "same");
        if (Present(root, "difficulty")) difficulty = Text(root, "difficulty");
        if (Present(root, "attribute")) attribute = Int(root, "attribute");
    }

    private static bool Present(JsonObject root, string key) => root.TryGetPropertyValue(key, out var v) && v != null;

    private static JsonNode? Required(JsonObject root, string key) =>
        root.TryGetPropertyValue(key, out var v) ? v : throw new FormatException("the stage has no \"" + key + "\"");

    private static string ValueText(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString();

    private static int Int(JsonObject root, string key)
    {
        var node = Required(root, key) ?? throw new FormatException("the stage's \"" + key + "\" is null");
        var text = ValueText(node);
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException("the stage's \"" + key + "\" is not an integer: " + text);
    }

    private static string Text(JsonObject root, string key)
    {
        var node = Required(root, key);
        return node == null ? string.Empty : ValueText(node);
    }

    public Stage Copy() => new(ToJson());

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("id", id);
            w.WriteNumber("province", province);
            w.WriteNumber("turn", turn);
            WriteText(w, "name", name);
            WriteText(w, "nameJp", nameJp);
            w.WriteNumber("diff", diff);
            w.WriteNumber("ap", ap);
            w.WriteNumber("beforeStory", beforeStory);
            w.WriteNumber("beforeboss", beforeboss);
            w.WriteNumber("afterboss", afterboss);
            w.WriteNumber("needId", needId);
            WriteText(w, "back", back);
            WriteText(w, "far", far);
            WriteText(w, "middle", middle);
            WriteText(w, "tweetId", tweetId);
            w.WriteNumber("enemyAmount", enemyAmount);
            WriteText(w, "boss", boss);
            WriteText(w, "enemy", enemy);
            w.WriteNumber("gold", gold);
            w.WriteNumber("exp", exp);
            w.WriteNumber("presentType", presentType);
            w.WriteNumber("presentAmount", presentAmount);
            w.WriteNumber("targetTurn", targetTurn);
            w.WriteNumber("area", area);
            w.WriteNumber("cost", cost);
            w.WriteNumber("rare", rare);
            WriteText(w, "same", same);
            WriteText(w, "difficulty", difficulty);
            w.WriteNumber("attribute", attribute);
            w.WriteNumber("fix", fix);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteText(Utf8JsonWriter w, string key, string? value)
    {
        if (value == null) w.WriteNull(key);
        else w.WriteString(key, value);
    }

    /// <summary>The key under which the online modes find rooms for this stage.</summary>
    public string GetKey() => IsCustom()
        ? "Custom_" + id.ToString(CultureInfo.InvariantCulture) + "_" + targetTurn.ToString(CultureInfo.InvariantCulture)
        : "TagStage_" + id.ToString(CultureInfo.InvariantCulture);

    public bool IsCustom() => diff == customFlag;

    public void SetCustomFlag() => diff = customFlag;

    public void SetDiff(int difficulty)
    {
        id = id % MyConst.STAGE_ID_DIFF_INTERVAL + difficulty * MyConst.STAGE_ID_DIFF_INTERVAL;
        diff = difficulty;
    }

    public void SetNeedIdDiff(int difficulty) =>
        needId = needId % MyConst.STAGE_ID_DIFF_INTERVAL + difficulty * MyConst.STAGE_ID_DIFF_INTERVAL;

    public void SetId(int newId) => id = newId;

    public void SetNeedId(int newNeedId) => needId = newNeedId;

    /// <summary>The boss wave with every entry's hit-point and strength factors replaced; <see cref="boss"/> stays as it is.</summary>
    public string ChangeBossTime(float hpTimes, float strTimes)
    {
        var list = JsonNode.Parse(boss) as JsonArray ?? throw new FormatException("the boss wave is not a JSON list");
        foreach (var entry in list)
        {
            var e = entry as JsonArray ?? throw new FormatException("a boss entry is not a JSON list");
            e[2] = JsonValue.Create(hpTimes);
            e[3] = JsonValue.Create(strTimes);
        }
        return list.ToJsonString();
    }

    public bool NeedCostLimit() => cost != 0;

    public bool NeedOtherLimit() => rare > 0 || area > 0 || attribute > 0;

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
