/*
 * Keeps the base level and rarity values and extends the wave factors to a fourth wave.
 */
namespace Vocaria.Game.Tools;

/// <summary>The four-wave builder of event stages.</summary>
public class TagPlayJsonEventBuilderController : TagPlayJsonBuilderController
{
    public TagPlayJsonEventBuilderController()
    {
        // Both tables need an entry per list in Waves, or Build fails.
        hpAjust = [4, 12, 40, 60];
        strAjust = [2.5f, 5, 10, 15];
    }

    protected override IReadOnlyList<List<int>?> Waves => [card1, card2, card3, card4];
}
