/*
 * Marks tips as seen by adding their ids to TipsState in the dynamic database, then checks which
 * tip Tips.NextUnseen returns.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.World;

/// <summary>The tip query over both databases, on a device whose folder name holds an apostrophe.</summary>
public sealed class TipsTests : IDisposable
{
    private readonly MapBox box = new(MapFixtures.SampleHost("vocaria-o'tips-"));

    public void Dispose() => box.Dispose();

    [Fact]
    public void TheFirstUnseenTipByTurnIsFoundAndTheUserDatabaseIsDetachedAfterwards()
    {
        // Guards the premise: without the apostrophe in the path, its quoting would go untested.
        Assert.Contains("'", box.Host.Root);
        Assert.Equal(1, Tips.NextUnseen()!.id);
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("INSERT INTO TipsState (id) VALUES (1), (2)");
        Assert.Equal(3, Tips.NextUnseen()!.id);

        // The count comes back as one row holding 0.
        var attached = StorageManagerFacade.GetInst().staticDB.ExecuteSelectInt("SELECT count(*) FROM pragma_database_list WHERE name = 'TavelinDynamic'");
        Assert.Equal([0], attached);
        // Ids 3 to 8 are the remaining sample tips, so none is left and the result is null.
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("INSERT INTO TipsState (id) SELECT id FROM (SELECT 3 AS id UNION SELECT 4 UNION SELECT 5 UNION SELECT 6 UNION SELECT 7 UNION SELECT 8)");
        Assert.Null(Tips.NextUnseen());
    }
}
