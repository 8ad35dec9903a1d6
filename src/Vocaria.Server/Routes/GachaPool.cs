using System.Text.Json;

namespace Vocaria.Server.Routes;

/// <summary>
/// The event draws the server computes: each draw's cards with their weights (GachaPool.json beside the
/// settings file) and the ceiling table it serves in the settings' draw catalogue ("ceilingInfo").
/// </summary>
internal sealed class GachaPool
{
    public const string FileName = "GachaPool.json";

    private readonly Dictionary<int, List<(int CardId, long Weight)>> cards = new();
    private readonly Dictionary<int, List<(int Count, int CardId)>> ceilings = new();

    public static GachaPool Load(string poolPath, string settingsPath, Action<string> log)
    {
        var pool = new GachaPool();
        try
        {
            if (File.Exists(poolPath))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(poolPath));
                foreach (var draw in doc.RootElement.GetProperty("draws").EnumerateArray())
                {
                    var list = new List<(int, long)>();
                    foreach (var pair in draw.GetProperty("cards").EnumerateArray())
                        list.Add((pair[0].GetInt32(), pair[1].GetInt64()));
                    if (list.Count > 0 && list.TrueForAll(c => c.Item2 > 0)) pool.cards[draw.GetProperty("gachaId").GetInt32()] = list;
                }
            }
            if (File.Exists(settingsPath))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(settingsPath));
                if (doc.RootElement.TryGetProperty("EventGacha", out var catalogue) && catalogue.TryGetProperty("gachadata", out var list))
                {
                    foreach (var def in list.EnumerateArray())
                    {
                        if (!def.TryGetProperty("ceilingInfo", out var info) || info.ValueKind != JsonValueKind.String || info.GetString() is not { Length: > 0 } text) continue;
                        using var table = JsonDocument.Parse(text);
                        var pairs = new List<(int, int)>();
                        foreach (var pair in table.RootElement.EnumerateArray()) pairs.Add((Number(pair[0]), Number(pair[1])));
                        pool.ceilings[def.GetProperty("gachaId").GetInt32()] = pairs;
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException)
        {
            log("the draw pool does not read: " + e.Message);
        }
        return pool;
    }

    private static int Number(JsonElement e) => e.ValueKind == JsonValueKind.String ? int.Parse(e.GetString()!, System.Globalization.CultureInfo.InvariantCulture) : e.GetInt32();

    public bool Has(int gachaId) => cards.ContainsKey(gachaId);

    /// <summary>
    /// The cards of <paramref name="n"/> draws of the account after <paramref name="drawnBefore"/> draws,
    /// with the ceilings up to <paramref name="givenUpTo"/> given already: each draw gives the first
    /// ceiling whose count it reached or passed and which was not given yet, the others a weighted
    /// pick. A ceiling passed without being given (a count that moved on without it) comes with the next
    /// draw, and each comes once. Returns the cards and the ceiling count given up to after them.
    /// </summary>
    public (List<int> Cards, int GivenUpTo) Draw(int gachaId, int drawnBefore, int givenUpTo, int n, ServerRandom random)
    {
        var table = ceilings.GetValueOrDefault(gachaId) ?? [];
        var drawn = new List<int>(n);
        for (int i = 1; i <= n; i++)
        {
            int count = drawnBefore + i;
            (int Count, int CardId)? due = null;
            foreach (var ceiling in table)
                if (ceiling.Count > givenUpTo && ceiling.Count <= count && (due == null || ceiling.Count < due.Value.Count)) due = ceiling;
            if (due is { } reached)
            {
                drawn.Add(reached.CardId);
                givenUpTo = reached.Count;
                continue;
            }
            drawn.Add(Pick(gachaId, random));
        }
        return (drawn, givenUpTo);
    }

    /// <summary>The cards of <paramref name="n"/> draws by the weights alone, no ceiling among them.</summary>
    public List<int> Draw(int gachaId, int n, ServerRandom random)
    {
        var drawn = new List<int>(n);
        for (int i = 0; i < n; i++) drawn.Add(Pick(gachaId, random));
        return drawn;
    }

    private int Pick(int gachaId, ServerRandom random)
    {
        var list = cards[gachaId];
        long total = 0;
        foreach (var (_, w) in list) total += w;
        long x = random.Next(total);
        foreach (var (card, w) in list)
        {
            if (x < w) return card;
            x -= w;
        }
        return list[^1].CardId;
    }
}
