using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// The steps every ten-client team-battle run shares: ten driven clients with accounts, the tutorial skip's deck
/// and the hub map, the road from the hub into one automatic room, and the reading of their answers and traces.
/// </summary>
internal static class TeamBattleTen
{
    public const int Players = 10;

    /// <summary>The event closes at night in Japan (01:00 to 09:00): the server's day moves on to noon there.</summary>
    public static void NoonInJapan(StandaloneServerFixture fixture)
    {
        var now = fixture.Server.StepClock(TimeSpan.Zero);
        var noon = now.UtcDateTime.Date.AddHours(3);
        if (noon <= now.UtcDateTime) noon = noon.AddDays(1);
        fixture.Server.StepClock(noon - now.UtcDateTime);
    }

    /// <summary>Ten clients, each with folders of its own under the fixture's, on the hub map with a deck.</summary>
    public static async Task<DrivenClient[]> StartAtHubAsync(StandaloneServerFixture fixture, string prefix)
    {
        var members = Enumerable.Range(1, Players)
            .Select(i => "p" + i.ToString(CultureInfo.InvariantCulture))
            .Select(name => DrivenClient.Start(name, fixture.Folder.File(prefix + "-" + name), fixture.Server.BaseAddress, fixture.Environment))
            .ToArray();
        try
        {
            await Task.WhenAll(members.Select(EnterHubAsync));
            return members;
        }
        catch
        {
            await StopAllAsync(members);
            throw;
        }
    }

    public static async Task StopAllAsync(IEnumerable<DrivenClient> members)
    {
        foreach (var client in members) await client.DisposeAsync();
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

    /// <summary>From the hub map's "チーム戦" through the event top and its entry confirm into automatic matching, until the client is in a room.</summary>
    public static async Task EnterMatchingAsync(DrivenClient client)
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

    /// <summary>
    /// Every client from the hub into one automatic room, one after another so that the first creates it and the
    /// others find it open, and on to the battle screen: each one's room state and "tg teams" answer.
    /// </summary>
    public static async Task<(string[] States, string[] Teams)> EnterBattleAsync(DrivenClient[] members)
    {
        foreach (var client in members) await EnterMatchingAsync(client);
        await Task.WhenAll(members.Select(c => c.ExpectOkAsync("wait 7200 ScreenTGEventBattle")));
        var states = await Task.WhenAll(members.Select(c => c.ExpectOkAsync("room state")));
        var teams = await Task.WhenAll(members.Select(c => c.ExpectOkAsync("tg teams")));
        return (states, teams);
    }

    /// <summary>A word "name=value" of an answer line.</summary>
    public static string Field(string state, string name) =>
        state.Split(' ').First(w => w.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..];

    /// <summary>The lines of a "tg trace" answer.</summary>
    public static async Task<string[]> TraceAsync(DrivenClient client) =>
        JsonSerializer.Deserialize<string[]>((await client.ExpectOkAsync("tg trace"))["ok ".Length..])!;

    /// <summary>A turn record without the device's own answer code, which alone may differ between devices.</summary>
    public static string Shared(string record)
    {
        var copy = JsonNode.Parse(record)!.AsObject();
        copy.Remove("answerResult");
        return copy.ToJsonString();
    }

    /// <summary>The records of a trace ("record:" or, from the battle screen, "turn:"), each without its own code.</summary>
    public static string[] SharedRecords(IEnumerable<string> trace, string kind) =>
        trace.Where(t => t.StartsWith(kind + ":", StringComparison.Ordinal)).Select(t => Shared(t[(kind.Length + 1)..])).ToArray();
}
