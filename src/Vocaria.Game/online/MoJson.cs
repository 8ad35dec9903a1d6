/*
 * Turns a value into JSON text in one recursive pass. Both entry points hand a fresh StringBuilder
 * to Write, which picks a form by the value's runtime type and calls itself for the elements of
 * maps and lists. Texts and map keys go through WriteString, which adds the quotes and escapes.
 * Nothing is kept between calls, and numbers use the invariant culture, so the device's language
 * cannot change a decimal point.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vocaria.Game.Online;

/// <summary>
/// The JSON writer of device-to-device parameters: every character outside printable ASCII is written as
/// "\u" and four lower-case hexadecimal digits, so a parameter is ASCII and survives the compressed form.
/// </summary>
public static class MoJson
{
    /// <summary>The map's JSON text; the empty text for null.</summary>
    public static string Serialize(IDictionary<string, object?>? map)
    {
        // A null map gives no text at all, while an empty one gives {} and a null inside a map
        // gives null.
        if (map == null) return "";
        var text = new StringBuilder();
        Write(text, map);
        return text.ToString();
    }

    /// <summary>Any value the parameters hold: texts, numbers, booleans, lists, maps, null.</summary>
    public static string SerializeValue(object? value)
    {
        var text = new StringBuilder();
        Write(text, value);
        return text.ToString();
    }

    private static void Write(StringBuilder text, object? value)
    {
        // Case order matters: a string is also an IEnumerable, and bool, float and double are also
        // primitive IConvertibles. Each must come before the broader case, which would write a
        // text as a list, true as 1 and 2.5 as 2.
        switch (value)
        {
            case null:
                text.Append("null");
                break;
            case string s:
                WriteString(text, s);
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            // Formatted as a float, since widening to double first would turn 0.1 into
            // 0.10000000149011612.
            case float f:
                text.Append(f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case double d:
                text.Append(d.ToString("R", CultureInfo.InvariantCulture));
                break;
            case decimal m:
                text.Append(m.ToString(CultureInfo.InvariantCulture));
                break;
            // Enums go out as their number and a char as its code; a ulong above long.MaxValue
            // makes ToInt64 throw.
            case IConvertible c when value.GetType().IsPrimitive || value is Enum:
                text.Append(Convert.ToInt64(c, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                break;
            case JsonElement e:
                Write(text, Plain(e));
                break;
            case IDictionary<string, object?> map:
                text.Append('{');
                var first = true;
                foreach (var (key, item) in map)
                {
                    if (!first) text.Append(',');
                    first = false;
                    WriteString(text, key);
                    text.Append(':');
                    Write(text, item);
                }
                text.Append('}');
                break;
            // Takes maps of other key or value types: an int-to-int map holding 1 and 5 is rebuilt
            // with text keys and written as {"1":5}. Two keys with the same text would make
            // ToDictionary throw.
            case IDictionary dictionary:
                Write(text, dictionary.Keys.Cast<object>().ToDictionary(k => Convert.ToString(k, CultureInfo.InvariantCulture)!, k => dictionary[k]));
                break;
            case IEnumerable list:
                text.Append('[');
                var firstItem = true;
                foreach (var item in list)
                {
                    if (!firstItem) text.Append(',');
                    firstItem = false;
                    Write(text, item);
                }
                text.Append(']');
                break;
            default:
                WriteString(text, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
                break;
        }
    }

    /// <summary>
    /// Unwraps parsed JSON, level by level, into types Write matches; a repeated property name
    /// makes ToDictionary throw.
    /// </summary>
    private static object? Plain(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out var l) ? l : e.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Array => e.EnumerateArray().Select(Plain).ToList(),
        JsonValueKind.Object => e.EnumerateObject().ToDictionary(p => p.Name, p => Plain(p.Value)),
        _ => null,
    };

    /// <summary>The escaping of the device-to-device parameters: printable ASCII as it is, everything else as \u and four hex digits.</summary>
    public static void WriteString(StringBuilder text, string s)
    {
        text.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (c is >= ' ' and <= '~') text.Append(c);
                    else text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        text.Append('"');
    }
}
