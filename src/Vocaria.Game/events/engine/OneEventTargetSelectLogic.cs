namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// The enemy place each ally was pointed at. The choice names a place, not a character, so the enemy
/// that refills a fallen one's place becomes the target.
/// </summary>
public class OneEventTargetSelectLogic : IOneEventTargetSelectLogic
{
    public const int NoTargetPlaceID = -1;

    public readonly Dictionary<int, int> targetMap = new();

    public IOneEventCharacterData? GetSelectedCharacterData(IOneEventCharacterData attacker, IOneEventDeckData enemyDeck)
    {
        if (!targetMap.TryGetValue(attacker.PlaceId, out int place) || place == NoTargetPlaceID) return null;
        if (place < 0 || place >= enemyDeck.GetCount()) return null;
        var target = enemyDeck.GetCharacterData(place);
        return target == null || target.IsDead() ? null : target;
    }

    public void Select(IOneEventCharacterData fromCharacter, IOneEventCharacterData? toCharacter) =>
        targetMap[fromCharacter.PlaceId] = toCharacter?.PlaceId ?? NoTargetPlaceID;
}
