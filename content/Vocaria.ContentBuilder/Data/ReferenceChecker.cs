/*
 * Follows the ids in one table's column to the rows of another and reports those that lead
 * nowhere. For each rule, Check collects the target column's values, lets Ids turn each cell into
 * numbers according to the rule's kind, and looks up the numbers that count as references. Ids
 * hands wave columns on to AddWave, which picks the card id out of each enemy entry. Malformed
 * cells and missing targets go into the same list, and one ContentException carries them all after
 * the last rule.
 */
using System.Globalization;
using System.Text.Json;

namespace Vocaria.ContentBuilder.Data;

/// <summary>Checks that every id the content refers to exists, so the game never looks up a missing row.</summary>
public static class ReferenceChecker
{
    /// <summary>The references of the master tables.</summary>
    public static IReadOnlyList<ReferenceRule> MasterRules { get; } = new[]
    {
        new ReferenceRule("Card", "evolutionId", "Card", "id"),
        new ReferenceRule("Card", "evolutionStocks", "Card", "id", ReferenceKind.JsonIds),
        new ReferenceRule("Card", "storyId", "Story", "storyId"),
        // Positive ids below the event range are stages the card drops on; negative ones are group codes
        // and 10000 up are event provinces or run-time stages (hidden bosses).
        new ReferenceRule("Card", "stageId", "Stage", "id", Applies: id => id > 0 && id < 10000),
        new ReferenceRule("Phase", "stageId", "Stage", "id"),
        new ReferenceRule("Area", "needId", "Area", "id"),
        new ReferenceRule("Area", "beforeStory", "Story", "storyId"),
        new ReferenceRule("Area", "afterStory", "Story", "storyId"),
        new ReferenceRule("Province", "area", "Area", "id"),
        new ReferenceRule("Province", "needId", "Province", "id"),
        new ReferenceRule("Province", "beforeStory", "Story", "storyId"),
        new ReferenceRule("Province", "afterStory", "Story", "storyId"),
        new ReferenceRule("Province", "uraCardId", "Card", "id"),
        new ReferenceRule("Province", "beforeUraStory", "Story", "storyId"),
        new ReferenceRule("Province", "beforeUraBoss", "Story", "storyId"),
        new ReferenceRule("Province", "afterUraBoss", "Story", "storyId"),
        new ReferenceRule("Stage", "province", "Province", "id", Applies: id => id > 0),
        new ReferenceRule("Stage", "needId", "Stage", "id"),
        new ReferenceRule("Stage", "beforeStory", "Story", "storyId"),
        new ReferenceRule("Stage", "beforeboss", "Story", "storyId"),
        new ReferenceRule("Stage", "afterboss", "Story", "storyId"),
        new ReferenceRule("Stage", "boss", "Card", "id", ReferenceKind.Wave),
        new ReferenceRule("Stage", "enemy", "Card", "id", ReferenceKind.Waves),
        new ReferenceRule("Endroll", "cardId", "Card", "id"),
        // 9001 and 9002 are the two bundles, sold under names of their own.
        new ReferenceRule("CardShop", "cardIdList", "Card", "id", Applies: id => id is not (9001 or 9002)),
        new ReferenceRule("AchievementList", "typeId", "AchievementType", "id"),
        new ReferenceRule("AchievementList", "needId", "AchievementList", "id"),
        new ReferenceRule("AchievementType", "phaseId", "Phase", "id", Applies: id => id > 0),
        // Wrong choices are other rows of the same table; 0 would name no row at all, so it is checked too.
        new ReferenceRule("ToeicWord", "miss1", "ToeicWord", "segmentId", Applies: _ => true),
        new ReferenceRule("ToeicWord", "miss2", "ToeicWord", "segmentId", Applies: _ => true),
        new ReferenceRule("ToeicWord", "miss3", "ToeicWord", "segmentId", Applies: _ => true),
        new ReferenceRule("EikenWord", "miss1", "EikenWord", "segmentId", Applies: _ => true),
        new ReferenceRule("EikenWord", "miss2", "EikenWord", "segmentId", Applies: _ => true),
        new ReferenceRule("EikenWord", "miss3", "EikenWord", "segmentId", Applies: _ => true),
        new ReferenceRule("IdiomTest", "miss1", "IdiomTest", "segmentId", Applies: _ => true),
        new ReferenceRule("IdiomTest", "miss2", "IdiomTest", "segmentId", Applies: _ => true),
        new ReferenceRule("IdiomTest", "miss3", "IdiomTest", "segmentId", Applies: _ => true),
        // A test or unit of 0 belongs to no unit or chapter.
        new ReferenceRule("GrammerTest", "segmentId", "GrammerSegment", "segmentId"),
        new ReferenceRule("GrammerSegment", "typeId", "GrammerType", "typeId"),
        new ReferenceRule("Conversation", "segmentId", "ConversationSegment", "segmentId"),
        new ReferenceRule("ConversationSegment", "typeId", "ConversationType", "typeId"),
        new ReferenceRule("PronunciationWordDefinition", "segmentId", "PronunciationSegment", "segmentId", Applies: _ => true),
        new ReferenceRule("PronunciationTest", "answerId", "PronunciationWordDefinition", "id", Applies: _ => true),
        new ReferenceRule("PronunciationTest", "sameId", "PronunciationWordDefinition", "id", Applies: _ => true),
        new ReferenceRule("PronunciationTest", "different1Id", "PronunciationWordDefinition", "id", Applies: _ => true),
        new ReferenceRule("PronunciationTest", "different2Id", "PronunciationWordDefinition", "id", Applies: _ => true),
        new ReferenceRule("PronunciationTest", "different3Id", "PronunciationWordDefinition", "id", Applies: _ => true),
    };

    /// <summary>
    /// Returns quietly when every reference checked is found. A table may refer to itself, as
    /// Card.evolutionId does, because known ids are read from all the target's rows before any
    /// reference is tested.
    /// </summary>
    public static void Check(ContentSet set, IEnumerable<ReferenceRule> rules)
    {
        var errors = new List<ContentError>();
        // Known ids are kept per target table and column for the length of this call. Many rules
        // point at Card.id or Story.storyId, so each such set is built once and then reused.
        var targets = new Dictionary<(string, string), HashSet<string>>();
        foreach (var rule in rules)
        {
            // Both tables must be present: without the target, every id would be reported as
            // missing. Such a rule is skipped without an error.
            if (!set.Has(rule.Table) || !set.Has(rule.TargetTable)) continue;
            var table = set[rule.Table];
            var column = table.Column(rule.Column);
            if (!targets.TryGetValue((rule.TargetTable, rule.TargetColumn), out var known))
            {
                var target = set[rule.TargetTable];
                var targetColumn = target.Column(rule.TargetColumn);
                // Ids are kept as text, so the lookup below must write its number in the same
                // form.
                known = target.Rows.Select(r => r.Text(targetColumn)).ToHashSet();
                targets[(rule.TargetTable, rule.TargetColumn)] = known;
            }
            foreach (var row in table.Rows)
            {
                var text = row.Text(column);
                var ids = Ids(rule.Kind, text, out var parseError);
                foreach (var id in ids)
                {
                    // Applies replaces the zero test rather than adding to it. Without it, 0 means
                    // no reference and is skipped; with "_ => true", 0 is looked up like any other
                    // id. For Card.stageId, 12 is looked up while 0, -3 and 10000 are skipped. A
                    // new predicate must therefore exclude 0 itself if 0 means none in that
                    // column.
                    if (rule.Applies != null ? !rule.Applies(id) : id == 0) continue;
                    // The number is written back as invariant decimal text to match the set, so a
                    // scalar cell of "007" is looked up as "7".
                    if (!known.Contains(id.ToString(CultureInfo.InvariantCulture)))
                        errors.Add(new ContentError(table.SourcePath ?? table.Schema.SourcePath, row.Line,
                            $"{rule.Column} {id} names no {rule.TargetTable} row ({rule.TargetColumn})"));
                }
                // Reported after the lookups because ids read before the fault are still checked;
                // one cell can give both kinds of error.
                if (parseError != null)
                    errors.Add(new ContentError(table.SourcePath ?? table.Schema.SourcePath, row.Line, $"{rule.Column}: {parseError}"));
            }
        }
        if (errors.Count > 0) throw new ContentException(errors);
    }

    /// <summary>
    /// Never throws for malformed cell text: the fault comes back in error, with the ids collected
    /// up to that point. The caller must look at both results.
    /// </summary>
    private static List<long> Ids(ReferenceKind kind, string text, out string? error)
    {
        error = null;
        var ids = new List<long>();
        // An empty cell gives no ids and no error for every kind, so Applies is not consulted for
        // it.
        if (text.Length == 0) return ids;
        if (kind == ReferenceKind.Scalar)
        {
            // Only digits with an optional leading sign are accepted: "-3" parses, while " 3",
            // "3.0" and "1,2" become errors.
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
            else error = $"'{text}' is not an id";
            return ids;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            switch (kind)
            {
                case ReferenceKind.JsonIds:
                    // GetInt64 throws on an element that is not a whole number, so "[5, 1.5]"
                    // leaves 5 in the list and ends in the catch below.
                    foreach (var e in doc.RootElement.EnumerateArray()) ids.Add(e.GetInt64());
                    break;
                case ReferenceKind.Wave:
                    AddWave(doc.RootElement, ids);
                    break;
                case ReferenceKind.Waves:
                    // There is one more array level than in Wave: "[[[12,5,1,1],[30,6,1,1]]]" is
                    // one wave with two enemies and gives ids 12 and 30. An empty outer list gives
                    // none.
                    foreach (var wave in doc.RootElement.EnumerateArray()) AddWave(wave, ids);
                    break;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Three exception types meet here: JsonException for broken syntax,
            // InvalidOperationException for the wrong kind of element, and FormatException for a
            // number that is no long or for the shape faults AddWave throws.
            error = $"'{text}' is not valid JSON for this column ({e.Message})";
        }
        return ids;
    }

    /// <summary>
    /// Adds the card ids of one wave to the caller's list. Its exceptions are meant for the catch
    /// in Ids, which turns them into a message for the row.
    /// </summary>
    private static void AddWave(JsonElement wave, List<long> ids)
    {
        // An empty wave and a wave of four are both refused. GetArrayLength itself throws if the
        // element is not an array.
        if (wave.GetArrayLength() is < 1 or > 3) throw new FormatException("a wave holds one to three enemies");
        foreach (var entry in wave.EnumerateArray())
        {
            // Fields after the fourth are allowed and ignored. The length is tested entry by
            // entry, so the ids of earlier entries are already in the list when a later one fails.
            if (entry.GetArrayLength() < 4) throw new FormatException("an enemy is [card id, level, hp factor, str factor, ...]");
            ids.Add(entry[0].GetInt64());
        }
    }
}
