using System.Globalization;
using Vocaria.ContentBuilder;

namespace Vocaria.Content.Tests;

/// <summary>Faulty source rows stop the build with the file and line of the fault, and change no output.</summary>
public sealed class SourceErrorTests : IDisposable
{
    private readonly SmallContent content = new();

    public void Dispose() => content.Dispose();

    public static TheoryData<string, string[], string> Faults
    {
        get
        {
            // A second SmallContent, needed because this static property cannot reach the test's
            // own instance. It only formats rows; they are plain strings, so they stay usable
            // after its folders are deleted.
            var c = new SmallContent();
            try
            {
                return new TheoryData<string, string[], string>
                {
                    { "a row with a column missing", new[] { c.Row(2), string.Join(",", c.Row(3).Split(',').SkipLast(1)) }, "Card.csv:3:" },
                    { "an unknown card named as evolution", new[] { c.Row(2, ("evolutionId", "77")) }, "Card.csv:2: evolutionId 77 names no Card row" },
                    { "an unknown card named as evolution material", new[] { c.Row(2), c.Row(3, ("evolutionStocks", "[2,88]")) }, "Card.csv:3: evolutionStocks 88" },
                    { "a duplicate id", new[] { c.Row(2), c.Row(3), c.Row(2) }, "Card.csv:4: duplicate key id=2" },
                    { "text in a number column", new[] { c.Row(2, ("rank", "three")) }, "Card.csv:2: column rank" },
                    { "a quoted line break before the faulty row", new[] { c.Row(2, ("comment", "two\nlines")), c.Row(3, ("rare", "x")) }, "Card.csv:4: column rare" },
                    { "an attribute the game does not know", new[] { c.Row(2, ("attribute", "9")) }, "Card.csv:2: attribute 9 is outside 1..7" },
                    { "a form above the line's last form", new[] { c.Row(2, ("nowForm", "3"), ("maxForm", "2")) }, "Card.csv:2: nowForm 3 is above maxForm 2" },
                    { "broken JSON in a list column", new[] { c.Row(2, ("evolutionStocks", "[1,")) }, "Card.csv:2: evolutionStocks" },
                };
            }
            finally
            {
                c.Dispose();
            }
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyRowFailsTheBuildWithItsFileAndLine(string fault, string[] rows, string expected)
    {
        content.WriteCards(rows);
        var log = new StringWriter();
        var outcome = Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, log);
        Assert.False(outcome.Succeeded, fault);
        // The first word of the expected text, such as "Card.csv:2:", must open the error, and the
        // same error must hold the whole text.
        Assert.Contains(outcome.Errors, e => e.ShortText.StartsWith(expected.Split(' ')[0], StringComparison.Ordinal) && e.ShortText.Contains(expected, StringComparison.Ordinal));
        // The log must carry the same error directly after this prefix, not only the outcome
        // object.
        Assert.Contains("error VCONTENT: " + expected, log.ToString());
        Assert.False(File.Exists(Path.Combine(content.Output, ContentLayout.StampFile)));
    }

    [Fact]
    public void AHeaderOutOfSchemaOrderIsRefusedAtLineOne()
    {
        // Only the header is swapped; the row keeps the schema's order. The file is written
        // directly because WriteCards would put the regular header on top.
        var swapped = content.Header.Replace("rank,rare", "rare,rank");
        File.WriteAllText(content.CardCsv, swapped + "\n" + content.Row(2) + "\n");
        var outcome = Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);
        Assert.False(outcome.Succeeded);
        // Single also proves that the row under the refused header adds no error of its own.
        Assert.StartsWith("Card.csv:1: header", Assert.Single(outcome.Errors).ShortText);
    }

    [Fact]
    public void ADrawPictureOfAnUnknownCardOrListFailsTheBuildWithItsLine()
    {
        content.WriteCards(content.Row(2));
        Directory.CreateDirectory(Path.Combine(content.Source, "server"));
        File.WriteAllText(Path.Combine(content.Source, "server", "DrawPicture.csv"),
            "list,name,card\ngacha,Gacha2,2\nfukubiki,Fukubiki77,77\nshop,Gacha2,2\nfukubiki,Creature,\n");
        var outcome = Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);
        Assert.False(outcome.Succeeded);
        // Sorted before comparing, so the order in which the builder finds the errors does not
        // matter.
        Assert.Equal(
            ["DrawPicture.csv:3: card 77 is not in the master card table", "DrawPicture.csv:4: list must be gacha or fukubiki, not 'shop'"],
            outcome.Errors.Select(e => e.ShortText).Order(StringComparer.Ordinal));
    }

    /// <summary>Seven cards that fill every device-side draw pool between them, by id: rank, rare.</summary>
    private static readonly (long Id, int Rank, int Rare)[] PoolCards = [(2, 4, 2), (3, 5, 2), (4, 6, 2), (5, 7, 4), (6, 7, 5), (7, 4, 1), (8, 4, 3)];

    /// <summary>
    /// Id 0 matches no card, so nothing is left out and the build must succeed. Leaving out card 5
    /// empties four pools at once, the default draw's rank 7 among them, although card 6 also has
    /// rank 7: rank alone does not fill that pool.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(5L, "the default draw's rank 7", "the tutorial's clear-special draw", "the sure ZR", "the battle-event draw's last resort of rare 4")]
    [InlineData(3L, "the default draw's rank 5", "the co-op draw's rank 5")]
    public void ADrawPoolWithoutACardFailsTheBuildAtTheCardTablesHeader(long missing, params string[] pools)
    {
        content.WriteCards(PoolCards.Where(c => c.Id != missing)
            .Select(c => content.Row(c.Id, ("rank", c.Rank.ToString(CultureInfo.InvariantCulture)), ("rare", c.Rare.ToString(CultureInfo.InvariantCulture)), ("incidence", "100"))).ToArray());
        Directory.CreateDirectory(Path.Combine(content.Source, "server"));
        // This file brings the pool check into the build: the last test builds a single card
        // without it and succeeds. It names card 2, which no case leaves out.
        File.WriteAllText(Path.Combine(content.Source, "server", "GachaPool.json"), """{"draws": [{"gachaId": 1, "cards": [[2, 1]]}]}""");
        var outcome = Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);
        Assert.Equal(pools.Length == 0, outcome.Succeeded);
        // With the count fixed, the loop below proves that the named pools are reported and
        // nothing else is.
        Assert.Equal(pools.Length, outcome.Errors.Count);
        foreach (var pool in pools)
            Assert.Contains(outcome.Errors, e => e.ShortText.StartsWith("Card.csv:1: no card for " + pool, StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedBuildKeepsTheLastGoodOutputAndIsRetriedNextTime()
    {
        content.WriteCards(content.Row(2));
        Assert.True(Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null).Succeeded);
        var master = Path.Combine(content.Output, "Resources", ContentLayout.MasterFile);
        var good = File.ReadAllBytes(master);

        // The repeated id makes this build fail after a good one, so the comparison below shows
        // that the earlier database is left byte for byte as it was.
        content.WriteCards(content.Row(2), content.Row(2));
        Assert.False(Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null).Succeeded);
        Assert.Equal(good, File.ReadAllBytes(master));

        content.WriteCards(content.Row(2), content.Row(3));
        var fixedOutcome = Vocaria.ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);
        Assert.True(fixedOutcome.Succeeded);
        // The build must have done its work and not answered that the output is already current.
        Assert.False(fixedOutcome.UpToDate);
        using var db = new SqliteReader(master);
        // Two rows show that the database was replaced, since the first good build held one card.
        // The reader is disposed before the class's Dispose deletes the folder.
        Assert.Equal(2, db.Scalar("SELECT count(*) FROM Card"));
    }
}
