using System.Globalization;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// Ten team-battle clients in processes of their own against one standalone server, each tapping from the
/// hub map through the event top, its entry confirm and automatic matching into one room and on to the battle.
/// </summary>
public sealed class TeamBattleTenClientsTests : IClassFixture<StandaloneServerFixture>
{
    private const int Players = 10;

    private readonly StandaloneServerFixture _fixture;

    public TeamBattleTenClientsTests(StandaloneServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact(Timeout = 600_000)]
    public async Task TenClientsTapIntoOneAutomaticRoomAndReachTheBattleWithOneMaster()
    {
        // The event closes at night in Japan (01:00 to 09:00): the server's day starts at noon there.
        var now = _fixture.Server.StepClock(TimeSpan.Zero);
        var noon = now.UtcDateTime.Date.AddHours(3);
        if (noon <= now.UtcDateTime) noon = noon.AddDays(1);
        _fixture.Server.StepClock(noon - now.UtcDateTime);

        var members = Enumerable.Range(1, Players).Select(i => Start("p" + i.ToString(CultureInfo.InvariantCulture))).ToArray();
        try
        {
            await Task.WhenAll(members.Select(EnterHubAsync));
            // One after another, so that the first creates the room and the others find it open.
            foreach (var client in members) await EnterMatchingAsync(client);
            await Task.WhenAll(members.Select(c => c.ExpectOkAsync("wait 7200 ScreenTGEventBattle")));

            var states = await Task.WhenAll(members.Select(c => c.ExpectOkAsync("room state")));
            var masters = states.Select(s => Field(s, "master")).ToList();
            Assert.All(masters, m => Assert.Equal(masters[0], m));
            Assert.NotEqual("0", masters[0]);
            Assert.All(states, s => Assert.Equal("1,2,3,4,5,6,7,8,9,10", Field(s, "players")));
            Assert.All(states, s => Assert.Equal(Field(states[0], "room"), Field(s, "room")));

            // Every device shows the same two teams of five, itself on its own side.
            var teams = await Task.WhenAll(members.Select(c => c.ExpectOkAsync("tg teams")));
            var sides = teams.Select(t => new[] { Field(t, "own"), Field(t, "other") }.Order(StringComparer.Ordinal).ToArray()).ToList();
            Assert.All(sides, s => Assert.Equal(sides[0], s));
            Assert.All(sides[0], side => Assert.Equal(5, side.Split(',').Length));
            Assert.Equal(Enumerable.Range(1, Players).Select(i => i.ToString(CultureInfo.InvariantCulture)).Order(StringComparer.Ordinal),
                sides[0].SelectMany(side => side.Split(',')).Order(StringComparer.Ordinal));
            for (int i = 0; i < Players; i++)
                Assert.Contains(Field(states[i], "actor"), Field(teams[i], "own").Split(','));

            // One team answers every question right, the other wrong, until the battle ends on every device.
            var rightSide = sides[0][0].Split(',');
            var done = await Task.WhenAll(members.Select((c, i) => PlayToResultAsync(c, rightSide.Contains(Field(states[i], "actor")) ? "right" : "wrong")));
            // Each device answered at least one question before its result.
            Assert.All(done, answered => Assert.True(answered > 0));
        }
        finally
        {
            foreach (var client in members) await client.DisposeAsync();
        }
    }

    // A first launch up to its account, the tutorial skipped with its deck, the hub map and its login bonus closed.
    private static async Task EnterHubAsync(DrivenClient client)
    {
        await client.ExpectOkAsync("step 20");
        await client.ExpectOkAsync("account 6000");
        await client.ExpectOkAsync("deck starter");
        await client.ExpectOkAsync("live on");
        await client.ExpectOkAsync("hub");
        for (int i = 0; i < 200; i++)
        {
            if (await client.SendAsync("shown CanvasConfirmGetItem") == "ok true")
                await client.ExpectOkAsync("tapin CanvasConfirmGetItem ButtonClose");
            else if (await client.SendAsync("shown CanvasLoginBonus") == "ok true")
            {
                // Its close button shows only once the day's stamp has landed.
                await client.SendAsync("tapin CanvasLoginBonus ButtonClose");
                await client.ExpectOkAsync("step 20");
            }
            else return;
        }
        throw new InvalidOperationException($"Client {client.Name} never closed the login bonus.\n{client.Log}");
    }

    private static async Task EnterMatchingAsync(DrivenClient client)
    {
        await client.ExpectOkAsync("tapin ScreenQuest ButtonSpecial");
        await client.ExpectOkAsync("wait 1800 PopUpTGEventTop");
        // The entry button answers once the event's definition has come and the day is open.
        for (int i = 0; ; i++)
        {
            await client.SendAsync("tapin PopUpTGEventTop ButtonEntry");
            var answer = await client.SendAsync("wait 120 ConfirmTGEventChallenge");
            if (answer.StartsWith("ok", StringComparison.Ordinal)) break;
            if (i == 30) throw new InvalidOperationException($"Client {client.Name}: {answer}\n{client.Log}");
        }
        await client.ExpectOkAsync("step 10");
        await client.ExpectOkAsync("tapin ConfirmTGEventChallenge PopUpCommonYesOff");
        await client.ExpectOkAsync("wait 1800 ScreenTGEventMatching");
        for (int i = 0; !Field(await client.ExpectOkAsync("room state"), "room").Contains('_', StringComparison.Ordinal); i++)
        {
            if (i == 60) throw new InvalidOperationException($"Client {client.Name} entered no room.\n{client.Log}");
            await client.ExpectOkAsync("step 30");
        }
    }

    private static async Task<int> PlayToResultAsync(DrivenClient client, string how)
    {
        int answered = 0;
        for (int i = 0; i < 400; i++)
        {
            if (await client.SendAsync("shown ScreenTGEventResult") == "ok true") return answered;
            if ((await client.SendAsync("answer " + how)).StartsWith("ok answered", StringComparison.Ordinal)) answered++;
            await client.ExpectOkAsync("step 30");
        }
        throw new InvalidOperationException($"Client {client.Name} never reached the result.\n{client.Log}");
    }

    private static string Field(string state, string name) =>
        state.Split(' ').First(w => w.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..];

    private DrivenClient Start(string name) =>
        DrivenClient.Start(name, _fixture.Folder.File("tg10-" + name), _fixture.Server.BaseAddress, _fixture.Environment);
}
