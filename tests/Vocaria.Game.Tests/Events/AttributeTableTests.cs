/*
 * Compares the damage rate for all 49 attacker and target pairs with a table written out by hand,
 * then tries the value without an element and a number beyond the enumeration.
 */
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Tests.Events;

/// <summary>The event battle's own attribute table, cell by cell (it differs from the single-player battle's).</summary>
public class AttributeTableTests
{
    // Rows: attacker Fire … FireWaterWind; columns: target in the same order.
    private static readonly float[,] Table =
    {
        { 1, 0.5f, 1.5f, 0.75f, 1, 1.25f, 1 },
        { 1.5f, 1, 0.5f, 1.25f, 0.75f, 1, 1 },
        { 0.5f, 1.5f, 1, 1, 1.25f, 0.75f, 1 },
        { 1.25f, 0.75f, 1, 1, 0.875f, 1.125f, 1 },
        { 1, 1.25f, 0.75f, 1.125f, 1, 0.875f, 1 },
        { 0.75f, 1, 1.25f, 0.875f, 1.125f, 1, 1 },
        { 1, 1, 1, 1, 1, 1, 1 },
    };

    /// <summary>
    /// Combined attributes average their elements: the first row's fourth cell, 0.75, is the mean
    /// of its 1 and 0.5.
    /// </summary>
    [Fact]
    public void EveryCellIsTheMeanOverTheElementPairs()
    {
        // Mismatches are gathered first, so one failing run lists them all.
        var wrong = new List<string>();
        for (int a = 1; a <= 7; a++)
            for (int t = 1; t <= 7; t++)
            {
                // The attributes count from 1 and the table from 0, hence the minus one. Exact
                // comparison works because each rate is a multiple of 1/8.
                float rate = OneEventEnumAttributeExtend.GetDamageRate((OneEventEnumAttribute)a, (OneEventEnumAttribute)t);
                if (rate != Table[a - 1, t - 1]) wrong.Add($"{(OneEventEnumAttribute)a} on {(OneEventEnumAttribute)t}: {rate}, not {Table[a - 1, t - 1]}");
            }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [InlineData(OneEventEnumAttribute.Dami, OneEventEnumAttribute.Fire)]
    [InlineData(OneEventEnumAttribute.Water, OneEventEnumAttribute.Dami)]
    [InlineData(OneEventEnumAttribute.Dami, OneEventEnumAttribute.Dami)]
    public void AnAttributeWithoutElementIsNeutral(OneEventEnumAttribute attacker, OneEventEnumAttribute target) =>
        Assert.Equal(1.0f, OneEventEnumAttributeExtend.GetDamageRate(attacker, target));

    /// <summary>
    /// 8 is the first number past the seven attributes; it must throw and not pass as neutral.
    /// </summary>
    [Fact]
    public void AnAttributeOutsideTheEnumerationIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => OneEventEnumAttributeExtend.GetDamageRate((OneEventEnumAttribute)8, OneEventEnumAttribute.Fire));
}
