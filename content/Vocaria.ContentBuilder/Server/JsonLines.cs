using System.Text;
using System.Text.Json;

namespace Vocaria.ContentBuilder.Server;

/// <summary>
/// The line of every member and element of a JSON file, by path ("season.enemyId", "rewardForAll[2]"),
/// so a fault found after parsing still names the line an author has to change. A file that does not
/// parse is refused here with the parser's own line.
/// </summary>
public sealed class JsonLines
{
    private readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);

    private JsonLines()
    {
    }

    public static JsonLines Map(string path, byte[] bytes)
    {
        var map = new JsonLines();
        var newlines = new List<long>();
        for (var i = 0; i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') newlines.Add(i);
        int LineAt(long offset)
        {
            var index = newlines.BinarySearch(offset);
            return (index < 0 ? ~index : index) + 1;
        }
        // One frame per open container: its path and, for an array, the next element's index.
        var frames = new Stack<(string Path, int Next)>();
        string? member = null;
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    member = reader.GetString();
                    continue;
                }
                if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    frames.Pop();
                    continue;
                }
                var here = Here(frames, member);
                member = null;
                if (here.Length > 0) map.lines.TryAdd(here, LineAt(reader.TokenStartIndex));
                if (frames.Count > 0 && frames.Peek().Next >= 0)
                {
                    var top = frames.Pop();
                    frames.Push((top.Path, top.Next + 1));
                }
                if (reader.TokenType == JsonTokenType.StartObject) frames.Push((here, -1));
                else if (reader.TokenType == JsonTokenType.StartArray) frames.Push((here, 0));
            }
        }
        catch (JsonException e)
        {
            throw new ContentException([new ContentError(path, (int)(e.LineNumber ?? 0) + 1, e.Message)]);
        }
        return map;
    }

    private static string Here(Stack<(string Path, int Next)> frames, string? member)
    {
        if (frames.Count == 0) return "";
        var (parent, next) = frames.Peek();
        var step = new StringBuilder(parent);
        if (next >= 0) step.Append('[').Append(next).Append(']');
        else
        {
            if (parent.Length > 0) step.Append('.');
            step.Append(member);
        }
        return step.ToString();
    }

    /// <summary>The line of the path, or of its nearest enclosing member that exists; 1 when none does.</summary>
    public int LineOf(string path)
    {
        while (true)
        {
            if (lines.TryGetValue(path, out var line)) return line;
            var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
            if (cut <= 0) return 1;
            path = path[..cut];
        }
    }
}
