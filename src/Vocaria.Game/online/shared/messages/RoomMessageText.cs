using System.Globalization;
using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>The shared pieces of the messages' writes and reads.</summary>
internal static class RoomMessageText
{
    public static string Object(params (string Key, object? Value)[] members)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in members) map[key] = value;
        return MoJson.Serialize(map);
    }

    /// <summary>A battle notice's members; <see cref="ReplyFormatException"/> when it is no object.</summary>
    public static ReplyFields BattleNotice(string text) => ReplyFields.Parse(text, "a battle notice");

    /// <summary>A finite number the sender wrote as a JSON number; <see cref="ReplyFormatException"/> otherwise.</summary>
    public static float Number(ReplyFields map, string name, string what)
    {
        var text = map.Required(name);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ReplyFormatException(name, what + "'s " + name + " is not a number");
    }
}
