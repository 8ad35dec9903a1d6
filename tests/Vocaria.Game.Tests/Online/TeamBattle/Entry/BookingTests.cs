using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online.TeamBattle.Entry;

/// <summary>The team battle's entry booked as one change: a stop before it lands keeps none of it, a finished one is all found by the next run.</summary>
public sealed class BookingTests : IDisposable
{
    private readonly GameTestHost host = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        Ui = true,
        FolderPrefix = "vocaria-tgbooking-",
    });

    public void Dispose() => host.Dispose();

    private static readonly Stage Playing = new() { id = 7, ap = 10 };

    private static (int Rank, int Rate, int Streak) Record() =>
        (TGEventUtil.GetRank(), TGEventUtil.GetRate(), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0));

    private (int Rank, int Rate, int Streak) StoredRecord()
    {
        var facade = StorageManagerFacade.GetInst();
        return (facade.GetIntPref(MyConst.PK_TGE_RANK, -1), (int)facade.GetFloatPref(MyConst.PK_TGE_RATE, -1f), facade.GetIntPref(MyConst.PK_TGE_CWIN, -1));
    }

    private static void Before()
    {
        TGEventUtil.SetRank(30);
        TGEventUtil.SetRate(120);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_CWIN, 3);
    }

    [Fact]
    public void AFailedLastWriteLeavesNoneOfTheEntryBookedNowOrAfterARestart()
    {
        Before();
        // The rate is the change's last write; it fails as a kill before the commit would.
        var prefs = StorageManagerFacade.GetInst().prefDB;
        Assert.True(prefs.ExecuteNonQuery("CREATE TRIGGER inject BEFORE INSERT ON FloatPref BEGIN SELECT RAISE(ABORT, 'injected'); END"));

        Assert.False(ScreenTGEventAllocationController.Booking(Playing).Commit());
        Assert.Equal((30, 120, 3), Record());
        Assert.Equal((30, 120, 3), StoredRecord());
        Assert.Null(TGEventUtil.challengingStage);

        Assert.True(prefs.ExecuteNonQuery("DROP TRIGGER inject"));
        host.Restart();
        Assert.Equal((30, 120, 3), Record());
    }

    [Fact]
    public void AFinishedBookingIsFoundWholeByTheNextRunOnTheSameFolders()
    {
        Before();
        TGEventUtil.ClearPenaltyStamp();

        Assert.True(ScreenTGEventAllocationController.Booking(Playing).Commit());
        // Rank 30 − 2, rate 120 − 12, the streak broken, the stamp put, the stage kept for a recovery.
        Assert.Equal((28, 108, 0), Record());
        Assert.NotEqual(0, TGEventUtil.GetPenaltyStamp());
        Assert.Same(Playing, TGEventUtil.challengingStage);

        host.Restart();
        Assert.Equal((28, 108, 0), Record());
        Assert.Equal((28, 108, 0), StoredRecord());
        Assert.NotEqual(0, TGEventUtil.GetPenaltyStamp());
    }
}
