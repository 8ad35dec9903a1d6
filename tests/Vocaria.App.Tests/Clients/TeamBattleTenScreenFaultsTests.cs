using System.Diagnostics;
using System.Text.Json;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// Ten team-battle clients tap into one battle on one standalone server; then, one after another, a player lets
/// two questions run out, a player crashes mid-question, a player freezes mid-question, and the master crashes.
/// </summary>
public sealed class TeamBattleTenScreenFaultsTests : IClassFixture<StandaloneServerFixture>
{
    private const string Rank = "PK_TGE_RANK";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly StandaloneServerFixture _fixture;

    public TeamBattleTenScreenFaultsTests(StandaloneServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact(Timeout = 900_000)]
    public async Task TheBattleOutlivesTimeOutsACrashAndAFreezeAndEveryDeviceCancelsWithoutPenaltyWhenTheMasterCrashes()
    {
        TeamBattleTen.NoonInJapan(_fixture);
        var members = await TeamBattleTen.StartAtHubAsync(_fixture, "tgf");
        var players = new List<Answering>();
        try
        {
            // A rank the entry can lower (the lowest cannot be).
            foreach (var client in members) Assert.Equal("ok rank 10", await client.ExpectOkAsync("tg rank 10"));
            var ranks = await Task.WhenAll(members.Select(RankAsync));
            var (states, teams) = await TeamBattleTen.EnterBattleAsync(members);
            var actors = members.ToDictionary(c => c, c => TeamBattleTen.Field(states[Array.IndexOf(members, c)], "actor"));
            var master = TeamBattleTen.Field(states[0], "master");
            var teamA = TeamBattleTen.Field(teams[0], TeamBattleTen.Field(teams[0], "teamA")).Split(',');
            var ownTeam = members.ToDictionary(c => c, c => TeamBattleTen.Field(teams[Array.IndexOf(members, c)], "own").Split(','));
            // The entry booked the loss in advance.
            Assert.NotEqual(ranks[0], await RankAsync(members[0]));

            // Everyone answers wrong, so that no card falls and the battle lasts; the faulty players are not the master.
            players.AddRange(members.Select(c => new Answering(c)));
            Answering Pick(bool inTeamA) => players.Last(p => teamA.Contains(actors[p.Client]) == inTeamA && actors[p.Client] != master);

            // A player of team B lets two questions run out: it leaves the room with the interruption dialog, and its
            // team marks it removed.
            var idle = Pick(false);
            players.Remove(idle);
            idle.How = "none";
            await Until(() => idle.Ask(c => c.SendAsync("shown ConfirmCommon")), "ok true", idle.Client);
            await idle.DisposeAsync();
            Assert.Equal("-", TeamBattleTen.Field(await idle.Client.ExpectOkAsync("room state"), "room"));
            await MarkedRemovedAsync(players, ownTeam, actors[idle.Client]);

            // A player of team A crashes with its question open: its team marks it removed, and its card fights on
            // with its team's answer (wrong) in the turns that follow.
            var crashed = Pick(true);
            players.Remove(crashed);
            var seen = await TurnCountsAsync(players);
            await crashed.DisposeAsync();
            await QuestionOpenAsync(crashed.Client);
            crashed.Client.Kill();
            await Task.WhenAll(players.Select(p => CopiedAsync(p, actors[crashed.Client], seen[p])));
            await MarkedRemovedAsync(players, ownTeam, actors[crashed.Client]);

            // A player of team B freezes with its question open: the host removes it, and the battle goes on with its card.
            var frozen = Pick(false);
            players.Remove(frozen);
            seen = await TurnCountsAsync(players);
            await frozen.DisposeAsync();
            await QuestionOpenAsync(frozen.Client);
            RoomChecks.Signal("STOP", frozen.Client.Pid);
            await Task.WhenAll(players.Select(p => CopiedAsync(p, actors[frozen.Client], seen[p])));
            frozen.Client.Kill();
            await MarkedRemovedAsync(players, ownTeam, actors[frozen.Client]);

            // The master crashes: every device left cancels the battle; the server confirms the date, so there is no
            // penalty and the rank booked in advance comes back.
            foreach (var p in players) await p.DisposeAsync();
            var host = players.Single(p => actors[p.Client] == master).Client;
            var left = players.Select(p => p.Client).Where(c => c != host).ToList();
            players.Clear();
            host.Kill();
            await Task.WhenAll(left.Select(c => c.ExpectOkAsync("wait 3600 ConfirmNetworkError2")));
            foreach (var client in left)
            {
                Assert.Equal("ok false", await client.SendAsync("shown ConfirmNetworkError"));
                Assert.Equal(ranks[Array.IndexOf(members, client)], await RankAsync(client));
            }
        }
        finally
        {
            foreach (var p in players)
            {
                try { await p.DisposeAsync(); }
                catch (InvalidOperationException) { }
            }
            await TeamBattleTen.StopAllAsync(members);
        }
    }

    // The event rank, 1 while none is stored (as the game reads it).
    private static async Task<string> RankAsync(DrivenClient client)
    {
        var answer = await client.SendAsync("pref int " + Rank);
        return answer.StartsWith("error no int setting", StringComparison.Ordinal) ? "ok 1" : answer;
    }

    /// <summary>
    /// A client that answers whenever a question is open ("answer" HOW, then half a second of live frames, over and over), and between
    /// two answers runs the queries the test hands it, so that its commands never cross.
    /// </summary>
    private sealed class Answering : IAsyncDisposable
    {
        private readonly CancellationTokenSource _stop = new();
        private readonly Queue<Func<Task>> _work = new();
        private readonly Task _loop;
        private Exception? _failure;

        public Answering(DrivenClient client)
        {
            Client = client;
            _loop = Task.Run(RunAsync);
        }

        public DrivenClient Client { get; }

        public volatile string How = "wrong";

        public Task<string> Ask(Func<DrivenClient, Task<string>> query)
        {
            var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (_work)
            {
                if (_failure != null || _loop.IsCompleted) answer.SetException(new InvalidOperationException($"Client {Client.Name} stopped answering.", _failure));
                else _work.Enqueue(async () => answer.SetResult(await query(Client)));
            }
            return answer.Task;
        }

        private async Task RunAsync()
        {
            try
            {
                while (!_stop.IsCancellationRequested)
                {
                    while (true)
                    {
                        Func<Task>? job;
                        lock (_work) if (!_work.TryDequeue(out job)) break;
                        await job();
                    }
                    await Client.SendAsync("answer " + How);
                    // Live frames in step with the real clock meanwhile: frames stepped ahead of it would run the
                    // device's answer watchdog out before the host, on the real clock, closes a turn that waits for a time-up.
                    await Task.Delay(500);
                }
            }
            catch (Exception e)
            {
                lock (_work) _failure = e;
                throw;
            }
        }

        public async ValueTask DisposeAsync()
        {
            await _stop.CancelAsync();
            await _loop;
        }
    }

    // Polls the query until it answers the expected line, for at most the patience.
    private static async Task Until(Func<Task<string>> query, string expected, DrivenClient client)
    {
        var watch = Stopwatch.StartNew();
        while (await query() != expected)
        {
            if (watch.Elapsed > Patience) throw new TimeoutException($"Client {client.Name} never answered \"{expected}\".\n{client.Log}");
            await Task.Delay(500);
        }
    }

    private static async Task<Dictionary<Answering, int>> TurnCountsAsync(List<Answering> players)
    {
        var counts = await Task.WhenAll(players.Select(p => p.Ask(c => c.ExpectOkAsync("tg turns"))));
        return players.Select((p, i) => (p, Turns(counts[i]).Length)).ToDictionary(x => x.p, x => x.Length);
    }

    private static string[] Turns(string answer) => JsonSerializer.Deserialize<string[]>(answer["ok ".Length..])!;

    private static async Task QuestionOpenAsync(DrivenClient client)
    {
        var watch = Stopwatch.StartNew();
        while (!(await client.SendAsync("answer none")).StartsWith("ok none", StringComparison.Ordinal))
        {
            if (watch.Elapsed > Patience) throw new TimeoutException($"Client {client.Name} never had a question open.\n{client.Log}");
            await Task.Delay(200);
        }
    }

    // A turn closed after the fault holds the removed player's card with its team's wrong answer copied. The turn
    // that was closing when the count was read may still be on its way, so the one after it is looked at.
    private static async Task CopiedAsync(Answering player, string removed, int before)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var turns = Turns(await player.Ask(c => c.ExpectOkAsync("tg turns")));
            if (turns.Length > before + 1)
            {
                var codes = JsonDocument.Parse(turns[before + 1]).RootElement.GetProperty("answerResultDic");
                Assert.True(codes.TryGetProperty(removed, out var code), $"{removed} has no answer in {turns[before + 1]}");
                Assert.Equal(3, code.GetInt32());
                return;
            }
            if (watch.Elapsed > Patience) throw new TimeoutException($"Client {player.Client.Name} replayed no turn after {removed}'s fault.\n{player.Client.Log}");
            await Task.Delay(500);
        }
    }

    private static async Task MarkedRemovedAsync(List<Answering> players, Dictionary<DrivenClient, string[]> ownTeam, string removed)
    {
        foreach (var player in players.Where(p => ownTeam[p.Client].Contains(removed)))
            await UntilRemoved(player, removed);
    }

    private static async Task UntilRemoved(Answering player, string removed)
    {
        var watch = Stopwatch.StartNew();
        while (!TeamBattleTen.Field(await player.Ask(c => c.ExpectOkAsync("tg teams")), "removed").Split(',').Contains(removed))
        {
            if (watch.Elapsed > Patience) throw new TimeoutException($"Client {player.Client.Name} never marked {removed} removed.\n{player.Client.Log}");
            await Task.Delay(500);
        }
    }
}
