using System.Globalization;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Online;

namespace Vocaria.Bench;

/// <summary>Ten players of a team battle, five a side with three shipped team-battle cards each, as the host's battle hands them to the screen.</summary>
internal static class TeamSeats
{
    // The shipped team-battle card of a skill kind with ally range 4.
    private static int CardOf(int kind) => 3000 + (kind - 1) * 7 + 4;

    public static (List<TagPlayerModel> TeamA, List<TagPlayerModel> TeamB) Fill()
    {
        TGEventServerSkillManager.Clear();
        TagPlayerModel Player(int number) => new()
        {
            playerId = number.ToString(CultureInfo.InvariantCulture),
            playerName = "bench" + number,
            deckArray = new[] { CardOf(1 + number % 10), CardOf(1 + (number + 3) % 10), CardOf(1 + (number + 6) % 10) }
                .Select(c => new CardOnHand(c, 40, 0).ToDictionary()).ToList(),
        };
        var teamA = Enumerable.Range(0, 5).ToDictionary(k => (2 * k + 1).ToString(CultureInfo.InvariantCulture), k => Player(2 * k + 1));
        var teamB = Enumerable.Range(0, 5).ToDictionary(k => (2 * k + 2).ToString(CultureInfo.InvariantCulture), k => Player(2 * k + 2));
        var manager = new ServerTGEventBattleManager();
        manager.SetTeamALeaderId("1");
        manager.SetTeamBLeaderId("2");
        manager.Init(teamA, teamB, 1);
        return (manager.teamA.Values.ToList(), manager.teamB.Values.ToList());
    }
}
