using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>One hit of an online turn, by a player's card on an enemy or by an enemy on a player's card.</summary>
public sealed class TagAttackModel
{
    private const string What = "a hit record";

    public string playerId = "";
    public int enemyId;
    public float damage;
    public float leftHp;
    public int attribute;
    public int getCardId;

    public TagAttackModel()
    {
    }

    /// <summary>Reads a hit from its JSON object; every key is required (<see cref="ReplyFormatException"/> otherwise).</summary>
    public TagAttackModel(JsonObject dic)
    {
        var map = new ReplyFields(dic, What);
        playerId = map.Required("playerId");
        enemyId = map.RequiredInt("enemyId");
        damage = Number(map, "damage");
        leftHp = Number(map, "leftHp");
        attribute = map.RequiredInt("attribute");
        getCardId = map.RequiredInt("getCardId");
    }

    public Dictionary<string, object?> ToMap() => new(StringComparer.Ordinal)
    {
        ["playerId"] = playerId,
        ["enemyId"] = enemyId,
        ["damage"] = damage,
        ["leftHp"] = leftHp,
        ["attribute"] = attribute,
        ["getCardId"] = getCardId,
    };

    public string ToJson() => MoJson.Serialize(ToMap());

    internal static float Number(ReplyFields map, string name)
    {
        var text = map.Required(name);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ReplyFormatException(name, What + "'s " + name + " is not a number");
    }
}
