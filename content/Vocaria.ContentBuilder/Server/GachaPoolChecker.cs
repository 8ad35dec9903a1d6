/*
 * Reads the draw pool file, checks every draw and every card pair in it, and hands back the bytes
 * exactly as read when nothing is wrong. Faults inside draws are gathered so that an author sees
 * them together, while broken JSON or a missing "draws" array ends the check at once.
 */
using System.Globalization;
using System.Text.Json;
using Vocaria.ContentBuilder.Data;

namespace Vocaria.ContentBuilder.Server;

/// <summary>
/// The cards of the event draws the local server computes (server/GachaPool.json): each draw needs at
/// least one card, every card a positive weight and a row of the master card table, or a draw could
/// hand out a card the game does not know.
/// </summary>
public static class GachaPoolChecker
{
    public const string Source = "server/GachaPool.json";
    public const string Output = ContentLayout.ServerFolder + "/GachaPool.json";

    public static byte[] Check(string path, ContentSet set)
    {
        var bytes = File.ReadAllBytes(path);
        var errors = new List<ContentError>();
        // Without a card table this is null and the membership test below is skipped; the shape
        // and weight tests still run.
        var cards = set.Has("Card") ? set["Card"].ByKey : null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (!document.RootElement.TryGetProperty("draws", out var draws) || draws.ValueKind != JsonValueKind.Array)
                throw new ContentException([new ContentError(path, 1, "the pool must be an object with a \"draws\" array")]);
            foreach (var draw in draws.EnumerateArray())
            {
                if (!draw.TryGetProperty("gachaId", out var id) || id.ValueKind != JsonValueKind.Number
                    || !draw.TryGetProperty("cards", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
                {
                    errors.Add(new ContentError(path, 1, "every draw needs a numeric \"gachaId\" and a non-empty \"cards\" list"));
                    continue;
                }
                foreach (var pair in list.EnumerateArray())
                {
                    // Kind and length are tested first because the indexing after them needs an
                    // array of two. [1001, 5] passes, while [1001, 0] and [1001] do not.
                    if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2 || !pair[0].TryGetInt32(out var card) || !pair[1].TryGetInt64(out var weight) || weight <= 0)
                        errors.Add(new ContentError(path, 1, "draw " + id + ": every card is [card id, positive weight]"));
                    else if (cards != null && !cards.ContainsKey(card.ToString(CultureInfo.InvariantCulture)))
                        errors.Add(new ContentError(path, 1, "draw " + id + ": card " + card + " is not in the master card table"));
                }
            }
        }
        catch (JsonException e)
        {
            throw new ContentException([new ContentError(path, (int)(e.LineNumber ?? 0) + 1, e.Message)]);
        }
        if (errors.Count > 0) throw new ContentException(errors);
        return bytes;
    }
}
