using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// The steps ten driven team-battle clients share, whichever server they play on: reaching the hub map,
/// tapping into an automatic room, playing the battle to its result, and reading traces, settings and databases.
/// </summary>
internal static class TeamBattleTen
{
    public const int Players = 10;

    /// <summary>The event closes at night in Japan (01:00 to 09:00): the server's day moves on to noon there.</summary>
    public static void NoonInJapan(ServerProcess server)
    {
        var now = server.StepClock(TimeSpan.Zero);
        var noon = now.UtcDateTime.Date.AddHours(3);
        if (noon <= now.UtcDateTime) noon = noon.AddDays(1);
        server.StepClock(noon - now.UtcDateTime);
    }

    public static void NoonInJapan(StandaloneServerFixture fixture) => NoonInJapan(fixture.Server);

    /// <summary>
    /// The given variables with a Japanese device's language: the event's run reads its dialogs' Japanese,
    /// which a client on a machine without a language would show in English.
    /// </summary>
    public static Dictionary<string, string> OnJapaneseDevices(Dictionary<string, string> environment) =>
        new(environment) { ["LANG"] = "ja_JP.UTF-8", ["LC_ALL"] = "ja_JP.UTF-8" };

    public static string Name(int i) => "p" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Ten clients, each with folders of its own under the fixture's, on the hub map with a deck.</summary>
    public static async Task<DrivenClient[]> StartAtHubAsync(StandaloneServerFixture fixture, string prefix)
    {
        var members = Enumerable.Range(1, Players)
            .Select(i => DrivenClient.Start(Name(i), fixture.Folder.File(prefix + "-" + Name(i)), fixture.Server.BaseAddress, fixture.Environment))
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

    /// <summary>A first launch up to its account, the tutorial skipped with its deck, the hub map and its login bonus closed; the account id.</summary>
    public static async Task<string> EnterHubAsync(DrivenClient client)
    {
        await client.ExpectOkAsync("step 20");
        var account = (await client.ExpectOkAsync("account 6000"))["ok ".Length..];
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
            else return account;
        }
        throw new InvalidOperationException($"Client {client.Name} never closed the login bonus.\n{client.Log}");
    }

    /// <summary>From the hub map's "チーム戦" through the event top to its entry confirm, once the event's definition has come.</summary>
    public static async Task OpenEntryConfirmAsync(DrivenClient client)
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
    }

    /// <summary>The entry confirm's Yes, then automatic matching until the device is in a room.</summary>
    public static async Task ConfirmIntoMatchingAsync(DrivenClient client)
    {
        await client.ExpectOkAsync("tapin ConfirmTGEventChallenge PopUpCommonYesOff");
        await client.ExpectOkAsync("wait 1800 ScreenTGEventMatching");
        for (int i = 0; !Field(await client.ExpectOkAsync("room state"), "room").Contains('_', StringComparison.Ordinal); i++)
        {
            if (i == 240)
                throw new InvalidOperationException($"Client {client.Name} entered no room: {await client.SendAsync("room state")}, "
                    + $"{await client.SendAsync("wait 1 NoSuchScreen")}\n{client.Log}");
            await client.StepInRealTimeAsync(30);
        }
    }

    /// <summary>From the hub map's "チーム戦" through the event top and its entry confirm into automatic matching, until the client is in a room.</summary>
    public static async Task EnterMatchingAsync(DrivenClient client)
    {
        await OpenEntryConfirmAsync(client);
        await ConfirmIntoMatchingAsync(client);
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

    /// <summary>
    /// Answers every question right or wrong until the result shows; how many were answered. Between two answers the
    /// client's live frames go on in step with the real clock: frames stepped ahead of it ran the master's turn
    /// watchdogs out on a loaded machine while the other devices, on the real clock, were still on their way.
    /// </summary>
    public static async Task<int> PlayToResultAsync(DrivenClient client, string how)
    {
        int answered = 0;
        for (int i = 0; i < 400; i++)
        {
            if (await client.SendAsync("shown ScreenTGEventResult") == "ok true") return answered;
            if ((await client.SendAsync("answer " + how)).StartsWith("ok answered", StringComparison.Ordinal)) answered++;
            await Task.Delay(500);
        }
        throw new InvalidOperationException($"Client {client.Name} never reached the result.\n{client.Log}");
    }

    /// <summary>
    /// Taps whatever stands between a screen and the hub map (level-ups, the study level change, the review list and its
    /// bonus) until the hub shows, then closes the event's login bonus, which the first visit queued for the next one;
    /// whether that bonus showed (its present is granted on the way).
    /// </summary>
    public static async Task<bool> TapThroughToTheHubAsync(DrivenClient client, string bonusAnswer)
    {
        (string Dialog, string Button)[] dialogs =
        [
            ("ConfirmLevelUp", "ButtonOk"), ("CanvasLevelChange", "ButtonOK"), ("ConfirmBonusAllCorrect", "ButtonOk"),
            ("ConfirmBonusReviewCorrect", "ButtonOk"), ("ConfirmBonusReviewFail", "ButtonOk"),
        ];
        for (int i = 0; i < 300; i++)
        {
            if (await client.SendAsync("shown ScreenQuest") == "ok true" && await client.SendAsync("shown ScreenReviewList") == "ok false")
                return await CloseEventLoginBonusAsync(client);
            bool tapped = false;
            foreach (var (dialog, button) in dialogs)
            {
                if (await client.SendAsync("shown " + dialog) != "ok true") continue;
                await client.SendAsync($"tapin {dialog} {button}");
                tapped = true;
                break;
            }
            if (!tapped && await client.SendAsync("shown ScreenReviewBonus") == "ok true")
                tapped = (await client.SendAsync("answer " + bonusAnswer)).StartsWith("ok answered", StringComparison.Ordinal);
            if (!tapped && await client.SendAsync("shown ScreenReviewList") == "ok true")
                await client.SendAsync("tapin ScreenReviewList ReviewStartButton");
            await client.ExpectOkAsync("step 20");
        }
        throw new InvalidOperationException($"Client {client.Name} never came back to the hub map.\n{client.Log}");
    }

    private static async Task<bool> CloseEventLoginBonusAsync(DrivenClient client)
    {
        bool shown = false;
        for (int i = 0; i < 60; i++)
        {
            await client.ExpectOkAsync("step 20");
            if (await client.SendAsync("shown CanvasConfirmGetItem") == "ok true") await client.SendAsync("tapin CanvasConfirmGetItem ButtonClose");
            else if (await client.SendAsync("shown CanvasEventLoginBonus") == "ok true")
            {
                shown = true;
                // Its OK shows once the day's stamp has landed.
                await client.SendAsync("tapin CanvasEventLoginBonus ButtonOk");
            }
            else if (i >= 10) return shown;
        }
        throw new InvalidOperationException($"Client {client.Name} never closed the event's login bonus.\n{client.Log}");
    }

    public static async Task<int> IntPrefAsync(DrivenClient client, string key, int absent = int.MinValue)
    {
        var answer = await client.SendAsync("pref int " + key);
        if (answer.StartsWith("error no int setting", StringComparison.Ordinal) && absent != int.MinValue) return absent;
        if (!answer.StartsWith("ok ", StringComparison.Ordinal))
            throw new InvalidOperationException($"Client {client.Name} answered \"pref int {key}\" with \"{answer}\".\n{client.Log}");
        return int.Parse(answer[3..], CultureInfo.InvariantCulture);
    }

    /// <summary>A float setting as the game reads the rate: truncated toward zero.</summary>
    public static async Task<int> TruncatedFloatPrefAsync(DrivenClient client, string key) =>
        (int)float.Parse((await client.ExpectOkAsync("pref float " + key))[3..], CultureInfo.InvariantCulture);

    /// <summary>The title of the shown shared dialog of that name.</summary>
    public static async Task<string> TitleAsync(DrivenClient client, string dialog) =>
        JsonSerializer.Deserialize<string>((await client.ExpectOkAsync("title " + dialog))[3..])!;

    public static async Task<long> DbNumberAsync(DrivenClient client, string db, string select) =>
        long.Parse((await client.ExpectOkAsync($"db {db} {select}"))[3..], CultureInfo.InvariantCulture);

    /// <summary>The player's whole experience: every level's experience below the current one, and the experience into it.</summary>
    public static async Task<long> TotalExperienceAsync(DrivenClient client)
    {
        var level = await IntPrefAsync(client, "UserInfoDaolv", absent: 1);
        var into = await IntPrefAsync(client, "UserInfoDaonowEx", absent: 0);
        return into + await DbNumberAsync(client, "master",
            "SELECT COALESCE(SUM(ex), 0) FROM PlayerLevel WHERE level < " + level.ToString(CultureInfo.InvariantCulture));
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
