/*
 * Turns each view call into one text line, prefixed with the place name, in the list passed to the
 * constructor. RecordingBattleViewer gives its own Calls list to all its character views, so line
 * order is call order across places, whatever its Recording switch says.
 */
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Tests.Events;

/// <summary>A character place's view that writes each call, with its place name, to the battle's record.</summary>
public sealed class RecordingCharacterViewer(string name, List<string> calls) : IOneEventCharacterViewer
{
    public void RecoverGage(int maxHp, int before, int after) => calls.Add($"{name}.RecoverGage({maxHp},{before},{after})");

    public void ShowAnimation() => calls.Add($"{name}.ShowAnimation");

    public void ShowCharactor(IOneEventCharacterData? characterData) => calls.Add($"{name}.ShowCharactor");

    public void UpdateSkill() => calls.Add($"{name}.UpdateSkill");

    public void ShowSprite(IOneEventCharacterData characterData) => calls.Add($"{name}.ShowSprite({characterData.NowAttribute})");

    public void UpdateRevive(IOneEventCharacterData characterData) => calls.Add($"{name}.UpdateRevive");
}
