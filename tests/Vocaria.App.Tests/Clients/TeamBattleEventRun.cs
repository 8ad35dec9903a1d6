using System.Globalization;
using System.Net.Http;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.ClientDriver;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// The whole team battle event played by ten driven clients, from the hub map to the hub map again: each
/// enters with a record of its own, all ten meet in one automatic room, team A answers right and team B
/// wrong, and every device goes through the result, its tickets, the trophy and the review list. Every
/// record, reward and server row is compared with values worked by hand.
/// </summary>
internal static class TeamBattleEventRun
{
    private const int EventId = 1;

    /// <summary>A player's event record by setting, without the "PK_TGE_" in front.</summary>
    private sealed record Record(int Rank, int Rate, int Streak, int BestStreak, int Wins, int WinPoints, int Losses, int LossPoints,
        int BestRank, int WinTickets, int FinishTickets)
    {
        public static readonly string[] Keys =
            ["RANK", "RATE", "CWIN", "CWIN_BEST", "TWIN", "TWIN_POINT", "LOSE", "LOSE_POINT", "RANK_BEST", "GETTICKET", "GETTICKET_FIN"];

        public int[] Values => [Rank, Rate, Streak, BestStreak, Wins, WinPoints, Losses, LossPoints, BestRank, WinTickets, FinishTickets];
    }

    /// <summary>
    /// Two players' records (odd and even clients) before, with the loss booked at the battle's start, and after a
    /// win with every teammate standing or a loss without one opponent knocked out, at room level 3 (the served
    /// event's highest, which its top chooses: rank cap 99, 6 points a battle, a win's rate step × 4; ticket
    /// thresholds 10, 20, 30), with the tickets the result books.
    /// </summary>
    private sealed record Profile(Record Seed, Record Booked, Record AfterWin, int WinTickets, Record AfterLoss, int LossTickets);

    private static readonly Profile[] Profiles =
    [
        // Rank 30 (C-), rate 120, a streak of 2. Booked: rank 28, rate 120 - (2 + 10) = 108, streak 0.
        // Win: tier 1 with all alive +4 = 34, rate 120 + (10 - 2) × 4 = 152, streak 3; 14 win points pass 10 and
        // 14 + 10 participation points pass 20: two tickets. Loss: 28, 108, streak 0; 8 + 16 = 24 passes 20: one.
        new(new(30, 120, 2, 2, 4, 8, 3, 10, 30, 0, 0),
            new(28, 108, 0, 2, 4, 8, 3, 10, 30, 0, 0),
            new(34, 152, 3, 3, 5, 14, 3, 10, 34, 1, 1), 2,
            new(28, 108, 0, 2, 4, 8, 4, 16, 30, 0, 1), 1),
        // Rank 98 (S+++), rate 499, best rank 50. Booked: 96, 499 - (9 + 10) = 480. Win: tier 4 +2 stops at the
        // cap 99, rate 499 + 1 × 4 = 503, best rank 99; 6 points reach no threshold. Loss: 96, 480, best rank 96.
        new(new(98, 499, 0, 5, 0, 0, 0, 0, 50, 0, 0),
            new(96, 480, 0, 5, 0, 0, 0, 0, 50, 0, 0),
            new(99, 503, 1, 5, 1, 6, 0, 0, 99, 0, 0), 0,
            new(96, 480, 0, 5, 0, 0, 1, 6, 96, 0, 0), 0),
    ];

    /// <summary>
    /// The trophy at room level 3 (× 4) of the served stage (experience 300, gold 500) with the device's study level 3:
    /// a win over all five with all alive and every answer right is completion 3 + 1, scale 4, experience
    /// int(int(1.3 × 300 × 4) × 1.5) × 4 = 9360, gold 2000 × 4 = 8000, and the best player's bonus int(1 × 2400);
    /// a loss knocking nobody out with no answer right is completion 1, scale 1, experience int(390 × 1.5) × 4 = 2340,
    /// gold 2000, and no bonus (a rate of 0 × 600) even with the stamp.
    /// </summary>
    private const int WinExp = 9360, WinGold = 8000, WinBonus = 2400, LossExp = 2340, LossGold = 2000;

    private sealed class Player
    {
        public required DrivenClient Client { get; init; }
        public required Profile Profile { get; init; }
        public string Account = "";
        public string Actor = "";
        public string Stage = "";
        public bool TeamA;
        public bool Stamped;
        public bool MasterTicket;
        public bool EventLoginBonus;
        public int Gold, Tickets, Cookies, Mission, Ap;
        public long Experience;
        public Record Final => TeamA ? Profile.AfterWin : Profile.AfterLoss;
        public int ResultTickets => TeamA ? Profile.WinTickets : Profile.LossTickets;
    }

    public static async Task PlayAsync(IReadOnlyList<DrivenClient> clients, Uri gameServer, string gameServerData)
    {
        var players = clients.Select((c, i) => new Player { Client = c, Profile = Profiles[i % 2] }).ToArray();
        await Task.WhenAll(players.Select(async p =>
        {
            p.Account = await TeamBattleTen.EnterHubAsync(p.Client);
            await ReadBeforeAsync(p);
        }));
        // One after another, so that the first creates the room and the others find it open.
        foreach (var p in players)
        {
            await TeamBattleTen.OpenEntryConfirmAsync(p.Client);
            // The event's definition has come (it resets a record of another event): the record is seeded now.
            for (int k = 0; k < Record.Keys.Length; k++)
                await p.Client.ExpectOkAsync($"pref set {(k == 1 ? "float" : "int")} PK_TGE_{Record.Keys[k]} {p.Profile.Seed.Values[k]}");
            await TeamBattleTen.ConfirmIntoMatchingAsync(p.Client);
        }
        await Task.WhenAll(players.Select(p => p.Client.ExpectOkAsync("wait 7200 ScreenTGEventBattle")));

        var states = await Task.WhenAll(players.Select(p => p.Client.ExpectOkAsync("room state")));
        var master = TeamBattleTen.Field(states[0], "master");
        Assert.NotEqual("0", master);
        Assert.All(states, s => Assert.Equal(master, TeamBattleTen.Field(s, "master")));
        Assert.All(states, s => Assert.Equal("1,2,3,4,5,6,7,8,9,10", TeamBattleTen.Field(s, "players")));
        Assert.All(states, s => Assert.Equal(TeamBattleTen.Field(states[0], "room"), TeamBattleTen.Field(s, "room")));

        // Every device shows the same two teams of five, itself on its own side.
        var teams = await Task.WhenAll(players.Select(p => p.Client.ExpectOkAsync("tg teams")));
        var sides = teams.Select(t => new[] { TeamBattleTen.Field(t, "own"), TeamBattleTen.Field(t, "other") }.Order(StringComparer.Ordinal).ToArray()).ToList();
        Assert.All(sides, s => Assert.Equal(sides[0], s));
        Assert.All(sides[0], side => Assert.Equal(5, side.Split(',').Length));
        var teamA = sides[0][0].Split(',');
        for (int i = 0; i < players.Length; i++)
        {
            players[i].Actor = TeamBattleTen.Field(states[i], "actor");
            Assert.Contains(players[i].Actor, TeamBattleTen.Field(teams[i], "own").Split(','));
            players[i].TeamA = teamA.Contains(players[i].Actor);
        }

        // The allocation booked the start before the countdown: the loss in advance, one battle and one entry, no action points.
        await Task.WhenAll(players.Select(async p =>
        {
            await AssertRecordAsync(p, p.Profile.Booked, "booked at the start");
            Assert.Equal(1, await TeamBattleTen.IntPrefAsync(p.Client, "PK_TGE_BATTLE"));
            Assert.Equal(1, await TeamBattleTen.IntPrefAsync(p.Client, "PK_TGE_ENTRY"));
            Assert.Equal(p.Ap, await TeamBattleTen.IntPrefAsync(p.Client, "UserInfoDaonowAp", absent: -1));
        }));

        var answered = await Task.WhenAll(players.Select(p => TeamBattleTen.PlayToResultAsync(p.Client, p.TeamA ? "right" : "wrong")));
        Assert.All(answered, n => Assert.True(n > 0));

        // Every device replayed the same turns apart from its own answer code, the last one the right-answering team's win.
        var turns = new List<string[]>();
        foreach (var p in players)
            turns.Add(JsonSerializer.Deserialize<string[]>((await p.Client.ExpectOkAsync("tg turns"))["ok ".Length..])!);
        Assert.All(turns, t => Assert.Equal(turns[0].Select(TeamBattleTen.Shared), t.Select(TeamBattleTen.Shared)));
        // The host's team A wins with state 3 and team B with 4; "tg teams" tells each device which side is A.
        var rightIsHostsA = (TeamBattleTen.Field(teams[0], "teamA") == "own") == players[0].TeamA;
        Assert.Equal(rightIsHostsA ? 3 : 4, JsonDocument.Parse(turns[0][^1]).RootElement.GetProperty("battleState").GetInt32());

        await Task.WhenAll(players.Select(p => ResultAsync(p, p.Actor == master)));
        Assert.Contains(players, p => p.TeamA && p.Stamped);

        await Task.WhenAll(players.Select(TrophyToTheHubAsync));
        await Task.WhenAll(players.Select(AssertAfterAsync));
        await AssertServerAsync(players, gameServer, gameServerData);
    }

    private static async Task ReadBeforeAsync(Player p)
    {
        p.Gold = await TeamBattleTen.IntPrefAsync(p.Client, "UserInfoDaogold", absent: 0);
        p.Tickets = await TeamBattleTen.IntPrefAsync(p.Client, "PK_TGE_NOWTICKET", absent: 0);
        p.Cookies = await TeamBattleTen.IntPrefAsync(p.Client, "UserInfoDaocookie", absent: 0);
        p.Ap = await TeamBattleTen.IntPrefAsync(p.Client, "UserInfoDaonowAp", absent: -1);
        p.Experience = await TeamBattleTen.TotalExperienceAsync(p.Client);
        p.Mission = (int)await TeamBattleTen.DbNumberAsync(p.Client, "user", MissionSelect);
    }

    private const string MissionSelect = "SELECT COALESCE((SELECT monthlyCount FROM AchievementState WHERE id = 14), 0)";

    private static async Task AssertRecordAsync(Player p, Record expected, string when)
    {
        var read = new int[Record.Keys.Length];
        for (int k = 0; k < read.Length; k++)
            read[k] = k == 1
                ? await TeamBattleTen.TruncatedFloatPrefAsync(p.Client, "PK_TGE_RATE")
                : await TeamBattleTen.IntPrefAsync(p.Client, "PK_TGE_" + Record.Keys[k], absent: 0);
        Assert.True(expected.Values.SequenceEqual(read),
            $"{p.Client.Name} ({(p.TeamA ? "team A" : "team B")}) {when}: expected {string.Join(",", expected.Values)}, read {string.Join(",", read)} ({string.Join(",", Record.Keys)})");
    }

    // The result's show to its end, the master's free ticket taken when it is offered, the record booked, then OK and the ticket dialog.
    private static async Task ResultAsync(Player p, bool isMaster)
    {
        var c = p.Client;
        string outcome = "";
        for (int i = 0; ; i++)
        {
            if (await c.SendAsync("shown ConfirmCommon") == "ok true")
            {
                Assert.True(isMaster, $"{c.Name} is offered a dialog on the result without being the master");
                Assert.Equal("チケット１枚ゲット！", await TeamBattleTen.TitleAsync(c, "ConfirmCommon"));
                await c.ExpectOkAsync("tapin ConfirmCommon OkButton");
                p.MasterTicket = true;
            }
            outcome = await c.ExpectOkAsync("tg outcome");
            if (TeamBattleTen.Field(outcome, "ok") == "true") break;
            if (i == 200) throw new InvalidOperationException($"{c.Name}: the result's show did not end: {outcome}\n{c.Log}");
            await c.ExpectOkAsync("step 30");
        }
        // Team A knocked all five out with everyone standing; team B knocked nobody out and fell to the last.
        var expected = p.TeamA
            ? "result=WIN custom=false defeat=5 enemies=5 alive=5 allies=5 comp=true sflag=3 rows=5"
            : "result=LOSE custom=false defeat=0 enemies=5 alive=0 allies=5 comp=false sflag=3 rows=5";
        foreach (var field in expected.Split(' '))
            Assert.True(outcome.Split(' ').Contains(field), $"{c.Name}: {field} expected in {outcome}");
        Assert.Equal(p.TeamA ? "totalyWinSprite" : "totallyLoseSprite", TeamBattleTen.Field(outcome, "outcome"));
        Assert.Equal(p.MasterTicket ? "true" : "false", TeamBattleTen.Field(outcome, "master"));
        p.Stage = TeamBattleTen.Field(outcome, "stage");
        var stamped = TeamBattleTen.Field(outcome, "stamped").Split(',');
        p.Stamped = stamped.Contains(p.Actor);
        // The rows are the own team's: team B's scores are all 0, so each of them has the stamp.
        if (!p.TeamA) Assert.Equal(5, stamped.Length);
        Assert.Equal(p.Stamped ? "true" : "false", TeamBattleTen.Field(outcome, "fastest"));
        Assert.Equal(p.ResultTickets.ToString(CultureInfo.InvariantCulture), TeamBattleTen.Field(outcome, "tickets"));
        await AssertRecordAsync(p, p.Final, "after the result");
        Assert.Equal(p.Stamped ? 1 : 0, await TeamBattleTen.IntPrefAsync(c, "PK_TGE_FASTEST", absent: 0));
        Assert.True(p.Tickets + p.ResultTickets + (p.MasterTicket ? 1 : 0) == await TeamBattleTen.IntPrefAsync(c, "PK_TGE_NOWTICKET", absent: 0),
            $"{c.Name}: tickets after the result: {p.Tickets} before, {p.ResultTickets} booked, master {p.MasterTicket}: {outcome}");

        await c.ExpectOkAsync("tapin ScreenTGEventResult ButtonOk");
        if (p.ResultTickets > 0)
        {
            await c.ExpectOkAsync("wait 600 ConfirmCommon");
            Assert.Equal($"チケットを{p.ResultTickets}枚ゲットしたよ！", await TeamBattleTen.TitleAsync(c, "ConfirmCommon"));
            await c.ExpectOkAsync("tapin ConfirmCommon OkButton");
        }
        await c.ExpectOkAsync("wait 600 ScreenTGEventTrophy");
    }

    // The trophy's count-ups and level-ups to its OK, then the review list to the hub map.
    private static async Task TrophyToTheHubAsync(Player p)
    {
        var c = p.Client;
        string trophy = "";
        for (int i = 0; ; i++)
        {
            if (await c.SendAsync("shown ConfirmLevelUp") == "ok true") await c.SendAsync("tapin ConfirmLevelUp ButtonOk");
            trophy = await c.ExpectOkAsync("tg trophy");
            if (TeamBattleTen.Field(trophy, "ok") == "true") break;
            if (i == 300) throw new InvalidOperationException($"{c.Name}: the trophy's OK never showed: {trophy}\n{c.Log}");
            await c.ExpectOkAsync("step 30");
        }
        Assert.Equal("3", TeamBattleTen.Field(trophy, "level"));
        var (exp, gold, bonus) = p.TeamA ? (WinExp, WinGold, p.Stamped ? WinBonus : 0) : (LossExp, LossGold, 0);
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"exp={exp} gold={gold} bonus={bonus} racio={(p.TeamA ? 1 : 0)} "), trophy, StringComparison.Ordinal);
        Assert.Equal(p.TeamA ? "true,true,true" : "false,false,false", TeamBattleTen.Field(trophy, "stamps"));
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"{exp}/{gold}/{bonus}"), TeamBattleTen.Field(trophy, "texts"));
        await c.ExpectOkAsync("tapin ScreenTGEventTrophy ButtonOk");
        // Team A answered everything right (the review's all-right bonus); team B misses its bonus question too.
        p.EventLoginBonus = await TeamBattleTen.TapThroughToTheHubAsync(c, "wrong");
    }

    private static async Task AssertAfterAsync(Player p)
    {
        var c = p.Client;
        var (exp, gold) = p.TeamA ? (WinExp, WinGold + (p.Stamped ? WinBonus : 0)) : (LossExp, LossGold);
        await AssertRecordAsync(p, p.Final, "back on the hub map");
        Assert.Equal(p.Gold + gold, await TeamBattleTen.IntPrefAsync(c, "UserInfoDaogold", absent: 0));
        Assert.Equal(p.Experience + exp, await TeamBattleTen.TotalExperienceAsync(c));
        // The result's tickets were counted exactly when they were booked; on the way only the event's login bonus,
        // queued by the first visit to the hub for the next one, may have granted more.
        var tickets = await TeamBattleTen.IntPrefAsync(c, "PK_TGE_NOWTICKET", absent: 0);
        var booked = p.Tickets + p.ResultTickets + (p.MasterTicket ? 1 : 0);
        Assert.True(p.EventLoginBonus ? booked <= tickets : booked == tickets,
            $"{c.Name} ({(p.TeamA ? "team A" : "team B")}) back on the hub map: {tickets} tickets, {p.Tickets} before, {p.ResultTickets} booked, master {p.MasterTicket}, event login bonus {p.EventLoginBonus}");
        Assert.Equal(p.Cookies + (p.TeamA ? 5 : 0), await TeamBattleTen.IntPrefAsync(c, "UserInfoDaocookie", absent: 0));
        Assert.Equal(p.Mission + gold, await TeamBattleTen.DbNumberAsync(c, "user", MissionSelect));
        // The three stamps of the event's stage are stored for team A only.
        Assert.Equal(p.TeamA ? 3 : -1, await TeamBattleTen.DbNumberAsync(c, "user",
            "SELECT COALESCE((SELECT stamp1 + stamp2 + stamp3 FROM StageState WHERE stageId = " + p.Stage + "), -1)"));
        Assert.Equal(1, await TeamBattleTen.IntPrefAsync(c, "PK_TGE_BATTLE"));
        Assert.Equal(1, await TeamBattleTen.IntPrefAsync(c, "PK_TGE_ENTRY"));
        Assert.Equal(p.Stamped ? 1 : 0, await TeamBattleTen.IntPrefAsync(c, "PK_TGE_FASTEST", absent: 0));
    }

    // Ten records on the game server, each as its device last posted it, and every one of them in the rankings.
    private static async Task AssertServerAsync(Player[] players, Uri gameServer, string gameServerData)
    {
        var database = Path.Combine(gameServerData, "VocariaServer.db");
        Assert.Equal(10L, ReadOnlyQuery.Scalar(database, "SELECT COUNT(*) FROM TGEventRecord WHERE eventId = 1"));
        foreach (var p in players)
        {
            var f = p.Final;
            var row = ReadOnlyQuery.Scalar(database,
                "SELECT shori || ',' || rensho || ',' || rank || ',' || lose || ',' || renshoBest || ',' || rankBest || ',' || fastest || ',' || rate "
                + "|| ',' || battle || ',' || entry FROM TGEventRecord WHERE eventId = 1 AND userId = " + long.Parse(p.Account, CultureInfo.InvariantCulture));
            Assert.Equal(string.Join(",", f.Wins, f.Streak, f.Rank, f.Losses, f.BestStreak, f.BestRank, p.Stamped ? 1 : 0, f.Rate, 1, 1), row);
        }

        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["os"] = "2",
            ["ver"] = "1",
            ["userId"] = players[0].Account,
            ["eventId"] = EventId.ToString(CultureInfo.InvariantCulture),
        });
        using var reply = await http.PostAsync(new Uri(gameServer, "TGEventRanking"), form);
        reply.EnsureSuccessStatusCode();
        var lists = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        // The rank list (the second) holds all ten, highest first.
        var byRank = JsonNode.Parse(lists["all2"]!.GetValue<string>())!.AsArray().Select(r => r!["rank"]!.GetValue<int>()).ToList();
        Assert.Equal(players.Select(p => p.Final.Rank).OrderDescending(), byRank);
        var byWins = JsonNode.Parse(lists["all3"]!.GetValue<string>())!.AsArray().Select(r => r!["shori"]!.GetValue<int>()).ToList();
        Assert.Equal(players.Select(p => p.Final.Wins).OrderDescending(), byWins);
    }
}
