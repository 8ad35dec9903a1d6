using Vocaria.Game.Cards;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Data;

/// <summary>The queries that join the master and user databases on a device whose data folder has an apostrophe in its path.</summary>
public sealed class DataFolderPathTests : IDisposable
{
    private readonly DataSandbox box = new(null, "vocaria-o'data-");

    public void Dispose() => box.Dispose();

    [Fact]
    public void JoinedQueriesWorkWhenTheDataFolderPathHoldsAnApostrophe()
    {
        box.AddCard(101);
        box.AddCard(1010101);
        int owned = CardOnHandDao.GetInst().GetNewCard(101, 1, 0, 0);
        CardOnHandDao.GetInst().GetNewCard(1010101, 1, 0, 0);
        using var errors = new ErrorLog();

        Assert.Equal(new List<int> { owned }, TeamCardUtil.SwitchOrder(0, true, RoroActionType.SELL, true)!.Where(id => id == owned).ToList());
        Assert.Equal(1, GetCardRecordDao.GetInst().TotalCard());
        Assert.Equal(new List<int> { 1010101 }, CardDao.GetInst().GetByStageId(-12));
        Assert.Empty(errors.Lines);
    }
}
