using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// The template names the game puts together at run time, which the source scan cannot see as
/// literals: the battle's preload and pool lists and the hit effect of every attribute and damage.
/// A missing one would draw a placeholder in the battle and log its name at every hit.
/// </summary>
public class ComposedTemplateNameTests
{
    public static TheoryData<string> ComposedNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        names.UnionWith(MyConst.loaledTemplateNameList);
        foreach (var pool in MyConst.pooledTemplateNameMap.Values) names.UnionWith(pool.Keys);
        foreach (var damage in new[] { 0f, 99f, 100f, 4999f, 50000f, 1e9f })
            for (int attribute = 1; attribute <= 7; attribute++)
                names.Add(DamageEffectNames.TemplateName(damage, attribute)!);
        var data = new TheoryData<string>();
        foreach (var name in names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ComposedNames))]
    public void EveryComposedTemplateNameIsRegistered(string name) =>
        Assert.Contains(name, GameTemplates.Names);

    [Theory]
    [InlineData("EffectDamageFire_1", Vocaria.Game.Data.EnumAttribute.Fire, 1)]
    [InlineData("EffectDamageWaterWind_7", Vocaria.Game.Data.EnumAttribute.WaterWind, 7)]
    [InlineData("EffectDamageFireWaterWind_10", Vocaria.Game.Data.EnumAttribute.FireWaterWind, 10)]
    public void AHitTemplateReadsItsAttributeAndTierFromItsName(string name, Vocaria.Game.Data.EnumAttribute attribute, int tier) =>
        Assert.Equal((attribute, tier), EffectDamageTemplates.Parse(name));
}
