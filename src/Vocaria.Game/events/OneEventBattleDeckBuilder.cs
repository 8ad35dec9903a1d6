using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>
/// The player's five allies from the current deck, and the three enemy places filled from the enemy list
/// the season or the raid stage set: a season list starts again when it runs out, a raid list leaves empty places.
/// </summary>
public class OneEventBattleDeckBuilder : IOneEventBattleDeckBuilder
{
    public const int NoMoreEnemy = -1;
    private const int AllyPlaces = 5;
    private const int EnemyPlaces = 3;

    private static readonly ImmutableArray<int> FirstEnemies = [443, 20, 535];

    public static int[] enemyIds = FirstEnemies.ToArray();
    public static bool needLoop;
    public static int diff;

    public readonly OneEventCharactorDataBuilder oneEventDeckDataBuilder = new();
    public int enemyIndex = -1;

    public static void SetEnemy(int[] enemyIds)
    {
        OneEventBattleDeckBuilder.enemyIds = (int[])enemyIds.Clone();
        needLoop = true;
        diff = (int)EnumStageDifficulty.Hard;
    }

    /// <summary>A raid stage's list as its JSON gave it (numbers or their text), and the stage's difficulty.</summary>
    public static void SetEnemyForRaid1p(IEnumerable<object?> enemyIdsList, EnumStageDifficulty enumStageDifficulty)
    {
        var ids = new List<int>();
        foreach (var entry in enemyIdsList)
            ids.Add(int.Parse(Convert.ToString(entry, CultureInfo.InvariantCulture) ?? string.Empty, NumberStyles.Integer, CultureInfo.InvariantCulture));
        enemyIds = ids.ToArray();
        needLoop = false;
        diff = (int)enumStageDifficulty;
    }

    public IOneEventDeckData GetAllyDeckData()
    {
        int deckId = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var deck = new DeckInfoDao(deckId);
        var places = new IOneEventCharacterData?[AllyPlaces];
        for (int p = 0; p < AllyPlaces; p++)
        {
            int cardOnHandId = deck.Get(p + 1);
            // A slot naming an owned card that is gone (sold, merged) is an empty place, as an empty slot is.
            if (cardOnHandId != 0) places[p] = oneEventDeckDataBuilder.Build(p, cardOnHandId, EnumCamp.Ally);
        }
        var deckData = new OneEventDeckData(AllyPlaces);
        deckData.SetDeck(places);
        return deckData;
    }

    public IOneEventDeckData GetEnemyDeckData(int turn, IOneEventDeckData? deckData)
    {
        deckData ??= new OneEventDeckData(EnemyPlaces);
        int used = Math.Min(turn, EnemyPlaces);
        for (int index = 0; index < used; index++)
        {
            var standing = deckData.GetCharacterData(index);
            if (standing != null && standing.IsAlive()) continue;
            int id = GetEnemyId();
            if (id == NoMoreEnemy)
            {
                deckData.SetCharacter(index, null);
                continue;
            }
            var enemy = oneEventDeckDataBuilder.GetByCardId(index, id, EnumCamp.Enemy, (EnumStageDifficulty)diff);
            // Late arrivals come closer to their skills: the counter drops by the turns already played.
            enemy.SkillCountDown(turn - 2);
            deckData.SetCharacter(index, enemy);
        }
        return deckData;
    }

    private int GetEnemyId()
    {
        enemyIndex++;
        if (enemyIndex >= enemyIds.Length)
        {
            if (!needLoop || enemyIds.Length == 0)
            {
                enemyIndex = enemyIds.Length;
                return NoMoreEnemy;
            }
            enemyIndex = 0;
        }
        return enemyIds[enemyIndex];
    }

    public void ResetIndex() => enemyIndex = -1;

    [ResetsGameState]
    private static void ResetGameState()
    {
        enemyIds = FirstEnemies.ToArray();
        needLoop = false;
        diff = 0;
    }
}
