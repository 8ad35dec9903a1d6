using System.Diagnostics;
using System.Globalization;
using Vocaria.Bench.Shared;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;

namespace Vocaria.Bench.TeamBattle;

/// <summary>
/// Team battle benchmark, headless (the `rankings` run is in RankingsRun). `host`: the master device closes a turn of ten players (five against five, the
/// shipped team-battle cards) with every lasting skill kind in force and a request waiting in each of the five
/// skill phases, everyone answering right, and writes the ten replies. Each sample sets a fresh battle up and
/// times only the closing; it prints the median (aim: at most 1 ms, so that the master's frame keeps its budget)
/// with its two parts, the rules and the replies' text, and exits 1 when the aim is missed.
/// </summary>
public static class Program
{
    private const double AimMs = 1.0;

    public static int Main(string[] args)
    {
        var run = args.FirstOrDefault(a => !a.All(char.IsDigit)) ?? "host";
        int samples = args.FirstOrDefault(a => a.Length > 0 && a.All(char.IsDigit)) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : 400;
        if (run == "rankings") return RankingsRun.Run(args);
        if (run == "screen") return ScreenRun.Run(args);
        if (run != "host")
        {
            Console.Error.WriteLine("unknown run: " + run + " (known: host, rankings, screen)");
            return 2;
        }
        using var device = new BenchDevice("team-battle");
        device.Install(withTexts: false);
        StorageManagerFacade.Open();
        return Host(samples);
    }

    // The shipped card of a skill kind with ally range 4 (every card of the team).
    private static int CardOf(int kind) => 3000 + (kind - 1) * 7 + 4;

    private static readonly int[] TeamAKinds = [7, 5, 1, 4, 6];
    private static readonly int[] TeamBKinds = [9, 2, 3, 10, 6];
    private static readonly int[] LastingKinds = [1, 2, 3, 4, 7, 10];

    private static int Host(int samples)
    {
        GameRandom.Seed(58);
        var closing = new List<double>();
        var rules = new List<double>();
        var writing = new List<double>();
        int hits = 0, fired = 0;
        for (int i = 0; i < samples + 40; i++)
        {
            var manager = SetUp();
            var answers = manager.teamAGroupList.Keys.Concat(manager.teamBGroupList.Keys)
                .Select(id => new TGEventTurnAnswer(id, TGEventTurnAnswer.Speedy, 5)).ToList();
            var watch = Stopwatch.StartNew();
            var turn = manager.CloseTurn(answers);
            var records = answers.Select(a => turn.ForPlayer(a.answerCode)).ToList();
            manager.ClearUsedSkillSet();
            double closed = watch.Elapsed.TotalMilliseconds;
            int length = 0;
            foreach (var record in records) length += record.ToReply().Length;
            watch.Stop();
            if (length == 0) throw new InvalidOperationException("no reply was written");
            if (i < 40) continue;
            closing.Add(watch.Elapsed.TotalMilliseconds);
            rules.Add(closed);
            writing.Add(watch.Elapsed.TotalMilliseconds - closed);
            hits += turn.attackList.Count;
            fired += turn.skillSet.Count;
        }
        double median = Median(closing);
        Console.WriteLine($"team battle host: closing a turn of ten players, {samples} samples");
        Console.WriteLine($"  {hits / (double)samples:F1} hits and {fired / (double)samples:F1} fired skills a turn");
        Console.WriteLine($"  closing the turn: median {median:F3} ms (aim: at most {AimMs:F1} ms){(median <= AimMs ? "" : "  OVER the aim")}");
        Console.WriteLine($"    of which the rules (skill phases, attacks, replacement, ten records) {Median(rules):F3} ms, the ten replies' text {Median(writing):F3} ms");
        return median <= AimMs ? 0 : 1;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>The host's battle of <see cref="SetUp"/>, with its two teams as the battle screen is handed them.</summary>
    internal static ServerTGEventBattleManager SetUpForScreen(out List<TagPlayerModel> teamA, out List<TagPlayerModel> teamB)
    {
        var manager = SetUp();
        teamA = manager.teamA.Values.ToList();
        teamB = manager.teamB.Values.ToList();
        return manager;
    }

    private static ServerTGEventBattleManager SetUp()
    {
        TGEventServerSkillManager.Clear();
        TagPlayerModel Player(int number, int kind) => new()
        {
            playerId = number.ToString(CultureInfo.InvariantCulture),
            playerName = "bench" + number,
            deckArray = new[] { CardOf(kind), CardOf(1 + number % 10), CardOf(1 + (number + 3) % 10) }
                .Select(c => new CardOnHand(c, 40, 0).ToDictionary()).ToList(),
        };
        var teamA = Enumerable.Range(0, 5).ToDictionary(k => (2 * k + 1).ToString(CultureInfo.InvariantCulture), k => Player(2 * k + 1, TeamAKinds[k]));
        var teamB = Enumerable.Range(0, 5).ToDictionary(k => (2 * k + 2).ToString(CultureInfo.InvariantCulture), k => Player(2 * k + 2, TeamBKinds[k]));
        var manager = new ServerTGEventBattleManager();
        manager.SetTeamALeaderId("1");
        manager.SetTeamBLeaderId("2");
        manager.Init(teamA, teamB, 1);
        // Every lasting kind already in force on both teams, fired by each team's leader.
        foreach (var (leader, team) in new[] { ("1", teamA), ("2", teamB) })
        {
            var user = manager.GetAlly(leader)!;
            foreach (var kind in LastingKinds)
                TGEventServerSkillManager.AddNormalSkill(CardDao.GetInst().Get(CardOf(kind)), user);
            user.skillUsedCountForTGEvent = 0;
        }
        // One fallen card on each team, so that the raises find someone.
        manager.GetAlly("7")!.nowHp = 0;
        manager.GetAlly("8")!.nowHp = 0;
        foreach (var id in teamA.Keys.Concat(teamB.Keys))
        {
            manager.GetAlly(id)!.nsCount = 0;
            manager.SetSkill(id);
        }
        return manager;
    }
}
