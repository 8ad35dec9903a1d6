/*
 * Checks when the result screen offers the master device a free ticket, and how often. Both tests
 * run in a ResultRoom started as master: one opens the screen in three situations and follows the
 * dialog through to the ticket, the other calls the chance itself many times at each room level.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.TeamBattle.Result;

/// <summary>The master device's free ticket: only there, only in event rooms with a player list, at the room level's chance.</summary>
public sealed class MasterTicketTests : IAsyncLifetime
{
    private ResultRoom room = null!;

    public async Task InitializeAsync() => room = await ResultRoom.StartAsync(master: true);

    public async Task DisposeAsync() => await room.DisposeAsync();

    /// <summary>
    /// Built on demand, because the ids of the local player and the peer are known only once the
    /// room has started.
    /// </summary>
    private string Rows() => ResultRoom.Rows(ResultRoom.Player(room.Local, "u77", 50, 1), ResultRoom.Player(room.Peers[0].Id, "1001", 50, 1));

    [Theory]
    [InlineData("event room", true)]
    [InlineData("custom room", false)]
    [InlineData("no player list", false)]
    public void TheMasterIsOfferedTheTicketOnlyInAnEventRoomWithAPlayerList(string situation, bool offered)
    {
        // With 0 for each random draw the chance hits, so a refusal can only come from the kind of
        // room or the missing list.
        using var always = UniformRandom.Use(() => 0f);
        var stage = ResultRoom.EventStage(custom: situation == "custom room");
        if (!stage.IsCustom()) ResultRoom.BookStart(stage);
        var tickets = UserInfoDao.GetInst().GetTicket();
        // The result is a lost one, which shows that the offer does not depend on winning.
        var screen = room.Open(stage, 0, 5, 0, 5, ScreenTGEventResultController.LOSE, situation == "no player list" ? null : Rows());
        room.Host.Step(3);
        Assert.Equal(offered, screen.masterReward);
        if (!offered) return;
        var dialog = room.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal((ScreenTGEventResultController.MasterTicketTitle, ScreenTGEventResultController.MasterTicketNote), (dialog.titleText!.Text, dialog.noteText!.Text));
        room.Host.TapIn("ConfirmCommon", "OkButton");
        room.Host.Step(3);
        Assert.Equal(tickets + 1, UserInfoDao.GetInst().GetTicket());
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 15)]
    [InlineData(2, 20)]
    [InlineData(3, 25)]
    [InlineData(4, 0)]
    public void TheChanceOverTenThousandSeededResultsIsTheRoomLevels(int level, int percent)
    {
        // A fixed seed for each level makes the run repeatable. At 25 percent the standard
        // deviation over 10,000 draws is about 0.43 points, so a margin of 1 point still tells
        // apart levels that lie 5 points from each other.
        GameRandom.Seed(20261228 + level);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_SFLAG, level);
        var screen = new ScreenTGEventResultController();
        var hits = Enumerable.Range(0, 10_000).Count(_ => screen.CanGetMasterReward());
        Assert.InRange(hits / 100.0, percent - 1, percent + 1);
    }
}
