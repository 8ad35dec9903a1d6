/*
 * Walks the loaded tables and reports numbers the rules do not allow. Check takes its range rules
 * from the caller, MasterRules being a ready list, then adds two tests that a single minimum and
 * maximum cannot express: one compares two columns of a card, the other accepts a set of values
 * with a gap. Faults from all three passes gather in one list, and a single ContentException
 * carries them at the end, so one run shows them together.
 */
namespace Vocaria.ContentBuilder.Data;

/// <summary>Checks the value ranges the game's rules depend on (an attribute of 9 or a form of 0 would break them quietly).</summary>
public static class RangeChecker
{
    /// <summary>
    /// Table and column names are plain strings looked up when Check runs, so a column renamed in
    /// the content must be renamed here too. Before widening a bound, check the arithmetic that
    /// relies on it: the card shop's highest gold price is 10 × 500,000 × 9 = 45,000,000, which
    /// fits a 32-bit integer.
    /// </summary>
    public static IReadOnlyList<RangeRule> MasterRules { get; } = new[]
    {
        new RangeRule("Card", "rank", 0, 7),
        new RangeRule("Card", "rare", 1, 5),
        new RangeRule("Card", "attribute", 1, 7),
        new RangeRule("Card", "nowForm", 1, 4),
        new RangeRule("Card", "maxForm", 1, 4),
        new RangeRule("Card", "cost", 1, 99),
        new RangeRule("Card", "lvMax", 1, 99),
        new RangeRule("Card", "hpBase", 1, 5000),
        new RangeRule("Card", "strBase", 1, 5000),
        new RangeRule("Card", "hpMax", 1, 5000),
        new RangeRule("Card", "strMax", 1, 5000),
        new RangeRule("Card", "incidence", 0, 100),
        new RangeRule("CardLevel", "ex", 0, 1000000),
        new RangeRule("WordTest", "levelId", 1, 8),
        new RangeRule("WordTest", "typeId", 1, 4),
        new RangeRule("WordTest", "je", 0, 1),
        new RangeRule("WordTest", "ej", 0, 1),
        new RangeRule("WordTest", "sy", 0, 1),
        new RangeRule("WordTest", "an", 0, 1),
        new RangeRule("WordTest", "de", 0, 1),
        new RangeRule("ToeicWord", "levelId", 1, 5),
        new RangeRule("ToeicWord", "typeId", 1, 5),
        new RangeRule("EikenWord", "levelId", 1, 7),
        new RangeRule("EikenWord", "typeId", 1, 6),
        new RangeRule("IdiomTest", "levelId", 1, 2),
        new RangeRule("IdiomTest", "typeId", 1, 6),
        new RangeRule("IdiomTest", "sy", 0, 1),
        new RangeRule("ToeicGrammar", "levelId", 1, 3),
        new RangeRule("ToeicGrammar", "typeId", 1, 12),
        new RangeRule("GrammerTest", "levelId", 1, 8),
        new RangeRule("GrammerTest", "jpSelection", 0, 1),
        new RangeRule("GrammerSegment", "levelId", 1, 8),
        new RangeRule("Conversation", "levelId", 1, 3),
        new RangeRule("Conversation", "formId", 2, 7),
        new RangeRule("Conversation", "jpSelection", 0, 1),
        new RangeRule("ConversationSegment", "levelId", 1, 3),
        new RangeRule("PronunciationSegment", "typeId", 1, 2),
        new RangeRule("PronunciationWordDefinition", "id", 1, 126),
        new RangeRule("PronunciationTest", "sameId", 1, 126),
        new RangeRule("PronunciationTest", "different1Id", 1, 126),
        new RangeRule("PronunciationTest", "different2Id", 1, 126),
        new RangeRule("PronunciationTest", "different3Id", 1, 126),
        new RangeRule("NewPron", "levelId", 1, 3),
        new RangeRule("NewPron", "typeId", 1, 2),
        new RangeRule("CenterTest", "typeId", 1, 3),
        new RangeRule("AchievementList", "kindId", 1, 4),
        new RangeRule("AchievementList", "amount", 1, 100000000),
        // The card shop's prices and levels: its gold price (chocolate × 500,000 × up to nine cards) stays an integer.
        new RangeRule("CardShop", "chocolate", 1, 10),
        new RangeRule("CardShop", "cookie", 0, 300),
        new RangeRule("CardShop", "lv", 1, 30),
        new RangeRule("CardShop", "gachaPo", 0, 1000),
    };

    /// <summary>
    /// Returns quietly when no fault was found. The Card and AchievementList tests run whatever
    /// rules are passed, as long as the set holds those tables, so an empty rule list does not
    /// switch them off.
    /// </summary>
    public static void Check(ContentSet set, IEnumerable<RangeRule> rules)
    {
        var errors = new List<ContentError>();
        foreach (var rule in rules)
        {
            // A rule for a table the set does not hold is skipped without an error, so a partial
            // set can be checked with the full list.
            if (!set.Has(rule.Table)) continue;
            var table = set[rule.Table];
            int column = table.Column(rule.Column);
            // Only values held as long are compared; a null, a text or a double does not match the
            // pattern and is passed over. With rank 0 to 7, 7 passes and 8 is reported.
            foreach (var row in table.Rows)
                if (row.Values[column] is long v && (v < rule.Min || v > rule.Max))
                    errors.Add(new ContentError(table.SourcePath ?? table.Schema.SourcePath, row.Line,
                        $"{rule.Column} {v} is outside {rule.Min}..{rule.Max}"));
        }
        if (set.Has("Card"))
        {
            var cards = set["Card"];
            int now = cards.Column("nowForm"), max = cards.Column("maxForm");
            // The range rules accept 3 and 2 separately, but nowForm 3 with maxForm 2 is reported
            // here. Equal forms pass.
            foreach (var row in cards.Rows)
                if (row.Int(now) > row.Int(max))
                    errors.Add(new ContentError(cards.SourcePath ?? cards.Schema.SourcePath, row.Line, $"nowForm {row.Int(now)} is above maxForm {row.Int(max)}"));
        }
        if (set.Has("AchievementList"))
        {
            // The claim grants chocolate, cookies, gold and lottery tickets only; any other reward would be lost.
            var missions = set["AchievementList"];
            int kind = missions.Column("presentType");
            // 4 is refused although it lies between accepted values, which a RangeRule could not
            // say.
            foreach (var row in missions.Rows)
                if (row.Int(kind) is not (1 or 2 or 3 or 5))
                    errors.Add(new ContentError(missions.SourcePath ?? missions.Schema.SourcePath, row.Line, $"presentType {row.Int(kind)} is not a reward a mission can grant (1, 2, 3 or 5)"));
        }
        if (errors.Count > 0) throw new ContentException(errors);
    }
}
