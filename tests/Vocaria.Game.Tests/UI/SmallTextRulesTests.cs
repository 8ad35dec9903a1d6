/*
 * Pins the static text helpers InputTextCleaner, DigitText and DamageEffectNames with tables of
 * inputs and expected results. No engine host is needed, because each test calls a helper
 * directly.
 */
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class SmallTextRulesTests
{
    [Theory]
    [InlineData("a#b", "ab")]
    [InlineData("名死前殺", "名前")]
    [InlineData("死殺", "")]
    [InlineData("line1\nline2", "line1line2")]
    [InlineData("x\\y\"z%&'$|©\u3000", "xyz")]
    [InlineData("hi😀", "hi?")]
    public void EntriesLoseForbiddenCharactersAndEmojiBecomeOneQuestionMark(string input, string expected)
    {
        // The emoji is a surrogate pair, two chars in the string, yet it yields a single question
        // mark. An entry made up only of forbidden characters ends up empty, not null.
        Assert.Equal(expected, InputTextCleaner.Clean(input));
    }

    [Fact]
    public void LoneSurrogateBecomesAQuestionMarkToo()
    {
        // The x keeps the two halves from forming a pair, so each is replaced on its own.
        Assert.Equal("?x?", InputTextCleaner.Clean(new string(new[] { (char)0xD800, 'x', (char)0xDC00 })));
    }

    [Theory]
    [InlineData(99_999, 8)]
    [InlineData(100_000, 7)]
    [InlineData(9_999_999, 7)]
    [InlineData(10_000_000, 6)]
    [InlineData(999_999_999, 6)]
    [InlineData(1_000_000_000, 5)]
    public void GoldShrinksAsItGrows(long gold, int size)
    {
        // The size drops by one at 100,000, at 10,000,000 and at 1,000,000,000; each limit already
        // belongs to the smaller size.
        Assert.Equal(size, DigitText.GoldSize(gold));
    }

    [Fact]
    public void DigitsBecomeFullWidth()
    {
        Assert.Equal("Lv.１２", DigitText.ToFullWidth("Lv.12"));
        Assert.Equal("99,999", DigitText.GroupSeparated(99_999));
    }

    [Theory]
    [InlineData(99.9f, 1, "EffectDamage/EffectDamageFire_1")]
    [InlineData(100f, 2, "EffectDamage/EffectDamageWater_2")]
    [InlineData(19999f, 2, "EffectDamage/EffectDamageWater_7")]
    [InlineData(99999f, 7, "EffectDamage/EffectDamageFireWaterWind_9")]
    [InlineData(100000f, 3, "EffectDamage/EffectDamageWind_10")]
    [InlineData(500f, 0, null)]
    public void DamageNumbersPickTheirTemplateByAttributeAndTier(float damage, int attribute, string? expected)
    {
        // Attributes are not bit flags: 3 gives Wind alone, while 7 gives the three-part name.
        // Attribute 0 has no template whatever the damage.
        Assert.Equal(expected, DamageEffectNames.TemplateName(damage, attribute));
    }
}
