/*
 * Checks the static master-table rules by the exact text they log, and the tab-separated table
 * loader by the records it yields. Faulty rows are built in memory, passed to a check through Run,
 * which captures the log, and compared with the one error line expected. Other tests add the
 * checkers as components to a game object and step the hosted game, so that they read the sample
 * database. The theory data holds delegates, not results, because the checks have to run inside a
 * test, with the host alive and a log capture open.
 */
using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Core;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tools;
using Vocaria.Game.Tools.Checks;
using Card = Vocaria.Game.Data.Card;

namespace Vocaria.Game.Tests.Tools;

/// <summary>The master-table checkers: each rule's line on a row that breaks it, the shipped content clean, and the text-table loader.</summary>
public sealed class MasterCheckerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each theory row gets a host
    /// of its own, built before the test body starts. The checks are static and are not handed this
    /// host, yet several compare a row with other tables, such as beforeStory with the Story table,
    /// so the field matters even in tests that never mention it.
    /// </summary>
    private readonly GameTestHost game = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        MemoryBacked = true,
        Ui = true,
        FolderPrefix = "vocaria-masters-",
    });

    /// <summary>
    /// xUnit calls this after each case, passed or failed, so a host does not outlive the test that
    /// used it.
    /// </summary>
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Runs one check under its own log capture and hands back its verdict with what it logged.
    /// Errors holds the error lines alone, while Lines holds the text of the pass lines and the
    /// errors together. An exception in the check is not caught here and fails the calling test.
    /// </summary>
    private static (bool Result, List<string> Errors, List<string> Lines) Run(Func<bool> check)
    {
        // The capture has to be open before the check runs, or the lines the tests compare would
        // be missed.
        using var log = new LogCapture();
        var result = check();
        // ToList reads the lines out now, while the capture is still open; a lazy Select would be
        // read only after the using has disposed it.
        return (result, log.Errors, log.Lines.Select(l => l.Text).ToList());
    }

    /// <summary>
    /// Starts from a row that passes and applies the change last, so the change wins over any
    /// default, the id included. Card(2, c =&gt; c.nowForm = 5) is thus a good row with id 2 and a
    /// single bad column.
    /// </summary>
    private static Card Card(int id, Action<Card> change)
    {
        var card = GoodCard(id);
        change(card);
        return card;
    }

    /// <summary>
    /// The baseline for the card tests: CheckRow must log no error on it, or each expected
    /// single-line result would gain an extra line. The forms are equal with evolutionId 0, because
    /// equal forms with another evolutionId are an error, and comment is empty rather than null,
    /// because null is an error. Columns not set here, such as lsId and nsId, keep their defaults
    /// and must pass too. The default id 149 is written into the expected messages, so changing it
    /// means changing those.
    /// </summary>
    private static Card GoodCard(int id = 149) => new()
    {
        id = id,
        name = "ok",
        incidence = 100,
        nowForm = 1,
        maxForm = 1,
        attribute = 1,
        rank = 3,
        cost = 10,
        hpBase = 100,
        strBase = 100,
        hpMax = 200,
        strMax = 200,
        lvMax = 50,
        evolutionCost = 0,
        evolutionId = 0,
        salePrice = 100,
        enhanceValue = 10,
        attackInterval = 2,
        comment = "",
    };

    // What the checkers' rules say of the shipped cards, left for the content's owners: skill 7 aims at
    // enemy ranges 5 to 7, two evolution lines have three forms, and the skin copies of two-form cards
    // (ids from 1000000) end their line without an evolution.
    private static readonly string[] KnownContentFindings =
    [
        "Card nsEnemyRange : 5 ", "Card nsEnemyRange : 6 ", "Card nsEnemyRange : 7 ", "Card nowForm3 should be 1 ~ 4 at  id: ",
        "Card EvolutionId NowForm: 1 is not less than maxForm: 2 id: 0 at Card id: 1004900",
    ];

    /// <summary>
    /// Runs the checkers together as components over the host's sample data, unlike the theories,
    /// which call single rules on rows made in memory.
    /// </summary>
    [Fact]
    public void TheShippedContentLogsNoErrorLineButItsKnownFindings()
    {
        // Opened before the first AddComponent, so lines are caught whether a checker logs while
        // being added or during the step.
        using var log = new LogCapture();
        var holder = new GameObject("Checks");
        holder.AddComponent<AreaDataCheck>();
        holder.AddComponent<ProvinceDataCheck>();
        holder.AddComponent<CardLevelDataCheck>();
        holder.AddComponent<PlayerLevelDataCheck>();
        holder.AddComponent<CardShopDataCheck>();
        holder.AddComponent<CardDataCheck>();
        holder.AddComponent<JsonValidator>();
        holder.AddComponent<_MonsterFormatChecker>();
        // Steps the game so that the added components get to run before the log is examined.
        game.Step(2);

        // Known findings match by prefix, since most of them stop before the card id that ends the
        // logged line. The spaces inside and at the end of an entry count: "Card nsEnemyRange : 5
        // " covers the value 5 on any card but would not cover 50.
        var unexpected = log.Errors.Where(e => !KnownContentFindings.Any(k => e.StartsWith(k, StringComparison.Ordinal))).ToList();
        // Joining the leftover lines into the failure message shows all unexpected findings at
        // once instead of a bare count.
        Assert.True(unexpected.Count == 0, string.Join("\n", unexpected));
        // An empty error list would also result if no checker had run, so these two pass lines
        // prove that the card and province checkers did.
        Assert.Contains(log.Lines, l => l.Text == "Card id is unique");
        Assert.Contains(log.Lines, l => l.Text == "Province Needid is okay");
    }

    /// <summary>
    /// Each entry is a label, a deferred check and the exact line it must log. Despite the name, it
    /// also covers level, shop and whole-table card rules. Rules that compare rows take a list:
    /// forms 1 then 3 break the sequence because 2 is skipped, and in "evolution next" card 1
    /// points to id 7 while the list holds only cards 1 and 2. The lambdas are needed because a
    /// static property is read without a test instance, so a direct call here would not have this
    /// test's host or capture.
    /// </summary>
    public static TheoryData<string, Func<bool>, string> AreaAndProvinceFaults => new()
    {
        { "area id", () => AreaDataCheck.CheckId([new Area { id = 1 }, new Area { id = 1 }]), "Area id: 1 is not unique" },
        { "area before", () => AreaDataCheck.CheckBeforeStory([new Area { id = 2, beforeStory = 99999 }]), "Area beforeStory:99999 doesn't exist in Story Table at id2" },
        { "area after", () => AreaDataCheck.CheckAfterStory([new Area { id = 2, afterStory = 99999 }]), "Area afteStory: 99999 doesn't exist in Story Table at id: 2" },
        { "area type", () => AreaDataCheck.CheckPresentTypeAndAmount([new Area { id = 3, presentType = 7 }]), "Area presentType 7 is not in definition! id;3" },
        { "area card", () => AreaDataCheck.CheckPresentTypeAndAmount([new Area { id = 3, presentType = 4, presentAmount = 99999 }]), "Area presentType 4 presentAmount 99999 is wrong id:3" },
        { "area none", () => AreaDataCheck.CheckPresentTypeAndAmount([new Area { id = 3, presentType = 0, presentAmount = 5 }]), "Area presentType 0 presentAmount 5 is wrong id:3" },
        { "area need", () => AreaDataCheck.CheckNeedID([new Area { id = 4, needId = -1 }]), "Area needId: -1 is not on definition at id: 4" },
        { "province type", () => ProvinceDataCheck.CheckPresentTypeAndAmount([new Province { id = 5, presentType = 9 }]), "presentType 9 is not in definition! id;5" },
        { "province none", () => ProvinceDataCheck.CheckPresentTypeAndAmount([new Province { id = 5, presentType = 0, presentAmount = 2 }]), "Province presentType 0 presentAmount 2 is wrong id:5" },
        { "province card", () => ProvinceDataCheck.CheckPresentTypeAndAmount([new Province { id = 5, presentType = 4, presentAmount = 99999 }]), "presentType 4 presentAmount 99999 is wrong id:5" },
        { "province before", () => ProvinceDataCheck.CheckBeforeStory([new Province { id = 6, beforeStory = 99999 }]), "Province beforeStory: 99999No exist in story Table at id6" },
        { "province after", () => ProvinceDataCheck.CheckAfterStory([new Province { id = 6, afterStory = 99999 }]), "Province afterStory: 99999 doesn't exist in Story Table at ID6" },
        { "province area", () => ProvinceDataCheck.CheckErea(new Province { id = 7, area = 999 }), "Province Area: 999 doesn' exist in Area Table at Province id: 7" },
        { "province need", () => ProvinceDataCheck.CheckNeedId(new Province { id = 2000, needId = 1500 }), "Province needId 1500 doesn't exist at Province id: 2000" },
        { "card level", () => CardLevelDataCheck.CheckLevel(new CardLevel { level = 251 }), "Card Level: 251 is not on definition" },
        { "card ex", () => CardLevelDataCheck.CheckEx(new CardLevel { level = 3, ex = 1000001 }), "Card Ex: 1000001 is not on definition at Level: 3" },
        { "player level", () => PlayerLevelDataCheck.CheckLevel([new PlayerLevel { level = 4 }, new PlayerLevel { level = 4 }]), "Player level id: 4 is not unique" },
        { "shop id", () => CardShopDataCheck.Checkid([new CardShop { id = 8 }, new CardShop { id = 8 }]), "Shop id: 8 is not unique" },
        { "shop list", () => CardShopDataCheck.CheckIdList(new CardShop { id = 8, cardIdList = 99999 }), "Shop List id: 99999 is not on definition at id: 8" },
        { "shop choco", () => CardShopDataCheck.CheckChoco(new CardShop { id = 8, chocolate = 11 }), "Shop chocolate: 11 is not on definition at id: 8" },
        { "shop cookie", () => CardShopDataCheck.CheckCookie(new CardShop { id = 8, cookie = 301 }), "Shop Cookie: 301 is not on definition at id: 8" },
        { "shop level", () => CardShopDataCheck.CheckLevel(new CardShop { id = 8, lv = 0 }), "Shop Level: 0 at id: 8" },
        { "card id", () => CardDataCheck.CheckCardId([GoodCard(1), GoodCard(1)]), "Card ID is not unique: 1" },
        { "evolution not 0", () => CardDataCheck.CheckEvolutionId([Card(1, c => c.evolutionId = 5)]), "Card EvolutionId is not 0 but nowForm and maxform are equal at id: 1" },
        { "evolution past", () => CardDataCheck.CheckEvolutionId([Card(1, c => (c.nowForm, c.maxForm) = (2, 1))]), "Card EvolutionId is not correct at: 1" },
        { "evolution next", () => CardDataCheck.CheckEvolutionId([Card(1, c => (c.maxForm, c.evolutionId) = (2, 7)), GoodCard(2)]), "Card EvolutionId NowForm: 1 is not less than maxForm: 2 id: 7 at Card id: 1" },
        { "stocks json", () => CardDataCheck.CheckEvolutionStocks([Card(1, c => c.evolutionStocks = "[1,")]), "Card evolutionStocks: [1, is not on definition at id: 1" },
        { "stocks id", () => CardDataCheck.CheckEvolutionStocks([Card(1, c => c.evolutionStocks = "[\"99999\"]")]), "Card EvolutionStocks: [\"99999\"] is wrong at Id;1" },
        // An empty value says nothing of the rows after it: the check goes on to the faulty second row.
        { "stocks after empty", () => CardDataCheck.CheckEvolutionStocks([Card(1, c => c.evolutionStocks = ""), Card(2, c => c.evolutionStocks = "[1,2,3,4,5,6,7,8,9]")]), "Card EvolutionStocks: [1,2,3,4,5,6,7,8,9] is wrong at count;9" },
        { "now form range", () => CardDataCheck.CheckNowForm([GoodCard(1), Card(2, c => c.nowForm = 5)]), "Card nowForm: 5 should be at range 1 ~ 4 " },
        { "now form sequence", () => CardDataCheck.CheckNowForm([GoodCard(1), Card(2, c => c.nowForm = 3)]), "Card nowForm: 3 is not in sequence on id: 2" },
    };

    /// <summary>
    /// Covers the rules that return a verdict: a broken rule must both return false and log its
    /// line.
    /// </summary>
    [Theory]
    [MemberData(nameof(AreaAndProvinceFaults))]
    public void EachRuleLogsItsLineOnARowThatBreaksIt(string rule, Func<bool> check, string message)
    {
        // Pass lines are dropped here, so a check may log others beside its error without failing
        // this test.
        var (result, errors, _) = Run(check);

        // The rule label is the failure message, which tells the rows of the theory apart.
        Assert.False(result, rule);
        // Comparing the whole list means a second error line fails the case as surely as a missing
        // one. The text must match to the letter, including spacing and spelling, so rewording a
        // message in a checker means editing its row here.
        Assert.Equal(new[] { message }, errors);
    }

    /// <summary>
    /// Each change is applied to the good card and the whole row is then checked, so it must break
    /// exactly one rule. Many values lie one past a limit: lvMax 100 fails where ColumnChecks
    /// passes 99, and lsAmount 501 fails where 500 passes. The number in a message is the value the
    /// rule rejected, whatever the word before it: with hpBase 100 and hpMax 50 the line reads
    /// "Card hpBase50is not more than".
    /// </summary>
    public static TheoryData<string, Action<Card>, string> CardRowFaults => new()
    {
        { "name", c => c.name = "", "Card name:  is not on definition at id: 149" },
        { "incidence", c => c.incidence = 50, "Card Incidence: 50 is not in definition at id: 149" },
        { "max form below", c => (c.nowForm, c.maxForm) = (2, 1), "Card nowForm2 is less than or equal maxForm1 id: 149" },
        { "max form three", c => (c.nowForm, c.maxForm) = (3, 3), "Card nowForm3 should be 1 ~ 4 at  id: 149" },
        { "attribute", c => c.attribute = 8, "Card attribute8 is not on definition at id: 149" },
        { "rank", c => c.rank = 0, "Card rank0 is not on definition at id : 149" },
        { "cost", c => c.cost = 100, "Card cost: 100is not on definition at id: 149" },
        { "hp base", c => (c.hpBase, c.hpMax) = (0, 10), "Card hpBase: 0 is not on definition at id : 149" },
        { "str base", c => (c.strBase, c.strMax) = (0, 10), "Card strBase: 0 is not on definition at id: 149" },
        { "str max below", c => c.strMax = 50, "Card stBase 100 is not less than stMax50 id: 149" },
        { "str max range", c => c.strMax = 5001, "Card stBase5001 should be 1 ~ 5000  id: 149" },
        { "lv max", c => c.lvMax = 100, "Card lvMax100is not on definition at id: 149" },
        { "evolution cost", c => c.evolutionCost = 1000001, "Card evolutionCost: 1000001 is not on definition at id: 149" },
        { "sale price", c => c.salePrice = 0, "Card salePrice : 0 is not on definition at Id: 149" },
        { "enhance", c => c.enhanceValue = 0, "Card enhanceValue: 0 doesn't have any value at id: 149" },
        { "interval", c => c.attackInterval = 6, "Card attackInterval is : 6 doesn't have a value at id: 149" },
        { "hp max below", c => c.hpMax = 50, "Card hpBase50is not more than at id: 149" },
        { "hp max range", c => c.hpMax = 5001, "Card hpBase5001is less than hpMax should be within 1 ~ 5000 at id: 149" },
        { "ls id", c => c.lsId = 10, "Card  LsId: 10 is not on definition with id 149" },
        { "ls detail", c => c.lsDetailId = 27, "Card lsDetailId: 27 is not on definition with id 149" },
        { "ls ally", c => c.lsAllyRange = 8, "Card LsAllyRange: 8 is not on definition with id 149" },
        { "ls enemy", c => c.lsEnemyRange = 5, "Card lsEnemyRange: 5 is not on definition with id 149" },
        { "ls amount type", c => c.lsAmountType = 3, "Card lsAmountType: 3 is not on definition with id 149" },
        { "ls amount", c => c.lsAmount = 501, "Card lsAmount: 501 is not on definition with id 149" },
        { "need count", c => c.needCount = 14, "Card needCount: 14 is not on definition with id 149" },
        { "time", c => c.time = 6, "Card time: 6 is not on definition with id 149" },
        { "ns id", c => c.nsId = 11, "Card nsId: 11 is not on definition with id 149" },
        { "ns enemy", c => c.nsEnemyRange = 5, "Card nsEnemyRange : 5 is not on definition with id 149" },
        { "ns detail", c => c.nsDetailId = 38, "Card nsDetailId: 38 is not on definition with id 149" },
        { "ns ally", c => c.nsAllyRange = 61, "Card nsAllyRange : 61 is not on definition with id 149" },
        { "ns amount type", c => c.nsAmountType = 3, "Card nsAmountType: 3 is not on definition with id 149" },
        { "ns amount", c => c.nsAmount = 1235, "Card nsAmount: 1235 is not on definition with id 149" },
        { "comment", c => c.comment = null, "Card comment or commentEnglish is null at id: 149" },
    };

    /// <summary>
    /// Sends a row with one fault through CheckRow, which shows both that the rule is part of the
    /// row check and that no other rule objects to the same change.
    /// </summary>
    [Theory]
    [MemberData(nameof(CardRowFaults))]
    public void EachCardRowRuleLogsItsLine(string rule, Action<Card> change, string message)
    {
        // A new card for each case keeps one row's change from leaking into the next.
        var card = GoodCard();
        change(card);

        // Run needs a Func<bool>, so the lambda returns a constant true that is then discarded;
        // the error lines alone decide this test.
        var (_, errors, _) = Run(() =>
        {
            CardDataCheck.CheckRow(card);
            return true;
        });

        // SequenceEqual inside Assert.True is used so that the failure can name the rule and list
        // all lines that were logged.
        Assert.True(errors.SequenceEqual(new[] { message }), rule + ": " + string.Join(" | ", errors));
    }

    /// <summary>
    /// Shows that CheckRow stays silent on errors for the good row and for two rows that look out
    /// of range but are let through.
    /// </summary>
    [Fact]
    public void AGoodCardRowPassesWithItsPassLines()
    {
        var (_, errors, lines) = Run(() =>
        {
            CardDataCheck.CheckRow(GoodCard());
            // A price of 0 is an error on card 149 but is accepted for id 9999.
            CardDataCheck.CheckRow(Card(9999, c => c.salePrice = 0));
            // An enemy range of 9 is accepted because the ally range is 3; in ColumnChecks an ally
            // range of 2 with an enemy range of 5 is rejected.
            CardDataCheck.CheckRow(Card(149, c => (c.lsAllyRange, c.lsEnemyRange) = (3, 9)));
            return true;
        });

        Assert.Empty(errors);
        // Guards against an empty error list that merely means no rule was run.
        Assert.Contains("Card attackType is okay", lines);
        // None of the three rows sets lsId, and the default passes without a line; the pass line
        // does appear when lsId is 9, as in ColumnChecks.
        Assert.DoesNotContain("Card LsID is okay", lines);
    }

    /// <summary>
    /// Wraps a single column check so that the card is built and checked only when the test calls
    /// the result. The card has id 149 unless the change replaces it, as the CheckSalePrice row
    /// does to reach the free card.
    /// </summary>
    private static Func<bool> OnCard(Func<Card, bool> check, Action<Card> change) => () => check(Card(149, change));

    /// <summary>
    /// Puts the same value in ap, dc and ex, so one helper serves the three column checks whichever
    /// of them is passed in.
    /// </summary>
    private static Func<bool> OnLevels(Func<List<PlayerLevel>, bool> check, int value) =>
        () => check([new PlayerLevel { level = 1, ap = value, dc = value, ex = value }]);

    // Each column's check run on its own: the good row sits on the edge of the range (or on the case
    // the rule lets through), the bad row just past it. A check without a rule passes its bad row too.
    public static TheoryData<string, Func<bool>, string?, Func<bool>, string?> ColumnChecks => new()
    {
        { nameof(PlayerLevelDataCheck.CheckAp), OnLevels(PlayerLevelDataCheck.CheckAp, 10), "Player Ap is okay!", OnLevels(PlayerLevelDataCheck.CheckAp, -1), null },
        { nameof(PlayerLevelDataCheck.CheckDc), OnLevels(PlayerLevelDataCheck.CheckDc, 10), "Player DC is okay!", OnLevels(PlayerLevelDataCheck.CheckDc, -1), null },
        { nameof(PlayerLevelDataCheck.CheckEx), OnLevels(PlayerLevelDataCheck.CheckEx, 10), "Player Ex is okay!", OnLevels(PlayerLevelDataCheck.CheckEx, -1), null },
        { nameof(CardDataCheck.CheckName), OnCard(CardDataCheck.CheckName, c => c.name = "a"), "Card name is not empty", OnCard(CardDataCheck.CheckName, c => c.name = null), "Card name:  is not on definition at id: 149" },
        { nameof(CardDataCheck.CheckIncidence), OnCard(CardDataCheck.CheckIncidence, c => c.incidence = 0), "Card incidence is ok", OnCard(CardDataCheck.CheckIncidence, c => c.incidence = 99), "Card Incidence: 99 is not in definition at id: 149" },
        { nameof(CardDataCheck.CheckMaxForm), OnCard(CardDataCheck.CheckMaxForm, c => (c.nowForm, c.maxForm) = (4, 4)), null, OnCard(CardDataCheck.CheckMaxForm, c => (c.nowForm, c.maxForm) = (3, 3)), "Card nowForm3 should be 1 ~ 4 at  id: 149" },
        { nameof(CardDataCheck.CheckAttribute), OnCard(CardDataCheck.CheckAttribute, c => c.attribute = 7), "Card attribute is ok", OnCard(CardDataCheck.CheckAttribute, c => c.attribute = 0), "Card attribute0 is not on definition at id: 149" },
        { nameof(CardDataCheck.CheckRank), OnCard(CardDataCheck.CheckRank, c => c.rank = 7), "Card rank is ok", OnCard(CardDataCheck.CheckRank, c => c.rank = 8), "Card rank8 is not on definition at id : 149" },
        { nameof(CardDataCheck.CheckCost), OnCard(CardDataCheck.CheckCost, c => c.cost = 99), "Card cost is ok", OnCard(CardDataCheck.CheckCost, c => c.cost = 0), "Card cost: 0is not on definition at id: 149" },
        { nameof(CardDataCheck.CheckHpBase), OnCard(CardDataCheck.CheckHpBase, c => c.hpBase = 5000), "Card hpBase is ok", OnCard(CardDataCheck.CheckHpBase, c => c.hpBase = 5001), "Card hpBase: 5001 is not on definition at id : 149" },
        { nameof(CardDataCheck.CheckStrBase), OnCard(CardDataCheck.CheckStrBase, c => c.strBase = 1), "Card strBase is ok", OnCard(CardDataCheck.CheckStrBase, c => c.strBase = 5001), "Card strBase: 5001 is not on definition at id: 149" },
        { nameof(CardDataCheck.CheckStrMax), OnCard(CardDataCheck.CheckStrMax, c => (c.strBase, c.strMax) = (5000, 5000)), null, OnCard(CardDataCheck.CheckStrMax, c => (c.strBase, c.strMax) = (100, 99)), "Card stBase 100 is not less than stMax99 id: 149" },
        { nameof(CardDataCheck.CheckLvMax), OnCard(CardDataCheck.CheckLvMax, c => c.lvMax = 99), "Card lvMax is ok", OnCard(CardDataCheck.CheckLvMax, c => c.lvMax = 0), "Card lvMax0is not on definition at id: 149" },
        { nameof(CardDataCheck.CheckEvolutionCost), OnCard(CardDataCheck.CheckEvolutionCost, c => (c.evolutionCost, c.evolutionId) = (0, 0)), "Card EvolutionCost is ok", OnCard(CardDataCheck.CheckEvolutionCost, c => (c.evolutionCost, c.evolutionId) = (0, 150)), "Card evolutionCost: 0 is not on definition at id: 149" },
        { nameof(CardDataCheck.CheckSalePrice), OnCard(CardDataCheck.CheckSalePrice, c => (c.id, c.salePrice) = (CardDataCheck.FreeCard, 0)), null, OnCard(CardDataCheck.CheckSalePrice, c => c.salePrice = 0), "Card salePrice : 0 is not on definition at Id: 149" },
        { nameof(CardDataCheck.CheckEnhanceValue), OnCard(CardDataCheck.CheckEnhanceValue, c => c.enhanceValue = 999), null, OnCard(CardDataCheck.CheckEnhanceValue, c => c.enhanceValue = 1000), "Card enhanceValue: 1000 doesn't have any value at id: 149" },
        { nameof(CardDataCheck.CheckAttackType), OnCard(CardDataCheck.CheckAttackType, c => c.attackType = 1), "Card attackType is okay", OnCard(CardDataCheck.CheckAttackType, c => c.attackType = -5), null },
        { nameof(CardDataCheck.CheckAttacInterval), OnCard(CardDataCheck.CheckAttacInterval, c => c.attackInterval = 5), null, OnCard(CardDataCheck.CheckAttacInterval, c => c.attackInterval = 0), "Card attackInterval is : 0 doesn't have a value at id: 149" },
        { nameof(CardDataCheck.CheckHpMax), OnCard(CardDataCheck.CheckHpMax, c => (c.hpBase, c.hpMax) = (100, 100)), null, OnCard(CardDataCheck.CheckHpMax, c => c.hpMax = 5001), "Card hpBase5001is less than hpMax should be within 1 ~ 5000 at id: 149" },
        { nameof(CardDataCheck.CheckLsId), OnCard(CardDataCheck.CheckLsId, c => c.lsId = 9), "Card LsID is okay", OnCard(CardDataCheck.CheckLsId, c => c.lsId = -1), "Card  LsId: -1 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckLsDetailId), OnCard(CardDataCheck.CheckLsDetailId, c => c.lsDetailId = 26), null, OnCard(CardDataCheck.CheckLsDetailId, c => c.lsDetailId = 27), "Card lsDetailId: 27 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckLsAllyRange), OnCard(CardDataCheck.CheckLsAllyRange, c => c.lsAllyRange = 7), null, OnCard(CardDataCheck.CheckLsAllyRange, c => c.lsAllyRange = -1), "Card LsAllyRange: -1 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckLsEnemyRange), OnCard(CardDataCheck.CheckLsEnemyRange, c => (c.lsAllyRange, c.lsEnemyRange) = (3, 9)), null, OnCard(CardDataCheck.CheckLsEnemyRange, c => (c.lsAllyRange, c.lsEnemyRange) = (2, 5)), "Card lsEnemyRange: 5 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckLsAmountType), OnCard(CardDataCheck.CheckLsAmountType, c => c.lsAmountType = 2), null, OnCard(CardDataCheck.CheckLsAmountType, c => c.lsAmountType = -1), "Card lsAmountType: -1 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckLsAmount), OnCard(CardDataCheck.CheckLsAmount, c => c.lsAmount = 500), null, OnCard(CardDataCheck.CheckLsAmount, c => c.lsAmount = -1), "Card lsAmount: -1 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckNeedCount), OnCard(CardDataCheck.CheckNeedCount, c => c.needCount = 13), null, OnCard(CardDataCheck.CheckNeedCount, c => c.needCount = -1), "Card needCount: -1 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckTime), OnCard(CardDataCheck.CheckTime, c => c.time = 5), null, OnCard(CardDataCheck.CheckTime, c => c.time = -1), "Card time: -1 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckNsId), OnCard(CardDataCheck.CheckNsId, c => c.nsId = 10), null, OnCard(CardDataCheck.CheckNsId, c => c.nsId = -1), "Card nsId: -1 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckNsEnemyRange), OnCard(CardDataCheck.CheckNsEnemyRange, c => c.nsEnemyRange = 4), null, OnCard(CardDataCheck.CheckNsEnemyRange, c => c.nsEnemyRange = -1), "Card nsEnemyRange : -1 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckNsDetailId), OnCard(CardDataCheck.CheckNsDetailId, c => c.nsDetailId = 37), null, OnCard(CardDataCheck.CheckNsDetailId, c => c.nsDetailId = -1), "Card nsDetailId: -1 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckNsAllyRange), OnCard(CardDataCheck.CheckNsAllyRange, c => c.nsAllyRange = 60), null, OnCard(CardDataCheck.CheckNsAllyRange, c => c.nsAllyRange = -1), "Card nsAllyRange : -1 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckNsAmountType), OnCard(CardDataCheck.CheckNsAmountType, c => c.nsAmountType = 2), null, OnCard(CardDataCheck.CheckNsAmountType, c => c.nsAmountType = -1), "Card nsAmountType: -1 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckNsAmount), OnCard(CardDataCheck.CheckNsAmount, c => c.nsAmount = 1234), null, OnCard(CardDataCheck.CheckNsAmount, c => c.nsAmount = -1), "Card nsAmount: -1 is not on definition with id 149" },
        { nameof(CardDataCheck.CheckCommentandCommentEnglish), OnCard(CardDataCheck.CheckCommentandCommentEnglish, c => c.comment = ""), null, OnCard(CardDataCheck.CheckCommentandCommentEnglish, c => c.comment = null), "Card comment or commentEnglish is null at id: 149" },
    };

    /// <summary>
    /// Calls each column check directly, without CheckRow around it, on one passing and one failing
    /// row. A null passLine means that passing logs nothing, and a null failLine means that the
    /// check has no rule to break.
    /// </summary>
    [Theory]
    [MemberData(nameof(ColumnChecks))]
    public void EachColumnCheckRunsAloneWithItsPassAndFailLines(string check, Func<bool> good, string? passLine, Func<bool> bad, string? failLine)
    {
        // Two separate captures keep the lines of the good and the bad run apart.
        var (goodResult, goodErrors, goodLines) = Run(good);
        var (badResult, badErrors, badLines) = Run(bad);

        Assert.True(goodResult, check);
        Assert.Empty(goodErrors);
        // Compares the full log, so a null passLine demands silence and a given one allows no line
        // beside it. For cost 99 that is exactly "Card cost is ok".
        Assert.Equal(passLine == null ? [] : new[] { passLine }, goodLines);
        if (failLine == null)
        {
            Assert.True(badResult, check);
            // With no rule, the bad value must be treated just like the good one: attackType -5
            // logs "Card attackType is okay" as 1 does.
            Assert.Equal(goodLines, badLines);
        }
        else
        {
            Assert.False(badResult, check);
            Assert.Equal(new[] { failLine }, badErrors);
            // Equal lists mean that the error is the whole log, so a failing check must not print
            // its pass line as well.
            Assert.Equal(badErrors, badLines);
        }
    }

    /// <summary>
    /// Covers data that is valid JSON but of the wrong shape, unlike the "[1," case above, which is
    /// reported as an ordinary finding.
    /// </summary>
    [Fact]
    public void ARowTheRulesCannotReadEndsTheCardCheckersRun()
    {
        // Puts a JSON object where a list is expected, on the card with the lowest id. It has to
        // happen before the checker is added, since the checker reads the table from the database.
        // The assert stops the test here if the update does not report success, as the later
        // asserts would then mislead.
        Assert.True(Vocaria.Game.Core.StorageManagerFacade.GetInst().staticDB.ExecuteNonQuery("UPDATE Card SET evolutionStocks = '{\"a\":1}' WHERE id = (SELECT min(id) FROM Card)"));
        // Opened after the update, so the log holds only what comes from the checker's run.
        using var log = new LogCapture();

        new GameObject("Checks").AddComponent<CardDataCheck>();
        game.Step(2);

        // Exactly one such line is expected: the run reports the unreadable value once and does
        // not go on to repeat it.
        Assert.Single(log.Errors, e => e.Contains("is not a list", StringComparison.Ordinal));
        // That is the pass line of CheckName, so its absence shows that the run ended before the
        // name rule passed any card.
        Assert.DoesNotContain(log.Lines, l => l.Text == "Card name is not empty");
    }

    /// <summary>
    /// Follows a small file through the generic loader, from the text on disk to records and log
    /// lines.
    /// </summary>
    [Fact]
    public void TheLoaderReadsTheExampleAndSkipsTheLinesWithoutTabs()
    {
        // The file name without its extension is what Load is given below. Split at the line
        // breaks, the text has four pieces: the header, "1\tone", "notab" and an empty piece after
        // the final break.
        File.WriteAllText(Path.Combine(game.BuiltIn, "TwoColumns.txt"), "Id\tName\n1\tone\nnotab\n");
        var table = new MasterTableBase<DebugCard>();
        using var log = new LogCapture();

        table.Load("TwoColumns");

        // A single record also proves that the header line is not taken for data.
        var record = Assert.Single(table.All);
        // Both columns arrive as strings, so the id is compared with "1" and not with a number.
        Assert.Equal(("1", "one"), (record.Id, record.Name));
        // The two pieces without a tab are each logged and skipped: "notab", then the empty one,
        // whose message ends right after the colon. The filter leaves out whatever else the loader
        // may log.
        Assert.Equal(new[] { "elements.Length == 1:notab", "elements.Length == 1:" }, log.Lines.Where(l => l.Text.StartsWith("elements", StringComparison.Ordinal)).Select(l => l.Text));
    }

    /// <summary>
    /// Loads the real table through its own class, where the test above uses the generic base with
    /// a made-up file.
    /// </summary>
    [Fact]
    public void TheShippedDebugCardTableLoads()
    {
        // File.Copy without the overwrite flag throws if the target exists, so this relies on the
        // host's folder not holding a DebugCard.txt yet.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", "DebugCard.txt"), Path.Combine(game.BuiltIn, "DebugCard.txt"));
        var table = new DebugCardTable();

        // No name is passed, so the table class supplies it, and the copied file must keep the
        // name it has.
        table.Load();

        // Checks the ids in order as well as in number, so adding, removing or moving a row in the
        // shipped file means updating this list.
        Assert.Equal(new[] { "149", "150", "333" }, table.All.Select(c => c.Id));
    }

    /// <summary>
    /// Gathers values that resemble faults but must pass, as counterparts to the rows in
    /// AreaAndProvinceFaults.
    /// </summary>
    [Fact]
    public void TheRulesPassTheirEdgeCases()
    {
        // A province that needs its own id passes, although the checked row is the only place that
        // gives the id; needId 1500 on the same province is an error.
        Assert.True(Run(() => ProvinceDataCheck.CheckNeedId(new Province { id = 2000, needId = 2000 })).Result);
        // The list ids 9001 and 9002 are both accepted, while 99999 is rejected in the "shop list"
        // row.
        Assert.True(Run(() => CardShopDataCheck.CheckIdList(new CardShop { id = 1, cardIdList = 9001 })).Result);
        Assert.True(Run(() => CardShopDataCheck.CheckIdList(new CardShop { id = 1, cardIdList = 9002 })).Result);
        // At level 1 an ex of 0 must leave the log empty, with neither an error nor a pass line.
        var (_, errors, lines) = Run(() => CardLevelDataCheck.CheckEx(new CardLevel { level = 1, ex = 0 }));
        Assert.Empty(errors);
        Assert.Empty(lines);
        // For level 40 only the verdict is checked, so a line logged there would not fail the
        // test.
        Assert.True(Run(() => CardLevelDataCheck.CheckEx(new CardLevel { level = 40, ex = 0 })).Result);
        // Two different ids give the pass line and nothing else, the reverse of the duplicate pair
        // in the "area id" row.
        Assert.Equal(new[] { "Area id is unique" }, Run(() => AreaDataCheck.CheckId([new Area { id = 1 }, new Area { id = 2 }])).Lines);
    }
}
