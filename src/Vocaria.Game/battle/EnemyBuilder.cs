/*
 * Parses JSON text into enemy models, either a whole list of waves through buildGroupList or a
 * single wave through buildGroup. Both walk the entries in order, settle the drop chance, and pass
 * the entry to Build, which scales the stats and creates the model. The small readers at the end
 * check the shape and number format of each value and throw when one does not fit. Nothing is kept
 * between calls, and one bad entry abandons the whole result.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vocaria.Game.Battle;

/// <summary>
/// Turns a stage's enemy texts into waves. An entry is [cardId, level, hpTimes, strTimes], optionally
/// followed by the drop chance and then the critical-rate addition; every value is read from its text
/// form. Anything else fails with a <see cref="FormatException"/> and no group.
/// </summary>
public static class EnemyBuilder
{
    public static List<EnemyGroup> buildGroupList(string jsonStr, float hpTimes, float strTimes, bool needInterbal1)
    {
        var groups = new List<EnemyGroup>();
        // Text that is not valid JSON already fails inside Parse, with a JsonException; an empty
        // list gives no groups.
        foreach (var wave in Array(JsonNode.Parse(jsonStr), "the wave list"))
        {
            var group = new EnemyGroup();
            foreach (var node in Array(wave, "a wave"))
            {
                var entry = Array(node, "an enemy entry");
                // The length is tested first because the optional values are read by index: four
                // values take both defaults, five give a drop chance, six also a critical
                // addition.
                float probability = entry.Count is 5 or 6 ? Float(entry, 4) : EnemyModel.PROBABILITY_DEFAULT;
                float critical = entry.Count == 6 ? Float(entry, 5) : EnemyModel.CRITICAL_ADD_RATE_DEFAULT;
                var enemy = Build(entry, hpTimes, strTimes, probability, critical);
                // Both numbers are set because the constructor has already copied the card's
                // interval into count, while Init and RefreshCount later restore count from
                // attackInterval.
                if (needInterbal1)
                {
                    enemy.attackInterval = 1;
                    enemy.count = 1;
                    enemy.inCountDown = false;
                }
                group.setEnemy(enemy);
            }
            groups.Add(group);
        }
        return groups;
    }

    /// <summary>One wave; a <paramref name="dropRate"/> other than -1 is the second enemy's drop chance.</summary>
    public static EnemyGroup buildGroup(string jsonStr, float hpTimes, float strTimes, float dropRate)
    {
        var group = new EnemyGroup();
        int position = 0;
        foreach (var node in Array(JsonNode.Parse(jsonStr), "a wave"))
        {
            var entry = Array(node, "an enemy entry");
            float probability;
            // Position counts from 0, so 1 is the second enemy; its own fifth value is then not
            // even read.
            if (dropRate != -1 && position == 1) probability = dropRate;
            else probability = entry.Count == 5 ? Float(entry, 4) : EnemyModel.PROBABILITY_DEFAULT;
            group.setEnemy(Build(entry, hpTimes, strTimes, probability, EnemyModel.CRITICAL_ADD_RATE_DEFAULT));
            position++;
        }
        return group;
    }

    private static EnemyModel Build(JsonArray entry, float hpTimes, float strTimes, float probability, float critical)
    {
        // Checked before the reads below, so a short entry reports its length instead of an index
        // error. The multipliers stack: an entry's 1.5 with hpTimes 2 passes 3 on.
        if (entry.Count < 4) throw new FormatException("an enemy entry has " + entry.Count + " values, at least 4 are needed");
        return new EnemyModel(Int(entry, 0), Int(entry, 1), Float(entry, 2) * hpTimes, Float(entry, 3) * strTimes, probability, critical);
    }

    private static JsonArray Array(JsonNode? node, string what) =>
        node as JsonArray ?? throw new FormatException(what + " is not a JSON list");

    /// <summary>
    /// Quoted and bare values end up alike: "12" and 12 both give the text 12.
    /// </summary>
    private static string Text(JsonArray entry, int i)
    {
        var node = entry[i] ?? throw new FormatException("an enemy entry holds null at " + i);
        return node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString();
    }

    /// <summary>
    /// Only digits with an optional leading sign pass, so -3 is read but 3.0 is refused.
    /// </summary>
    private static int Int(JsonArray entry, int i) =>
        int.TryParse(Text(entry, i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v : throw new FormatException("an enemy entry's value " + i + " is not an integer: " + Text(entry, i));

    /// <summary>
    /// The invariant culture keeps the point as decimal sign whatever the device's language; 1.5
    /// and 1e2 both pass.
    /// </summary>
    private static float Float(JsonArray entry, int i) =>
        float.TryParse(Text(entry, i), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v : throw new FormatException("an enemy entry's value " + i + " is not a number: " + Text(entry, i));
}
