/*
 * Keeps stage-id bounds in the two owner files by scanning the rest of the game source for them
 * with StageRangeScanner. The first test is the rule itself; the other two test the scanner, once
 * on the classifier's real source and once on a written fixture, because a scanner that finds
 * nothing would make the rule pass.
 */
namespace Vocaria.Game.Tests.Lint;

public class StageRangeLintTests
{
    // The classifier owns the bounds; MyConst holds the bases it builds them on.
    private static readonly string[] Owners = ["data/StageClassifier.cs", "core/MyConst.cs"];

    /// <summary>
    /// Backslashes become slashes first, so the owners' paths match on Windows as well.
    /// </summary>
    private static bool IsOwner(string file) =>
        Owners.Any(o => file.Replace('\\', '/').EndsWith(o, StringComparison.Ordinal));

    [Fact]
    public void NoStageRangeIsWrittenOutsideTheClassifier()
    {
        var found = StageRangeScanner.Scan(RepositorySource.GameFiles().Where(f => !IsOwner(f)), RepositorySource.Root);

        Assert.True(found.Count == 0, "Stage-id bounds outside StageClassifier:\n" + string.Join("\n", found));
    }

    [Fact]
    public void TheScanSeesTheClassifiersOwnBounds()
    {
        // Guards the scan itself: patterns that stopped matching would let the check above pass on nothing.
        var classifier = RepositorySource.GameFiles().Single(f => IsOwner(f) && f.EndsWith("StageClassifier.cs", StringComparison.Ordinal));

        var literals = StageRangeScanner.Scan([classifier], RepositorySource.Root).Select(l => l.Literal).ToHashSet();

        // Only these two literals are required; the classifier may hold others without breaking
        // the test.
        Assert.Superset(new HashSet<string> { "9999", "20000" }, literals);
    }

    [Fact]
    public void TheScanTellsStageBoundsFromTheSameNumbersElsewhere()
    {
        // The fixture lives in a temporary folder that the finally block deletes with its
        // contents, even when the assertion fails.
        var folder = Directory.CreateTempSubdirectory("vocaria-lint-");
        try
        {
            var file = Path.Combine(folder.FullName, "Fixture.cs");
            File.WriteAllLines(file,
            [
                "if (stage.id > 29999) popUp.TryUra(p);",
                "bool coOp = id is >= 40000 and <= 49999;",
                "var hidden = Build(30000 + p.id);",
                "const string Where = \" (Card.stageId >= 10000 and Card.stageId < 20000) \";",
                "if (card.stageId <= 9999 && rare > 3) Warn();",
                "int key = year * 10000 + month * 100 + day;",
                "int[] tiers = [100, 500, 10000, 20000, 100000];",
                "var ids = Select(\"SELECT id FROM Card WHERE id < 1000000 AND id <> 9999\");",
                "// stage ids from 30000 up are hidden",
                "int wait = 10000; // not a stage: milliseconds",
                ">= 9996 and <= 9999 => (\"island\", \"card\"),",
                "Open(\"http://host/top\"); if (stage.id == 20000) Go();",
                "/* stages: id >= 30000 */ int b = 30000 * 2;",
                "var banner = \"/* 10000 is the stage's bound */\"; if (stage.id < 10000) Go();",
            ]);

            var hits = StageRangeScanner.Scan([file], folder.FullName).Select(l => (l.Line, l.Literal)).ToHashSet();

            Assert.Equal(new HashSet<(int, string)>
            {
                (1, "29999"), (2, "40000"), (2, "49999"), (3, "30000"), (4, "10000"), (4, "20000"), (5, "9999"), (12, "20000"), (14, "10000"),
            }, hits);
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
