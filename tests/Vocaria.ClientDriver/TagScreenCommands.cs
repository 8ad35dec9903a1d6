/*
 * Reads the co-op battle and result screens through the ScreenPlayer and returns what they hold as
 * one line. Execute compares the whole text, so a command takes no arguments. "battle" and "rows"
 * throw unless their screen is shown, while "played" falls back on the battle screen remembered in
 * lastBattle. For that, "battle" or "played" must have run while the battle was showing.
 */
using System.Globalization;
using System.Text.Json;
using Vocaria.Game.Online;
using Vocaria.TestSupport;

namespace Vocaria.ClientDriver;

/// <summary>
/// The driver's "tag" commands: what the co-op screens a player tapped into show, read without a
/// frame and without touching the room's calls (unlike "coop", which puts its own screen on the client).
/// </summary>
public sealed class TagScreenCommands
{
    public const string Usage = "tag takes battle, played, rows";

    private readonly ScreenPlayer player;
    private ScreenTagPlayBattleController? lastBattle;

    public TagScreenCommands(ScreenPlayer player) => this.player = player;

    public string Execute(string rest)
    {
        switch (rest)
        {
            case "battle":
                {
                    var battle = Battle();
                    // Ordinal order makes answers comparable between clients but is not numeric:
                    // "10" comes before "2".
                    var players = battle.playerOrder.Order(StringComparer.Ordinal).ToList();
                    // A player for whom AllyOf gives null is not listed as removed.
                    var bad = players.Where(p => battle.AllyOf(p)?.IsBad() == true);
                    return "ok leader=" + battle.masterPlayerId + " players=" + string.Join(",", players)
                        + " removed=" + string.Join(",", bad) + " played=" + battle.playedResults.Count.ToString(CultureInfo.InvariantCulture)
                        + " question=" + (battle.inTime ? "open" : "closed");
                }
            case "played":
                // The last battle this client showed keeps its turns after it made way for the result.
                var shown = player.Shown(ScreenTagPlayBattleController.TemplateName)?.GetComponent<ScreenTagPlayBattleController>();
                if (shown != null) lastBattle = shown;
                return lastBattle == null ? "error no battle was shown" : "ok " + JsonSerializer.Serialize(lastBattle.playedResults);
            case "rows":
                {
                    var result = player.Shown(ScreenTagPlayResultController.TemplateName)?.GetComponent<ScreenTagPlayResultController>()
                        ?? throw new InvalidOperationException("\"" + ScreenTagPlayResultController.TemplateName + "\" is not shown");
                    // Empty results throw, so a caller cannot take a screen that is not filled yet
                    // for a result without players.
                    if (result.results.Count == 0) throw new InvalidOperationException("the result has no rows yet");
                    return "ok " + string.Join(",", result.results.OrderBy(p => p.playerId, StringComparer.Ordinal)
                        .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.playerId}:racio={p.racio}:fastest={p.fastest}")));
                }
        }
        throw new ArgumentException(Usage);
    }

    /// <summary>
    /// Remembers the screen for "played". When none is shown the throw comes before the assignment,
    /// so the one remembered earlier stays.
    /// </summary>
    private ScreenTagPlayBattleController Battle() => lastBattle =
        player.Shown(ScreenTagPlayBattleController.TemplateName)?.GetComponent<ScreenTagPlayBattleController>()
        ?? throw new InvalidOperationException("\"" + ScreenTagPlayBattleController.TemplateName + "\" is not shown");
}
