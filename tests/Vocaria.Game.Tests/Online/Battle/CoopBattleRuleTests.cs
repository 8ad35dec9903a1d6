/*
 * Checks the co-op battle's calculation rules by calling the static methods of the battle, result
 * and trophy controllers and TagBattleText directly, with no screen, room or saved data. Each row
 * of a theory is an independent case whose last values are the expected result. Several rows sit
 * on a boundary or end in a fraction, so a change of rounding or comparison shows up here first.
 */
using Vocaria.Game.Online;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online.Battle;

/// <summary>The co-op battle's figures, worked by hand: refunds, the best player, the reward rate and the layout tables.</summary>
public sealed class CoopBattleRuleTests
{
    /// <summary>
    /// Fractions are dropped, not rounded: 3 of 10 alive at 5 points is 1.5 and gives 1, 7 of 12 at
    /// 6 is 3.5 and gives 3. A stage with no enemies gives 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    // Living enemies, enemies of the stage, the stage's action points: the refund.
    [InlineData(10, 10, 5, 5)]
    [InlineData(3, 10, 5, 1)]
    [InlineData(0, 10, 5, 0)]
    [InlineData(7, 12, 6, 3)]
    [InlineData(0, 0, 5, 0)]
    public void ACancelRefundsTheShareOfEnemiesStillAlive(int living, int enemies, int ap, int refund) =>
        Assert.Equal(refund, ScreenTagPlayBattleController.Refund(living, enemies, ap));

    /// <summary>
    /// Sets just the two figures that enter the score; the id only tells players apart.
    /// </summary>
    private static TagPlayerModel P(string id, int racio, int fastest) => new() { playerId = id, racio = racio, fastest = fastest };

    /// <summary>
    /// The expected arrays hold positions in the player array, not ids, so player "2" appears as 1.
    /// </summary>
    public static TheoryData<TagPlayerModel[], int[]> BestCases => new()
    {
        // 80 × 80 × 2 = 12800 beats 100 × 100 × 1 = 10000.
        { [P("1", 100, 1), P("2", 80, 2)], [1] },
        // A tie: both get the stamp.
        { [P("1", 100, 1), P("2", 100, 1), P("3", 50, 3)], [0, 1] },
        // Nobody answered fastest: every score is 0 and everybody gets it.
        { [P("1", 100, 0), P("2", 20, 0)], [0, 1] },
    };

    [Theory]
    [MemberData(nameof(BestCases))]
    public void TheBestPlayersHaveTheHighestRatioSquaredTimesFastest(TagPlayerModel[] players, int[] best) =>
        Assert.Equal(best, ScreenTagPlayResultController.BestPlayers(players));

    /// <summary>
    /// Both bonuses double a full clear, one leaves it at 1, none halves it. Below a full clear
    /// they are ignored: 3 of 12 is 0.25 although both are true. 0 of 0 counts as nothing defeated,
    /// not as a clear.
    /// </summary>
    [Theory]
    // Defeated, enemies, nobody died, within the turn target: the rate.
    [InlineData(12, 12, true, true, 2f)]
    [InlineData(12, 12, false, false, 0.5f)]
    [InlineData(12, 12, true, false, 1f)]
    [InlineData(3, 12, true, true, 0.25f)]
    [InlineData(0, 0, true, true, 0f)]
    public void TheRewardRateIsTheClearsBonusOrTheShareDefeated(float defeated, float enemies, bool alive, bool inTurns, float rate) =>
        Assert.Equal(rate, ScreenTagTrophyController.RewardRate(defeated, enemies, alive, inTurns));

    /// <summary>
    /// Both amounts drop their fraction: 105 × 0.25 = 26.25 gives 26, and 30 % of that is 7.8,
    /// which gives 7.
    /// </summary>
    [Theory]
    // Stage gold, rate, best player: gold and bonus.
    [InlineData(100, 1f, true, 100, 30)]
    [InlineData(105, 0.25f, true, 26, 7)]
    [InlineData(100, 2f, false, 200, 0)]
    public void GoldIsTheRateOfTheStagesAndTheBestPlayerAddsThirtyPercent(int stageGold, float rate, bool fastest, int gold, int bonus)
    {
        var (_, g, b) = ScreenTagTrophyController.Rewards(new Stage { gold = stageGold, exp = 0 }, rate, 0, fastest);
        Assert.Equal((gold, bonus), (g, b));
    }

    [Fact]
    public void ExperienceGrowsWithTheAverageLevelAndTakesOneAndAHalf()
    {
        // (3 × 0.1 + 1) × 100 = 130 at rate 1; 130 × 1.5 = 195.
        Assert.Equal(195, ScreenTagTrophyController.Rewards(new Stage { exp = 100 }, 1, 3, false).exp);
        // At rate 0.5 the same sum gives 97.5, and the half is dropped.
        Assert.Equal(97, ScreenTagTrophyController.Rewards(new Stage { exp = 100 }, 0.5f, 3, false).exp);
    }

    /// <summary>
    /// The province acts as a percentage only strictly between 0 and 100; at either end, or in a
    /// key room, hit points stay whole.
    /// </summary>
    [Theory]
    [InlineData(50, false, 0.5f)]
    [InlineData(50, true, 1f)]
    [InlineData(0, false, 1f)]
    [InlineData(100, false, 1f)]
    [InlineData(99, false, 0.99f)]
    public void EnemyHitPointsFollowTheProvinceOutsideKeyRooms(int province, bool keyRoom, float times) =>
        Assert.Equal(times, ScreenTagPlayBattleController.HpTimes(new Stage { province = province }, keyRoom));

    /// <summary>
    /// A null marks a digit place the number does not use. Positions depend on the digit count
    /// alone, so 100 and 123 share one layout, and 9 and 10 guard the first switch.
    /// </summary>
    [Theory]
    [InlineData(1, 220f, null, null, 0f, 500f)]
    [InlineData(9, 220f, null, null, 0f, 500f)]
    [InlineData(10, 165f, null, -65f, 65f, 555f)]
    [InlineData(100, 100f, -130f, 0f, 130f, 620f)]
    [InlineData(123, 100f, -130f, 0f, 130f, 620f)]
    public void TheQuestionNumberUsesOneTwoOrThreeDigits(int number, float dai, float? hundreds, float? tens, float units, float mon) =>
        Assert.Equal((dai, hundreds, tens, units, mon), ScreenTagPlayBattleController.QuestionLabelLayout(number));

    /// <summary>
    /// A refused id yields null instead of a key. The last row is 33 characters long, so plain
    /// digits fail on length alone.
    /// </summary>
    [Theory]
    [InlineData("u102", true)]
    [InlineData("abc_DEF-9", true)]
    [InlineData("", false)]
    [InlineData("u1;DROP", false)]
    [InlineData("../x", false)]
    [InlineData("123456789012345678901234567890123", false)]
    public void OnlyAPlainUserIdFormsAMuteKey(string id, bool safe) => Assert.Equal(safe, TagBattleText.MuteKey(id) != null);

    /// <summary>
    /// Text is matched against the battle's own set, so harmless plain text is refused just like
    /// markup.
    /// </summary>
    [Theory]
    [InlineData("Let's go!", true)]
    [InlineData("(˘ω˘)ｽﾔｧ", true)]
    [InlineData("<size=80>spam</size>", false)]
    [InlineData("おつかれ", false)]
    public void OnlyTheBattlesOwnStampsAreShown(string message, bool shown) => Assert.Equal(shown, TagBattleText.IsBattleStamp(message));
}
