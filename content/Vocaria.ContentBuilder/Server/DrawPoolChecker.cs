using Vocaria.ContentBuilder.Data;

namespace Vocaria.ContentBuilder.Server;

/// <summary>
/// The card pools the device-side draws pick from: each must hold a card, or a draw on a fresh install
/// would find none and show its error. An empty pool has no row to point at, so its fault names the
/// card table's header line.
/// </summary>
public static class DrawPoolChecker
{
    private readonly record struct CardFacts(long Id, long Rank, long Rare, long Incidence, long NowForm)
    {
        // The draws' queries leave out skins (ids from 1000000) and cards of incidence 0.
        public bool Drawable => Id < 1000000 && Incidence != 0;
    }

    private static readonly (string Pool, Func<CardFacts, bool> Holds)[] Pools = BuildPools();

    private static (string, Func<CardFacts, bool>)[] BuildPools()
    {
        var pools = new List<(string, Func<CardFacts, bool>)>();
        for (long rank = 4; rank <= 7; rank++)
        {
            long r = rank;
            pools.Add(($"the default draw's rank {r} (rare 2 to 4, incidence not 0)", c => c.Drawable && c.Rank == r && c.Rare is >= 2 and <= 4));
        }
        pools.Add(("the MZR draw (rare 5, incidence not 0)", c => c.Drawable && c.Rare == 5));
        pools.Add(("the ten draw's first slot (rank 7, first form, incidence not 0)", c => c.Drawable && c.Rank == 7 && c.NowForm == 1));
        pools.Add(("the tutorial's clear-special draw (rank 7, rare below 5, incidence not 0)",
            c => c.Drawable && c.Rank == 7 && c.Rare != 5 && c.Id is not (1284 or 1285 or 1286)));
        pools.Add(("the sure ZR (rank 7, rare 4, incidence not 0)", c => c.Drawable && c.Rank == 7 && c.Rare == 4));
        pools.Add(("the co-op draw's MZR (rank 7, rare 5, incidence not 0)", c => c.Drawable && c.Rank == 7 && c.Rare == 5));
        for (long rank = 5; rank <= 6; rank++)
        {
            long r = rank;
            pools.Add(($"the co-op draw's rank {r} (incidence not 0)", c => c.Drawable && c.Rank == r));
        }
        for (long rare = 1; rare <= 5; rare++)
        {
            long r = rare;
            pools.Add(($"the battle-event draw's last resort of rare {r} (first form)", c => c.Id < 1000000 && c.Rare == r && c.NowForm == 1));
        }
        return pools.ToArray();
    }

    public static void Check(ContentSet set)
    {
        if (!set.Has("Card")) return;
        var t = set["Card"];
        int id = t.Column("id"), rank = t.Column("rank"), rare = t.Column("rare"), incidence = t.Column("incidence"), form = t.Column("nowForm");
        var cards = t.Rows.Select(row => new CardFacts(row.Int(id), row.Int(rank), row.Int(rare), row.Int(incidence), row.Int(form))).ToList();
        var path = t.SourcePath ?? "master/Card.csv";
        var errors = Pools.Where(p => !cards.Any(p.Holds))
            .Select(p => new ContentError(path, 1, "no card for " + p.Pool))
            .ToList();
        if (errors.Count > 0) throw new ContentException(errors);
    }
}
