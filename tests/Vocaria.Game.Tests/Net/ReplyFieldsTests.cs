/*
 * Feeds small JSON texts and a map of .NET values to ReplyFields and checks which values each kind
 * of read accepts, which default it gives and how it refuses. Failures come at two levels: a
 * member that cannot be read names itself in the ReplyFormatException, while a body that is not
 * one object fails as a whole with an empty member name. The table test holds the rules for
 * members, and the others cover whole bodies, arrays and maps.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Game.Net;

namespace Vocaria.Game.Tests.Net;

/// <summary>One reader for every reply member: what each kind of read accepts, its default, and how it fails.</summary>
public sealed class ReplyFieldsTests
{
    /// <summary>
    /// Marks a case in which the member is absent or null and the read must fail. Names are
    /// case-sensitive, so {"M":1} counts as missing too.
    /// </summary>
    private const string Missing = "missing";
    /// <summary>
    /// Marks a case in which the member is present but its value does not fit the kind of read.
    /// </summary>
    private const string Bad = "bad";

    // The member read is always "m"; the outcome is the value read as text, or how the read failed.
    [Theory]
    [InlineData("int", """{"m":5}""", "5")]
    [InlineData("int", """{"m":"5"}""", "5")]
    [InlineData("int", """{"m":"-12"}""", "-12")]
    [InlineData("int", """{"m":5.0}""", "5")]
    [InlineData("int", """{"m":5e2}""", "500")]
    [InlineData("int", """{"m":5.5}""", Bad)]
    [InlineData("int", """{"m":"5.0"}""", Bad)]
    [InlineData("int", """{"m":" 5 "}""", "5")]
    [InlineData("int", """{"m":"5 5"}""", Bad)]
    [InlineData("int", """{"m":"ten"}""", Bad)]
    [InlineData("int", """{"m":2147483648}""", Bad)]
    [InlineData("int", """{"m":true}""", Bad)]
    [InlineData("int", """{"m":[1]}""", Bad)]
    [InlineData("int", """{"m":null}""", Missing)]
    [InlineData("int", """{"M":1}""", Missing)]
    [InlineData("long", """{"m":"9000000000"}""", "9000000000")]
    [InlineData("long", """{"m":9000000000}""", "9000000000")]
    [InlineData("long", """{"m":"9.0e9"}""", Bad)]
    [InlineData("optionalInt", """{}""", "7")]
    [InlineData("optionalInt", """{"m":null}""", "7")]
    [InlineData("optionalInt", """{"m":"x"}""", "7")]
    [InlineData("optionalInt", """{"m":"3"}""", "3")]
    [InlineData("text", """{"m":"ゆる"}""", "ゆる")]
    [InlineData("text", """{"m":""}""", "")]
    [InlineData("text", """{"m":12}""", "12")]
    [InlineData("text", """{"m":[1,2]}""", "[1,2]")]
    [InlineData("text", """{"m":null}""", Missing)]
    [InlineData("text", """{}""", Missing)]
    [InlineData("optionalText", """{}""", "(default)")]
    [InlineData("optionalText", """{"m":null}""", "(default)")]
    [InlineData("optionalText", """{"m":false}""", "false")]
    [InlineData("textOrEmpty", """{"m":null}""", "")]
    [InlineData("textOrEmpty", """{}""", Missing)]
    [InlineData("bool", """{"m":true}""", "True")]
    [InlineData("bool", """{"m":"False"}""", "False")]
    [InlineData("bool", """{"m":"1"}""", Bad)]
    [InlineData("object", """{"m":{"k":1}}""", "1")]
    [InlineData("object", """{"m":"{\"k\":\"1\"}"}""", "1")]
    [InlineData("object", """{"m":"[1]"}""", Bad)]
    [InlineData("object", """{"m":"{"}""", Bad)]
    [InlineData("object", """{"m":3}""", Bad)]
    [InlineData("optionalObject", """{}""", "(none)")]
    [InlineData("optionalObject", """{"m":[]}""", Bad)]
    [InlineData("array", """{"m":[1,"2"]}""", "2")]
    [InlineData("array", """{"m":"[1,2,3]"}""", "3")]
    [InlineData("array", """{"m":{}}""", Bad)]
    [InlineData("array", """{"m":"oops"}""", Bad)]
    [InlineData("optionalArray", """{"m":null}""", "(none)")]
    public void AMemberIsReadOrRefusedByName(string read, string json, string expected)
    {
        // Parsed outside the local function, so a body that fails to parse cannot pass for a
        // refused member.
        var fields = ReplyFields.Parse(json);
        // A local function, so the read happens only when the assertion calls it. Each result
        // becomes text: an array gives its count, so the string "[1,2,3]" reads as 3, and an
        // object gives its member k. An optional number falls back to 7 even for "x", but an
        // optional object of the wrong kind still throws.
        string Read() => read switch
        {
            "int" => fields.RequiredInt("m").ToString(CultureInfo.InvariantCulture),
            "long" => fields.RequiredLong("m").ToString(CultureInfo.InvariantCulture),
            "optionalInt" => fields.OptionalInt("m", 7).ToString(CultureInfo.InvariantCulture),
            "text" => fields.Required("m"),
            "optionalText" => fields.Optional("m", "(default)"),
            "textOrEmpty" => fields.RequiredOrEmpty("m"),
            "bool" => fields.RequiredBool("m").ToString(CultureInfo.InvariantCulture),
            "object" => fields.RequiredObject("m").Required("k"),
            "optionalObject" => fields.OptionalObject("m")?.Required("k") ?? "(none)",
            "array" => fields.RequiredArray("m").Count.ToString(CultureInfo.InvariantCulture),
            "optionalArray" => fields.OptionalArray("m")?.Count.ToString(CultureInfo.InvariantCulture) ?? "(none)",
            _ => throw new ArgumentOutOfRangeException(nameof(read)),
        };

        if (expected is Missing or Bad)
        {
            var e = Assert.Throws<ReplyFormatException>(Read);
            // Both kinds of failure name the member, in the property and at the start of the
            // message.
            Assert.Equal("m", e.Member);
            Assert.StartsWith("\"m\"", e.Message);
            // Checks both ways: an absent member must say "is missing", and a value of the wrong
            // kind must not.
            Assert.Equal(expected == Missing, e.Message.Contains("is missing", StringComparison.Ordinal));
        }
        else Assert.Equal(expected, Read());
    }

    /// <summary>
    /// The quoted "{}" is refused here, although a member may hold an object as a string; the
    /// unpacking of strings does not extend to the whole body. A name given twice is refused as
    /// well, rather than one of its values being picked.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("\"{}\"")]
    [InlineData("{\"a\":")]
    [InlineData("{\"a\":1,\"a\":2}")]
    public void ABodyThatIsNotOneObjectIsRefusedWhole(string body)
    {
        var e = Assert.Throws<ReplyFormatException>(() => ReplyFields.Parse(body, "the test reply"));
        // Empty, because the body as a whole is at fault and no single member.
        Assert.Equal("", e.Member);
        Assert.StartsWith("the test reply", e.Message);
        // The same bodies give null here instead of an exception.
        Assert.Null(ReplyFields.TryParse(body));
    }

    [Fact]
    public void AnArrayBodyAndItsValuesReadTheSameWay()
    {
        // Mixes an object, a number, a number as text and a nested array, so each way of reading
        // an entry gets one.
        var list = ReplyFields.ParseArray("""[{"id":"3"},4,"5",[6]]""");
        Assert.Equal(3, new ReplyFields(ReplyFields.AsObject(list[0], "an entry")).RequiredInt("id"));
        Assert.Equal((4, 5), (ReplyFields.Int(list[1], "an entry"), ReplyFields.Int(list[2], "an entry")));
        // A value that is not a string is given as its JSON text.
        Assert.Equal("[6]", ReplyFields.Text(list[3]));
        // The description passed in opens the message, since an array entry has no member name to
        // report.
        Assert.Equal("the list's third entry is not a whole number",
            Assert.Throws<ReplyFormatException>(() => ReplyFields.Int(list[3], "the list's third entry")).Message);
        // An object is not accepted as an array, and the Try form answers with null.
        Assert.Null(ReplyFields.TryParseArray("{}"));
    }

    [Fact]
    public void AMapReadsEachValueByItsTextAndJsonValuesAsJson()
    {
        // The element stored in the map reads from this document, so the document must stay
        // undisposed until the last assertion.
        using var element = JsonDocument.Parse("""{"n":"8","o":{"k":9}}""");
        var fields = ReplyFields.FromMap(new Dictionary<string, object?>
        {
            ["int"] = 1,
            ["long"] = 2L,
            ["double"] = 3.0,
            ["text"] = "4",
            ["element"] = element.RootElement.GetProperty("n"),
            ["node"] = JsonNode.Parse("""{"k":10}"""),
            ["fraction"] = 1.5,
            ["unset"] = null,
        }, "a map");

        // Whole numbers are accepted from int, long, double, text and a JSON element alike; 3.0
        // reads as 3, while 1.5 is refused below.
        Assert.Equal([1, 2, 3, 4, 8], new[] { "int", "long", "double", "text", "element" }.Select(fields.RequiredInt));
        Assert.Equal(10, fields.RequiredObject("node").RequiredInt("k"));
        Assert.Equal("fraction", Assert.Throws<ReplyFormatException>(() => fields.RequiredInt("fraction")).Member);
        // A key with a null value is contained but does not count as having a value, and
        // RequiredOrEmpty turns it into an empty text, where an absent key would throw.
        Assert.Equal((true, false, ""), (fields.Contains("unset"), fields.Has("unset"), fields.RequiredOrEmpty("unset")));
    }
}
