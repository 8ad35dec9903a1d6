using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vocaria.Game.Net;

/// <summary>
/// The members of one JSON object that a server or another device sent, read as leniently as the
/// senders have always written them: a number may come as a JSON number or as its decimal text, a text
/// as a JSON string or as any other value (then its JSON text is the text), and a member that holds JSON
/// as the value itself or as a text holding it. A null member counts as missing. A required member that
/// is missing or unreadable throws <see cref="ReplyFormatException"/> naming it, which the caller turns
/// into its own failure; an optional one gives the caller's default.
/// </summary>
public sealed class ReplyFields
{
    public const string DefaultWhat = "the reply";

    private readonly string what;

    public ReplyFields(JsonObject members, string what = DefaultWhat)
    {
        this.what = what;
        Members = members;
        try
        {
            // A parsed object reads its members on first use; a member given twice has no one meaning
            // and is refused here, once, rather than by whichever read comes first.
            _ = members.Count;
        }
        catch (ArgumentException e)
        {
            throw new ReplyFormatException("", what + " gives a member more than once", e);
        }
    }

    /// <summary>The object as received, for callers that store it whole.</summary>
    public JsonObject Members { get; }

    /// <summary>The body as a JSON object; anything else throws.</summary>
    public static ReplyFields Parse(string? body, string what = DefaultWhat) =>
        new(ParseNode(body, what) as JsonObject ?? throw NotA(what, "", "a JSON object"), what);

    /// <summary>The body as a JSON object, or null when it is not one.</summary>
    public static ReplyFields? TryParse(string? body, string what = DefaultWhat)
    {
        try
        {
            return Parse(body, what);
        }
        catch (ReplyFormatException)
        {
            return null;
        }
    }

    /// <summary>The body as a JSON array; anything else throws.</summary>
    public static JsonArray ParseArray(string? body, string what = DefaultWhat) =>
        ParseNode(body, what) as JsonArray ?? throw NotA(what, "", "a JSON array");

    /// <summary>The body as a JSON array, or null when it is not one.</summary>
    public static JsonArray? TryParseArray(string? body, string what = DefaultWhat)
    {
        try
        {
            return ParseArray(body, what);
        }
        catch (ReplyFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// A string-keyed map another device sent: a JSON value in it is read as JSON, any other value by its
    /// invariant text, so 5, 5L and "5" all read as the number 5.
    /// </summary>
    public static ReplyFields FromMap(IReadOnlyDictionary<string, object?> map, string what = DefaultWhat)
    {
        var members = new JsonObject();
        foreach (var (key, value) in map) members[key] = NodeOf(value);
        return new ReplyFields(members, what);
    }

    /// <summary>Whether the member is there at all, even as null.</summary>
    public bool Contains(string name) => Members.ContainsKey(name);

    /// <summary>Whether the member is there with a value other than null.</summary>
    public bool Has(string name) => Members.TryGetPropertyValue(name, out var value) && value != null;

    public JsonNode? OptionalNode(string name) => Members.TryGetPropertyValue(name, out var value) ? value : null;

    public JsonNode RequiredNode(string name) => OptionalNode(name) ?? throw Missing(name);

    public string? Optional(string name) => OptionalNode(name) is { } node ? Text(node) : null;

    public string Optional(string name, string missing) => Optional(name) ?? missing;

    public string Required(string name) => Text(RequiredNode(name));

    /// <summary>The text of a member that must be there, where null reads as the empty text (a map writes an unset text so).</summary>
    public string RequiredOrEmpty(string name) => Contains(name) ? Optional(name, "") : throw Missing(name);

    public int RequiredInt(string name) => Int(RequiredNode(name), what, name);

    /// <summary>The member as a whole number; <paramref name="missing"/> when it is absent, null or not a whole number.</summary>
    public int OptionalInt(string name, int missing) => TryInt(OptionalNode(name), out var value) ? value : missing;

    public long RequiredLong(string name) =>
        TryLong(RequiredNode(name), out var value) ? value : throw NotA(name, "a whole number");

    /// <summary>"true" or "false" in any case, as a JSON boolean or as text.</summary>
    public bool RequiredBool(string name) =>
        bool.TryParse(Required(name), out var value) ? value : throw NotA(name, "true or false");

    public ReplyFields RequiredObject(string name) => new(AsObject(RequiredNode(name), what, name), what);

    public ReplyFields? OptionalObject(string name) => OptionalNode(name) is { } node ? new ReplyFields(AsObject(node, what, name), what) : null;

    public JsonArray RequiredArray(string name) => AsArray(RequiredNode(name), what, name);

    public JsonArray? OptionalArray(string name) => OptionalNode(name) is { } node ? AsArray(node, what, name) : null;

    public string ToJsonString() => Members.ToJsonString();

    /// <summary>A value's text: a JSON string's own text, any other value's JSON text, empty for null.</summary>
    public static string Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<string>(out var text) ? text : node?.ToJsonString() ?? "";

    /// <summary>A JSON number with a whole value, or a text of decimal digits with an optional sign and blanks around, within 32 bits.</summary>
    public static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        if (!TryLong(node, out var wide) || wide is < int.MinValue or > int.MaxValue) return false;
        value = (int)wide;
        return true;
    }

    /// <summary>One value of a list read as <see cref="TryInt"/> does; <paramref name="what"/> names it in the failure.</summary>
    public static int Int(JsonNode? node, string what) => Int(node, what, "");

    /// <summary>A JSON array, or a text holding one.</summary>
    public static JsonArray AsArray(JsonNode? node, string what) => AsArray(node, what, "");

    /// <summary>A JSON object, or a text holding one.</summary>
    public static JsonObject AsObject(JsonNode? node, string what) => AsObject(node, what, "");

    private static bool TryLong(JsonNode? node, out long value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        if (v.TryGetValue<string>(out var text))
            return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
        if (v.GetValueKind() != JsonValueKind.Number) return false;
        // A number's JSON text reads the same whether it was parsed or built in code.
        var written = v.ToJsonString();
        if (long.TryParse(written, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        // 5.0 and 5e2 are whole numbers written another way; 5.5 is not.
        if (!double.TryParse(written, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            || Math.Floor(d) != d || d < long.MinValue || d >= 9.2233720368547758E18) return false;
        value = (long)d;
        return true;
    }

    private static int Int(JsonNode? node, string what, string name) =>
        TryInt(node, out var value) ? value : throw NotA(what, name, "a whole number");

    private static JsonArray AsArray(JsonNode? node, string what, string name) => node switch
    {
        JsonArray array => array,
        JsonValue value when value.TryGetValue<string>(out var text) => ParseNode(text, what, name) as JsonArray ?? throw NotA(what, name, "a JSON array"),
        _ => throw NotA(what, name, "a JSON array"),
    };

    private static JsonObject AsObject(JsonNode? node, string what, string name) => node switch
    {
        JsonObject o => o,
        JsonValue value when value.TryGetValue<string>(out var text) => ParseNode(text, what, name) as JsonObject ?? throw NotA(what, name, "a JSON object"),
        _ => throw NotA(what, name, "a JSON object"),
    };

    private static JsonNode? ParseNode(string? text, string what, string name = "")
    {
        try
        {
            return JsonNode.Parse(text ?? "");
        }
        catch (JsonException e)
        {
            // The parser's description names a position only, never the text.
            throw NotA(what, name, "JSON (" + e.Message + ")", e);
        }
    }

    private static JsonNode? NodeOf(object? value) => value switch
    {
        null => null,
        JsonNode node => node.DeepClone(),
        JsonElement element => JsonNode.Parse(element.GetRawText()),
        string text => JsonValue.Create(text),
        _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture)),
    };

    private ReplyFormatException Missing(string name) => new(name, "\"" + name + "\" is missing from " + what);

    private ReplyFormatException NotA(string name, string kind) => NotA(what, name, kind);

    private static ReplyFormatException NotA(string what, string name, string kind, Exception? inner = null) =>
        new(name, (name.Length == 0 ? what : "\"" + name + "\" of " + what) + " is not " + kind, inner);
}
