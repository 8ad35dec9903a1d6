/*
 * Reads the sample stages and cards through their DAOs and checks that their columns stay within
 * the shapes and ranges listed here. Both tests collect readable faults in a list and assert only
 * at the end that it is empty, so one run reports as many bad rows as possible. The stage test
 * parses the wave JSON itself and then hands it to EnemyBuilder, while the card test passes the
 * skill columns to two rule tables that return null for a valid row.
 */
using System.Text.Json;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Battle;

/// <summary>The shipped sample's stages and card skills are ones the battle model can fight with.</summary>
public sealed class SampleBattleContentTests : IDisposable
{
    /// <summary>
    /// The test bodies never name this field, but the DAO singletons they call read the sample
    /// databases it opens, so it must be built before them.
    /// </summary>
    private readonly GameTestHost host = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        MemoryBacked = true,
    });

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryStageBuildsItsWavesFromExistingCards()
    {
        var faults = new List<string>();
        foreach (var stage in StageDao.GetInst().GetAll()!)
        {
            // The try sits inside the loop so that a stage with malformed text is logged and the
            // next one is still checked. Exceptions other than format and JSON errors are let
            // through and end the test.
            try
            {
                // The enemy column is an array of waves but the boss column is a single wave, so
                // brackets are put round it: [[7,3]] becomes [[[7,3]]], and the same loops read it
                // as one wave with one entry.
                foreach (var text in new[] { stage.enemy, "[" + stage.boss + "]" })
                {
                    using var doc = JsonDocument.Parse(text);
                    foreach (var wave in doc.RootElement.EnumerateArray())
                    {
                        if (wave.GetArrayLength() is < 1 or > 3) faults.Add(stage.id + ": a wave of " + wave.GetArrayLength());
                        foreach (var entry in wave.EnumerateArray())
                        {
                            // The first element of an entry is the card id. Going through ToString
                            // accepts it both as a JSON number and as a quoted string.
                            if (!CardDao.GetInst().HasCard(int.Parse(entry[0].ToString()))) faults.Add(stage.id + ": no card " + entry[0]);
                        }
                    }
                }
                // The builders run on the same text because they may reject what the checks above
                // accept. The boss group is thrown away, as only an exception matters there.
                var waves = EnemyBuilder.buildGroupList(stage.enemy, 1, 1, false);
                EnemyBuilder.buildGroup(stage.boss, 1, 1, -1);
                // Only a stage with fix 1 needs a wave for every place: an enemyAmount of 5 then
                // needs at least five waves.
                if (stage.fix == 1 && waves.Count < stage.enemyAmount) faults.Add(stage.id + ": fixed order with " + waves.Count + " waves");
                // A missing column is read as the JSON word null, which gives a null array and is
                // reported as 0 flags. Otherwise one flag more than enemyAmount is needed, so 4
                // calls for 5.
                var same = JsonSerializer.Deserialize<int[]>(stage.same ?? "null");
                if (same == null || same.Length != stage.enemyAmount + 1) faults.Add(stage.id + ": same holds " + (same?.Length ?? 0) + " flags");
                if (stage.presentType is < 0 or > 6) faults.Add(stage.id + ": present type " + stage.presentType);
            }
            catch (Exception e) when (e is FormatException or JsonException)
            {
                faults.Add(stage.id + ": " + e.Message);
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryCardsSkillColumnsFitItsKind()
    {
        var faults = new List<string>();
        var leaderKinds = new HashSet<int>();
        foreach (var card in CardDao.GetInst().GetAll()!)
        {
            string? leader = LeaderFault(card.lsId, card.lsAllyRange, card.lsEnemyRange, card.lsAmount);
            // The team battle's sample cards (-8) give every kind every ally range on purpose: its rules log and
            // pass over the ranges a kind does not use, and those paths are played too.
            bool everyRange = card.stageId == -8 && card.nsId is 9 or 10;
            // Only the active check is skipped for those cards; their leader columns are still
            // held to the rules.
            string? active = everyRange ? null : ActiveFault(card.nsId, card.nsAllyRange, card.nsEnemyRange, card.nsAmount, card.time);
            if (leader != null) faults.Add(card.id + " leader: " + leader);
            if (active != null) faults.Add(card.id + " active: " + active);
            leaderKinds.Add(card.lsId);
        }
        Assert.Empty(faults);
        // The leader kinds found must include 7, 8 and 9, otherwise the sample would pass without
        // having a card of those kinds at all.
        Assert.Superset(new HashSet<int> { 7, 8, 9 }, leaderKinds);
    }

    private static bool Ally(int range) => range is >= 1 and <= 7;

    private static bool Enemy(int range) => range is >= 0 and <= 4;

    /// <summary>
    /// The guarded arms name faults, and a known kind falls to the plain range arm only when its
    /// guard did not match. Kind 8 with ally range 4 and amount 2 gives null, with amount 4 it
    /// gives "attacks". Kind 7 has no guard, so its columns are not checked.
    /// </summary>
    private static string? LeaderFault(int kind, int ally, int enemy, int amount) => kind switch
    {
        0 => null,
        1 or 2 or 3 when !Ally(ally) || !Enemy(enemy) || amount is < 1 or > 100 => "range or percentage",
        4 or 5 or 6 when amount is < 1 or > 100 => "percentage",
        8 when !Ally(ally) || amount is < 2 or > 3 => "attacks",
        9 when !Ally(ally) => "range",
        >= 1 and <= 9 => null,
        _ => "unknown kind",
    };

    /// <summary>
    /// Works like LeaderFault, but some kinds use a column differently. Kind 7 takes the new
    /// attribute from the enemy column, so 1 to 7 is allowed there instead of 0 to 4, and kind 10
    /// accepts only ally ranges 5 and 6.
    /// </summary>
    private static string? ActiveFault(int kind, int ally, int enemy, int amount, int time) => kind switch
    {
        0 => null,
        1 or 4 when !Ally(ally) || !Enemy(enemy) || amount is < 1 or > 99 || time < 1 => "lasting factor",
        2 when !Ally(ally) || amount is < 2 or > 3 || time < 1 => "2 to 3 attacks",
        3 when !Ally(ally) || time < 1 => "lasting attack on all",
        5 or 6 when !Ally(ally) || amount is < 1 or > 100 => "heal or revive of at most 100",
        7 when !Ally(ally) || enemy is < 1 or > 7 || time < 1 => "attribute change",
        8 when !Ally(ally) || amount < 1 => "count-down",
        9 when ally != 0 || !Enemy(enemy) || amount is < 1 or > 2 => "delay of 1 to 2 turns",
        10 when ally is not (5 or 6) || !Enemy(enemy) || amount is < 1 or > 99 || time < 1 => "guard",
        >= 1 and <= 10 => null,
        _ => "unknown kind",
    };
}
