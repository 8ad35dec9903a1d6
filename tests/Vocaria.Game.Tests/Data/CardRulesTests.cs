/*
 * Checks the number rules around cards: the drop chance of an enemy, strengthening experience and
 * gold, attribute rates and gacha points. Enemy() builds the enemy and AddCard the master card
 * behind it, and GetCardLogic.GetProbability works out the chance from both. It also reads state
 * kept outside the enemy, such as leader skill, helper, stage, tutorial and box limit, so a test
 * sets that first.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Data;

public sealed class CardRulesTests : IDisposable
{
    private readonly DataSandbox box = new();

    public CardRulesTests()
    {
        // Leaves room in the box, so the limit doesn't turn chances into 0 in tests about other
        // rules.
        UserInfoDao.GetInst().limitCard = 100;
    }

    public void Dispose()
    {
        box.Dispose();
    }

    /// <summary>
    /// The default probability of -1 leaves the chance to the rank and rare tables, whereas 0 is a
    /// real value and means no drop.
    /// </summary>
    private static EnemyModel Enemy(int cardId, bool boss = false, float probability = -1, int cookies = 0, int chocolates = 0) =>
        new(cardId, 1, 1, 1, probability, 0)
        {
            isBoss = boss,
            eatCookie = cookies,
            eatChocolate = chocolates,
        };

    /// <summary>
    /// Each cookie multiplies by 1.1, so three give 22.5 * 1.331 = 29.9475. One chocolate gives
    /// 22.5 * 1.5 = 33.75 even with three cookies, so cookies don't count beside chocolate.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 22.5f)]
    [InlineData(3, 0, 29.9475f)]
    [InlineData(3, 1, 33.75f)]
    public void DropChanceOfAnOrdinaryRareOneEnemyFollowsFeeding(int cookies, int chocolates, float expected)
    {
        box.AddCard(500, rank: 2, rare: 1);
        Assert.Equal(expected, GetCardLogic.GetProbability(Enemy(500, cookies: cookies, chocolates: chocolates)), 4);
    }

    [Fact]
    public void SkillBonusIsAddedBeforeTheFactorAndOnlyFeedingCapsAtHundred()
    {
        box.AddCard(501, rank: 1, rare: 2);
        box.AddCard(530, lsId: SkillManager.CARD_GET_SKILL_KIND, lsAmount: 20);
        SkillManager.AddLeaderSkill(CardDao.GetInst().Get(530), 1);
        // The skill's 20 is added before the factor 1.5: (50 + 20) * 1.5 = 105, where adding it
        // afterwards would give 95. Unfed, the result may pass 100; one cookie would make it 115.5
        // and is cut to 100.
        Assert.Equal(105f, GetCardLogic.GetProbability(Enemy(501, boss: true)));
        Assert.Equal(100f, GetCardLogic.GetProbability(Enemy(501, boss: true, cookies: 1)));
    }

    /// <summary>
    /// An amount of 5 is worth 7.5 after the factor 1.5, so two matching skills lift 22.5 to 37.5.
    /// Two chocolates then give 37.5 * 2.25 = 84.375, still under the cap.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0, 0, 22.5f + 15f)]           // the leader's and the helper's drop skills add up
    [InlineData(4, 5, 0, 0, 22.5f + 7.5f)]          // a helper of another kind adds nothing
    [InlineData(0, 4, 0, 0, 22.5f + 7.5f)]          // a leader without a skill still gets the helper's
    [InlineData(4, 4, 2, 0, 37.5f * 1.21f)]         // two cookie feedings on top
    [InlineData(4, 4, 0, 2, 37.5f * 2.25f)]         // two chocolate feedings, capped only above 100
    public void LeaderAndHelperDropSkillsAddBeforeFeeding(int leaderKind, int helperKind, int cookies, int chocolates, float expected)
    {
        box.AddCard(500, rank: 2, rare: 1);
        box.AddCard(531, lsId: leaderKind, lsAmount: 5);
        box.AddCard(532, lsId: helperKind, lsAmount: 5);
        HalvikPlayerPrefs.SetInt(DeckChoice.HelperCardKey, 532);
        SkillManager.AddLeaderSkill(CardDao.GetInst().Get(531), 1);
        // The helper's 5 isn't merged into leaderSkill, which keeps the leader's own amount; the
        // sum is made only in the chance.
        Assert.Equal(leaderKind == 4 ? 5 : 0, SkillManager.leaderSkill?.amount ?? 0);
        Assert.Equal(expected, GetCardLogic.GetProbability(Enemy(500, cookies: cookies, chocolates: chocolates)), 3);
    }

    /// <summary>
    /// Stage id and province both matter: 101 in province 5 gives 75, while changing either one
    /// gives 30, the same as an ordinary enemy of this rank and rare.
    /// </summary>
    [Theory]
    [InlineData(101, 5, 75f)]
    [InlineData(30005, 5, 30f)]
    [InlineData(101, 62, 30f)]
    public void BossOfASpecialBossStageDropsByItsRareTable(int stageId, int province, float expected)
    {
        box.AddCard(507, rank: 1, rare: 1);
        Vocaria.Game.Study.TestStateHolder.stage = new Vocaria.Game.Data.Stage { id = stageId, province = province };
        Assert.Equal(expected, GetCardLogic.GetProbability(Enemy(507, boss: true)));
    }

    [Fact]
    public void StageGivenZeroChanceStaysZeroWhateverIsFed()
    {
        box.AddCard(502, rank: 1, rare: 1);
        Assert.Equal(0f, GetCardLogic.GetProbability(Enemy(502, probability: 0, cookies: 5, chocolates: 2)));
    }

    [Fact]
    public void OverTheBoxLimitNothingDropsUntilCardsAreSoldBelowIt()
    {
        box.AddCard(503, rank: 1, rare: 1);
        UserInfoDao.GetInst().limitCard = 1;
        var dao = CardOnHandDao.GetInst();
        int first = dao.GetNewCard(503, 1, 0, 0);
        dao.GetNewCard(503, 1, 0, 0);
        // HasMaxCard is true with two cards against a limit of 1, and the flag holds that answer
        // for the chance.
        GetCardLogic.overLimitCard = dao.HasMaxCard();
        Assert.Equal(0f, GetCardLogic.GetProbability(Enemy(503)));

        // Deleting a card back to the limit lifts the block without the test touching the flag.
        // Gaining another afterwards doesn't bring the block back, as the chance stays 30.
        dao.Delete(dao.Get(first)!);
        Assert.Equal(30f, GetCardLogic.GetProbability(Enemy(503)));
        dao.GetNewCard(503, 1, 0, 0);
        Assert.Equal(30f, GetCardLogic.GetProbability(Enemy(503)));
    }

    [Fact]
    public void DuringTheTutorialOnlyTheFirstBossBattleDrops()
    {
        box.AddCard(504, rank: 7, rare: 4);
        HalvikUtil.SetBool("GameFlagDaoneedTutorial", true);
        // With the tutorial flag on, isAsakusa alone decides between 100 and 0, whatever the
        // card's rank and rare would give.
        GetCardLogic.isAsakusa = true;
        Assert.Equal(100f, GetCardLogic.GetProbability(Enemy(504)));
        GetCardLogic.isAsakusa = false;
        Assert.Equal(0f, GetCardLogic.GetProbability(Enemy(504)));
    }

    /// <summary>
    /// An ordinary card of rank 1 and rare 1 gives 30, so 75 and 37.5 show that the special tables
    /// were used.
    /// </summary>
    [Theory]
    [InlineData(133, -1, 1, 75f)]   // special high table
    [InlineData(37, 101, 1, 37.5f)] // special low table
    [InlineData(505, -1, 1, 37.5f)] // a card of group -1 is special too
    [InlineData(506, 101, 9, 45f)]  // rare outside 1..5 uses the fallback table
    public void SpecialCardsAndUnknownRaresUseTheirTables(int id, int stageId, int rare, float expected)
    {
        box.AddCard(id, rank: 1, rare: rare, stageId: stageId);
        Assert.Equal(expected, GetCardLogic.GetProbability(Enemy(id)));
    }

    [Fact]
    public void StrengthenExperienceAndGoldFollowTheWorkedExamples()
    {
        box.AddCard(510, rank: 3, attribute: 1, enhanceValue: 100);
        box.AddCard(511, rank: 7, cost: 20);
        box.AddCard(512, rank: 3, cost: 20);
        box.AddCard(513, rank: 1, cost: 20);
        var material = new CardOnHand(510, 1, 0);
        Assert.Equal(5508, StrengthenLogic.CalculateExp(4, material, null));
        Assert.Equal(600, StrengthenLogic.CalculateGold(new CardOnHand(511, 1, 0)));
        // Ranks 1 and 3 at equal cost must give equal gold.
        Assert.Equal(StrengthenLogic.CalculateGold(new CardOnHand(513, 1, 0)), StrengthenLogic.CalculateGold(new CardOnHand(512, 1, 0)));
    }

    /// <summary>
    /// Of the pairs listed only the equal one, 6 and 6, keeps the full rate.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 0.8f)]
    [InlineData(1, 4, 0.9f)]
    [InlineData(5, 3, 0.9f)]
    [InlineData(7, 2, 0.866f)]
    [InlineData(9, 7, 0.866f)]
    [InlineData(9, 1, 0.8f)]
    [InlineData(6, 6, 1f)]
    public void AttributeBonusTable(int leader, int material, float expected)
    {
        Assert.Equal(expected, StrengthenLogic.GetBonusElementRate(leader, material));
    }

    [Fact]
    public void GachaPointsDependOnDrawOriginAndSpecialCards()
    {
        box.AddCard(520, rare: 5);
        box.AddCard(1385, rare: 3);
        box.AddCard(521, rare: 3, stageId: -4);
        var owned = CardOnHandDao.GetInst();
        // The last argument is the draw origin: the same card is worth 500 points with 77 and 10
        // with 0.
        var drawn = owned.Get(owned.GetNewCard(520, 1, 0, 77))!;
        var plain = owned.Get(owned.GetNewCard(520, 1, 0, 0))!;
        var special = owned.Get(owned.GetNewCard(1385, 1, 0, 77))!;
        var lottery = owned.Get(owned.GetNewCard(521, 1, 0, 0))!;
        var cards = CardDao.GetInst();

        Assert.Equal(500, cards.GetGachaPo(drawn));
        Assert.Equal(10, cards.GetGachaPo(plain));
        // Limit breaking pays the drawn value less the plain one, 500 - 10 = 490, while progress
        // pays all 500. Special card 1385 pays nothing for either, though it was drawn.
        Assert.Equal(490, cards.GetGachaPoForExceedLimit(drawn));
        Assert.Equal(500, cards.GetGachaPoForProgress(drawn));
        Assert.Equal(0, cards.GetGachaPoForExceedLimit(plain));
        Assert.Equal(1000, cards.GetGachaPo(special));
        Assert.Equal(0, cards.GetGachaPoForExceedLimit(special));
        Assert.Equal(0, cards.GetGachaPoForProgress(special));
        // Group -4 gets 350 although its origin is 0.
        Assert.Equal(350, cards.GetGachaPo(lottery));
    }
}
