namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The view of one character place, as the skill replays drive it.</summary>
public interface IOneEventCharacterViewer
{
    void RecoverGage(int maxHp, int before, int after);

    void ShowAnimation();

    void ShowCharactor(IOneEventCharacterData? characterData);

    void UpdateSkill();

    void ShowSprite(IOneEventCharacterData characterData);

    void UpdateRevive(IOneEventCharacterData characterData);
}
