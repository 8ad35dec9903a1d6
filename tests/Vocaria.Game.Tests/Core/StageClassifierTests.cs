/*
 * Pins down how StageClassifier turns a stage id, or a whole stage object, into a StageKind, and
 * how it converts between related ids. The numeric cases sit on both sides of the band edges, so a
 * bound moved by one breaks a row. The object cases cover what the number alone cannot tell, where
 * the province or the object's type decides. The calls are static and share no state, so the tests
 * can run in any order.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Core;

public class StageClassifierTests
{
    /// <summary>
    /// Ids of a million and up are judged by what remains below the million: 1000192 counts as 192
    /// and is Story, 3000135 counts as 135 and is Category. Tournament is the single id 20000;
    /// 20001 is Story again.
    /// </summary>
    [Theory]
    [InlineData(-9, StageKind.Event)]
    [InlineData(1, StageKind.Story)]
    [InlineData(135, StageKind.Category)]
    [InlineData(149, StageKind.Weekly)]
    [InlineData(9998, StageKind.Story)]
    [InlineData(9999, StageKind.Opening)]
    [InlineData(10000, StageKind.TeamBattle)]
    [InlineData(19999, StageKind.TeamBattle)]
    [InlineData(20000, StageKind.Tournament)]
    [InlineData(20001, StageKind.Story)]
    [InlineData(29999, StageKind.Story)]
    [InlineData(30000, StageKind.Hidden)]
    [InlineData(39999, StageKind.Hidden)]
    [InlineData(40000, StageKind.CoOp)]
    [InlineData(49999, StageKind.CoOp)]
    [InlineData(50000, StageKind.Hidden)]
    [InlineData(59999, StageKind.Hidden)]
    [InlineData(60000, StageKind.Story)]
    [InlineData(99999, StageKind.Story)]
    [InlineData(100000, StageKind.Raid)]
    [InlineData(999999, StageKind.Raid)]
    [InlineData(1000192, StageKind.Story)]
    [InlineData(3000135, StageKind.Category)]
    public void AnIdFallsInTheBandItsBoundsSay(int id, StageKind kind) => Assert.Equal(kind, StageClassifier.KindOf(id));

    /// <summary>
    /// The band runs from 30000 to 59999 inclusive, so 45000 is inside it although KindOf calls
    /// that id CoOp. The two answers must not be swapped for one another.
    /// </summary>
    [Theory]
    [InlineData(29999, false)]
    [InlineData(30000, true)]
    [InlineData(45000, true)]
    [InlineData(59999, true)]
    [InlineData(60000, false)]
    public void TheHiddenBandTakesInTheCoOpIds(int id, bool inBand) => Assert.Equal(inBand, StageClassifier.IsInHiddenBand(id));

    /// <summary>
    /// Province 63 makes id 170 Weekly and province 13 makes id 60 Monthly, while id 12 under
    /// province 61 stays Story.
    /// </summary>
    public static TheoryData<Stage, StageKind> Stages => new()
    {
        { new Stage(170) { province = 63 }, StageKind.Weekly },
        { new Stage(60) { province = 13 }, StageKind.Monthly },
        { new Stage(12) { province = 61 }, StageKind.Story },
        // A hidden stage keeps its kind whatever province it hangs under; so does a team-battle stage.
        { new Stage(30063) { province = 63 }, StageKind.Hidden },
        { new Stage(10005) { province = 13 }, StageKind.TeamBattle },
        // The raid hands out its own stage objects, known by their type.
        { new Raid1pStage { id = 7, province = 1 }, StageKind.Raid },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void AStageOfTheMapsRangeIsToldByItsProvince(Stage stage, StageKind kind) => Assert.Equal(kind, StageClassifier.KindOf(stage));

    [Fact]
    public void HiddenAndVariantIdsGoBothWays()
    {
        // The hidden id is 30000 plus the province, so 60 gives 30060 and back.
        Assert.Equal(30060, StageClassifier.HiddenStageId(60));
        Assert.Equal(60, StageClassifier.ProvinceOfHidden(StageClassifier.HiddenStageId(60)));
        // The variant replaces the millions digit instead of adding to it: 1000192 with variant 2
        // is 2000192, and variant 0 leaves the bare 192.
        Assert.Equal(2000192, StageClassifier.VariantId(1000192, 2));
        Assert.Equal(192, StageClassifier.VariantId(3000192, 0));
    }
}
