/*
 * Changes only the wave factors; level and rarity values stay the base builder's.
 */
namespace Vocaria.Game.Tools;

/// <summary>The four-wave builder of the stronger waves.</summary>
public class TagPlayJsonBuilderFor4Controller : TagPlayJsonBuilderController
{
    public TagPlayJsonBuilderFor4Controller()
    {
        // Level 1, wave 1, rarity 1 gives 800 * 0.5 * 32 / 800 = 16.
        hpAjust = [32, 48, 72, 216];
        strAjust = [10, 10, 15, 20];
    }

    protected override IReadOnlyList<List<int>?> Waves => [card1, card2, card3, card4];
}
