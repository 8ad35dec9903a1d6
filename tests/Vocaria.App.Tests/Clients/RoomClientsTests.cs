namespace Vocaria.App.Tests.Clients;

/// <summary>Game clients in processes of their own sharing rooms on one standalone server's room service.</summary>
public sealed class RoomClientsTests : IClassFixture<StandaloneServerFixture>
{
    private readonly StandaloneServerFixture _fixture;

    public RoomClientsTests(StandaloneServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact(Timeout = 240_000)]
    public async Task ThreeClientsShareARoomInOneOrderAndSeeTheMasterMoveAndAFrozenPlayerLeave()
    {
        await using var first = Start("first");
        await using var second = Start("second");
        await using var third = Start("third");
        await using var stranger = Start("stranger");
        var members = new[] { first, second, third };
        await RoomChecks.FillAsync(members, stranger);
        await RoomChecks.RequestsAndOneOrderAsync(members);

        // The master leaves: the lowest remaining actor takes over.
        await first.ExpectOkAsync("room leave");
        Assert.Contains("master=2", await third.ExpectOkAsync("room wait master 2"));
        Assert.Equal("ok reply {\"by\":\"2\",\"text\":\"again\"}", await third.ExpectOkAsync("room request 4 again"));

        // A frozen client counts as left once the service stops hearing from it.
        RoomChecks.Signal("STOP", third.Pid);
        try
        {
            Assert.Contains("players=2 online", await second.ExpectOkAsync("room wait players 1"));
        }
        finally
        {
            RoomChecks.Signal("CONT", third.Pid);
        }
    }

    private DrivenClient Start(string name) =>
        DrivenClient.Start(name, _fixture.Folder.File("rooms-" + name), _fixture.Server.BaseAddress, _fixture.Environment);
}
