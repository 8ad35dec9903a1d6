using System.Globalization;

namespace Vocaria.Bench.Rooms;

/// <summary>What became of one call, as its caller heard it.</summary>
public enum CallAnswer : byte
{
    /// <summary>No answer came before the worker stopped waiting.</summary>
    None,
    Ok,
    Unavailable,
    Busy,
    /// <summary>Any other refusal of the service ("not in room", "target", …).</summary>
    Refused,
    /// <summary>The invocation failed on the client: its connection ended before an answer came.</summary>
    Broken,
}

/// <summary>
/// The calls of a run by their answer, and of each kind how many never reached their receiver: an "ok"
/// whose message never arrived is a call the service lost, the rest say why a call did not go through.
/// </summary>
public sealed record CallTally(
    long Ok, long OkLost, long Unavailable, long Busy, long Refused, long Broken, long Unanswered, long UnansweredDelivered,
    long Ended = 0, string? FirstRefusal = null, string? FirstEnd = null)
{
    public static readonly CallTally Empty = new(0, 0, 0, 0, 0, 0, 0, 0);

    public static CallTally Sum(IEnumerable<CallTally> tallies)
    {
        var all = tallies.ToArray();
        return new CallTally(all.Sum(t => t.Ok), all.Sum(t => t.OkLost), all.Sum(t => t.Unavailable), all.Sum(t => t.Busy), all.Sum(t => t.Refused),
            all.Sum(t => t.Broken), all.Sum(t => t.Unanswered), all.Sum(t => t.UnansweredDelivered), all.Sum(t => t.Ended),
            all.Select(t => t.FirstRefusal).FirstOrDefault(f => f != null), all.Select(t => t.FirstEnd).FirstOrDefault(f => f != null));
    }

    /// <summary>The tally of one caller's calls, by the answer and the delivery of each.</summary>
    public static CallTally Of(IReadOnlyList<CallAnswer> answers, IReadOnlyList<bool> delivered, string? firstRefusal, string? end)
    {
        long ok = 0, okLost = 0, unavailable = 0, busy = 0, refused = 0, broken = 0, unanswered = 0, unansweredDelivered = 0;
        for (var i = 0; i < answers.Count; i++)
        {
            var arrived = i < delivered.Count && delivered[i];
            switch (answers[i])
            {
                case CallAnswer.Ok:
                    ok++;
                    if (!arrived) okLost++;
                    break;
                case CallAnswer.Unavailable: unavailable++; break;
                case CallAnswer.Busy: busy++; break;
                case CallAnswer.Refused: refused++; break;
                case CallAnswer.Broken: broken++; break;
                default:
                    unanswered++;
                    if (arrived) unansweredDelivered++;
                    break;
            }
        }
        return new CallTally(ok, okLost, unavailable, busy, refused, broken, unanswered, unansweredDelivered, end != null ? 1 : 0, firstRefusal, end);
    }

    public string Summary()
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"answered ok {Ok} ({OkLost} of them never delivered)");
        if (Unavailable > 0) text += string.Create(CultureInfo.InvariantCulture, $", unavailable {Unavailable}");
        if (Busy > 0) text += string.Create(CultureInfo.InvariantCulture, $", busy {Busy}");
        if (Refused > 0) text += string.Create(CultureInfo.InvariantCulture, $", refused {Refused} (first: {FirstRefusal})");
        if (Broken > 0) text += string.Create(CultureInfo.InvariantCulture, $", {Broken} lost with their connection");
        if (Unanswered > 0) text += string.Create(CultureInfo.InvariantCulture, $", never answered {Unanswered} ({UnansweredDelivered} of them delivered)");
        if (Ended > 0) text += string.Create(CultureInfo.InvariantCulture, $"; {Ended} members' connections ended while calling (first: {FirstEnd})");
        return text;
    }

    /// <summary>The tally as one line's words, for a child's answer to its parent; names travel without spaces.</summary>
    public string ToWords() => string.Join(' ', new[] { Ok, OkLost, Unavailable, Busy, Refused, Broken, Unanswered, UnansweredDelivered, Ended }
        .Select(n => n.ToString(CultureInfo.InvariantCulture)).Append(Word(FirstRefusal)).Append(Word(FirstEnd)));

    public static CallTally? FromWords(ReadOnlySpan<string> words)
    {
        if (words.Length != 11) return null;
        var n = new long[9];
        for (var i = 0; i < n.Length; i++)
            if (!long.TryParse(words[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i])) return null;
        return new CallTally(n[0], n[1], n[2], n[3], n[4], n[5], n[6], n[7], n[8], Unword(words[9]), Unword(words[10]));
    }

    private static string Word(string? text) => text == null ? "-" : Uri.EscapeDataString(text);

    private static string? Unword(string word) => word == "-" ? null : Uri.UnescapeDataString(word);
}
