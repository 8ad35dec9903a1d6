/*
 * Replaces all four factor tables of the base builder and adds card4 as a fourth wave.
 */
namespace Vocaria.Game.Tools;

/// <summary>The four-wave builder whose tables reach a sixth level.</summary>
public class TagPlayJsonBuilder4Controller : TagPlayJsonBuilderController
{
    public TagPlayJsonBuilder4Controller()
    {
        // Build accepts a level only if this table and ajust both reach it.
        statusArray = [800, 1100, 1500, 2500, 4350, 4350];
        ajust = [0.5f, 0.7f, 1, 1, 1, 1];
        hpAjust = [4, 12, 40, 80];
        strAjust = [2.5f, 5, 10, 10];
    }

    protected override IReadOnlyList<List<int>?> Waves => [card1, card2, card3, card4];
}
