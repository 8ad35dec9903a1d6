/*
 * Checks CreateTagRoomInfo and the static rules of CreateRoomInfo mostly as plain values: a
 * descriptor is built or parsed, then its text, labels, drawn level or question is compared. The
 * level and question tests need more: GameRandom is seeded for repeatable draws, and questions
 * come from the sample index in the device's database. A drawn question starts from the
 * descriptor's category, level and range, which SelectLevel narrows to one level. Theory tables
 * hold the cases whose results differ only by input, including values outside the known ones.
 * QuestionHolder's queue is static, so the test that reads it empties it first.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Online;

/// <summary>The room descriptor: its JSON, labels, levels, the turn's question over the sample index, and the room rules.</summary>
public sealed class DescriptorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a device;
    /// Dispose ends it after the case.
    /// </summary>
    private readonly RoomDevice device = new();

    public void Dispose() => device.Dispose();

    /// <summary>
    /// Key order is part of the expectation because the text is compared whole. It must describe
    /// the same values as Sample(), so a change to one needs the same change in the other.
    /// </summary>
    private const string Golden =
        "{\"englishLevel\":3,\"englishRange\":2,\"roomName\":\"12_key_u77_5\",\"maxPlayer\":5,\"roomLabel\":\"TagStage_12\",\"isCustom\":false,"
        + "\"atmosphere\":4,\"message\":\"よろしく \\\"ね\\\"\",\"password\":\"abc\",\"category\":2,\"mute\":1,\"selfHelp\":2,\"playerLevel\":3}";

    /// <summary>
    /// Returns a new object on each call, so a test may change a field, as the mute check does,
    /// without disturbing another.
    /// </summary>
    private static CreateTagRoomInfo Sample() => new()
    {
        roomName = "12_key_u77_5",
        roomLabel = "TagStage_12",
        maxPlayer = 5,
        englishLevel = 3,
        englishRange = 2,
        atmosphere = 4,
        message = "よろしく \"ね\"",
        password = "abc",
        category = 2,
        mute = 1,
        selfHelp = 2,
        playerLevel = 3,
    };

    [Fact]
    public void TheJsonKeepsItsKeyOrderAndReadsBackWholeAndAnOlderOneTakesTheDefaults()
    {
        Assert.Equal(Golden, Sample().Serialize());
        // Parsing and writing again proves that no key is lost on the way in, including the
        // escaped quotes in the message.
        var back = new CreateTagRoomInfo(Golden);
        Assert.Equal(Golden, back.Serialize());

        // This text has no category, selfHelp, mute or password, and it carries isCustom and
        // playerLevel as quoted strings. The quoted "2" must still be read as the number 2, and
        // the absent keys become 0 or an empty string.
        var older = new CreateTagRoomInfo("{\"englishLevel\":0,\"englishRange\":0,\"roomName\":\"r\",\"maxPlayer\":5,\"roomLabel\":\"L\",\"isCustom\":\"false\",\"playerLevel\":\"2\",\"atmosphere\":1,\"message\":\"\"}");
        Assert.Equal(("r", 2, 0, 0, 0, ""), (older.roomName, older.playerLevel, older.category, older.selfHelp, older.mute, older.password));

        // A broken one keeps what was read before the fault.
        var broken = new CreateTagRoomInfo("{\"englishLevel\":1,\"englishRange\":1,\"roomName\":\"r\",\"maxPlayer\":4,\"roomLabel\":\"L\",\"isCustom\":false,\"category\":3}");
        // The text is well-formed JSON but lacks playerLevel, atmosphere and message. Reading
        // stops before category, so category stays 0 although the text says 3, while roomName and
        // maxPlayer keep their values.
        Assert.Equal(("r", 4, 0), (broken.roomName, broken.maxPlayer, broken.category));
    }

    [Fact]
    public void TheListedPropertiesCarryTheDescriptorWithoutItsPassPhrase()
    {
        var info = Sample();
        var properties = info.GetCustomRoomProperties();
        Assert.Equal(["Label", "ROOM_PROP", "ROOM_PROP_MUTE", "Name", "Icon"], properties.Keys);
        // ROOM_PROP is the same JSON with only the password emptied, so the key itself stays and
        // the parser still finds it.
        Assert.Equal(Golden.Replace("\"password\":\"abc\"", "\"password\":\"\""), properties["ROOM_PROP"]);
        // The keys for the lobby are the same five in a different order, with the mute key last;
        // both orders are compared exactly.
        Assert.Equal(["Label", "ROOM_PROP", "Name", "Icon", "ROOM_PROP_MUTE"], info.GetCustomRoomPropertiesForLobby());
        // The mute key is present only while mute is set. At 0 it is left out altogether and not
        // listed with a zero.
        info.mute = 0;
        Assert.DoesNotContain("ROOM_PROP_MUTE", info.GetCustomRoomProperties().Keys);
        // NeedMute works from the JSON text alone: Golden holds mute 1 and gives true, and text
        // that cannot be parsed counts as not muted.
        Assert.True(CreateRoomInfo.NeedMute(Golden));
        Assert.False(CreateRoomInfo.NeedMute("not json"));
    }

    public static TheoryData<int, int, int, int, int, string, string, string> Labels => new()
    {
        // category, level, range, mute, self-help → the one line, mute, self-help
        { 0, 0, 0, 0, 0, "各自の設定", "あり", "各自" },
        { 1, 4, 3, 1, 1, "部屋主設定", "なし", "ON" },
        { 10, 2, 1, 0, 2, "センター", "あり", "OFF" },
        { 3, 0, 2, 0, 0, "一般文法:なし-", "あり", "各自" },
        { 4, 2, 3, 0, 0, "英会話:#のみ", "あり", "各自" },
        { 2, 1, 1, 0, 0, "一般単語:#以上", "あり", "各自" },
        // Values from another player's room that the tables do not hold.
        { 2, 1, 9, 7, 5, "一般単語:#error", "-", "-" },
        { 11, 1, 1, -1, -3, "error:error以上", "-", "-" },
        { -4, 0, 0, 2, 3, "error:なし-", "-", "-" },
    };


    /// <summary>
    /// Levels are shown by the category's own short names, so rows with "#" get that name filled in
    /// before the comparison. Categories 0, 1 and 10 show one fixed text whatever the level and
    /// range, as in the row 1, 4, 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Labels))]
    public void LabelsShowEveryValueAndADashForWhatTheTablesDoNotHold(int category, int level, int range, int mute, int selfHelp, string line, string muteText, string selfText)
    {
        var info = new CreateTagRoomInfo { category = category, englishLevel = level, englishRange = range, mute = mute, selfHelp = selfHelp };
        // "#": the level's short name in the category's own factory.
        if (line.Contains('#')) line = line.Replace("#", StudyFactory.CreateFactory(info.GetCategoryForQuestion()!.Value)!.GetShortLevelName(level));
        Assert.Equal((line, muteText, selfText), (info.GetEnglishStr(), info.GetMuteText(), info.GetSelfHelpText()));
        // Self-help 1 and 2 decide the answer themselves; other values, such as 0, 5 or -3, return
        // the argument, which is true here.
        Assert.Equal(selfHelp switch { 1 => true, 2 => false, _ => true }, info.IsSelfMode(true));
    }

    [Fact]
    public void TheDrawnLevelStaysInTheRoomsRangeUnderASeed()
    {
        // The seed makes the draws repeatable, so the 200 samples below give the same set on each
        // run.
        GameRandom.Seed(41);
        var below = new CreateTagRoomInfo { category = 2, englishLevel = 3, englishRange = 2 };
        var drawn = Enumerable.Range(0, 200).Select(_ => below.SelectLevel()).ToHashSet();
        // Range 2 means the level or lower: level 3 must yield 1, 2 and 3, and 200 draws are
        // enough for each of them to turn up.
        Assert.Equal([1, 2, 3], drawn.Order());

        var max = below.GetCategoryMaxLevel();
        // Range 1 runs from the level up to the category's maximum. Were the maximum 3, the next
        // check would pass with a single possible value and prove little.
        Assert.True(max > 3);
        var above = new CreateTagRoomInfo { category = 2, englishLevel = 3, englishRange = 1 };
        Assert.All(Enumerable.Range(0, 100).Select(_ => above.SelectLevel()), l => Assert.InRange(l, 3, max));
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(3, new CreateTagRoomInfo { category = 2, englishLevel = 3, englishRange = 3 }.SelectLevel()));
        // No levels (the centre test) or bounds that cross: the lower bound.
        Assert.Equal(1, new CreateTagRoomInfo { category = 10, englishRange = 0 }.SelectLevel());
        // With the level five above the maximum, the range would run from max + 5 down to max; the
        // lower bound is returned instead of a failed draw.
        Assert.Equal(max + 5, new CreateTagRoomInfo { category = 2, englishLevel = max + 5, englishRange = 1 }.SelectLevel());
        Assert.Equal(2, below.GetDefRange());
        Assert.Equal(0, new CreateTagRoomInfo { category = 10 }.GetDefRange());
    }

    /// <summary>
    /// Maps the room's category number to the question category. 0 and 1 are missing because they
    /// do not name a part of the index: 0 gives no question and 1 draws from the device's queue.
    /// </summary>
    public static TheoryData<int, EnumCategory> QuestionCategories => new()
    {
        { 2, EnumCategory.Word }, { 3, EnumCategory.Grammer }, { 4, EnumCategory.Conversation }, { 5, EnumCategory.NewPron },
        { 6, EnumCategory.IdiomTest }, { 7, EnumCategory.ToeicWord }, { 8, EnumCategory.ToeicGrammar }, { 9, EnumCategory.EikenWord },
        { 10, EnumCategory.Center },
    };

    [Theory]
    [MemberData(nameof(QuestionCategories))]
    public void ARoomOfACategoryAsksAQuestionOfItsIndexAtTheDrawnLevel(int category, EnumCategory questionCategory)
    {
        GameRandom.Seed(category);
        var rows = device.Host.Facade.dynamicDB.Select<QuestionIndex>("SELECT * FROM QuestionIndex WHERE category = " + (int)questionCategory)!;
        Assert.NotEmpty(rows);
        // The lowest level that has rows, combined with range 3 (exactly this level), guarantees
        // that the index holds a candidate.
        var level = rows.Select(r => r.levelId).Min();
        var info = new CreateTagRoomInfo { category = category, englishLevel = level, englishRange = 3 };

        var question = CreateRoomInfo.GetQuestion(info)!;

        Assert.Equal(questionCategory, question.category);
        // The question must be a real row, matched by testId and formId together. Category 10 is
        // exempt from the level check because the centre test has no levels to draw from.
        Assert.Contains(rows, r => r.testId == question.testId && r.formId == question.formId && (category == 10 || r.levelId == level));
        Assert.Equal(question.GetAdjustLevel(true), question.levelIdForCalculation);
    }

    [Fact]
    public void ALevelWithoutQuestionsStillGivesTheTurnOneAndTheOwnSettingsRoomsUseTheDevicesQueue()
    {
        // Level 0 exactly: the index has no such level, so any level of the category answers.
        var none = new CreateTagRoomInfo { category = 2, englishLevel = 0, englishRange = 3 };
        Assert.Equal(EnumCategory.Word, CreateRoomInfo.GetQuestion(none)!.category);

        // No question comes back for category 0, for a missing descriptor or for a number outside
        // the table such as 14; callers must expect null.
        Assert.Null(CreateRoomInfo.GetQuestion(new CreateTagRoomInfo { category = 0 }));
        Assert.Null(CreateRoomInfo.GetQuestion(null));
        Assert.Null(CreateRoomInfo.GetQuestion(new CreateTagRoomInfo { category = 14 }));
        // The queue outlives a single test, so it is emptied first; a count above zero afterwards
        // can then only come from the call below.
        QuestionHolder.questionList.Clear();
        Assert.NotNull(CreateRoomInfo.GetQuestion(new CreateTagRoomInfo { category = 1 }));
        Assert.True(QuestionHolder.Count > 0, "the owner's queue was filled and drawn from");
    }

    [Fact]
    public void ACustomRoomsNameCarriesItsOwnerAndKeepsItOutOfAutomaticMatching()
    {
        // The name is the label, "_key_", the owner's id and a number. The number varies, so it is
        // matched by pattern.
        var name = CreateRoomInfo.GetCustomRoomName("12");
        Assert.Matches("^12_key_u77_[0-9]+$", name);
        Assert.Equal("u77", CreateRoomInfo.GetOwnerId(name));
        // The id may itself contain an underscore: only the part after the last one is cut off,
        // which leaves "u_7" and not "u".
        Assert.Equal("u_7", CreateRoomInfo.GetOwnerId("TG3_key_u_7_2147483646"));
        Assert.Null(CreateRoomInfo.GetOwnerId("TagStage_12"));
        Assert.Null(CreateRoomInfo.GetOwnerId(null));
    }

    /// <summary>
    /// The rows fit tiers twenty ranks wide, counted from 1: rank 25 is tier 2, 59 is tier 3, 60 is
    /// tier 4 and 80 is tier 5. A bound of 0 sets no limit, quoted numbers count as numbers, and
    /// text without bounds or that is not JSON admits the player.
    /// </summary>
    public static TheoryData<string, int, bool> Ranks => new()
    {
        { "{}", 0, true },
        { "{\"minRank\":0,\"maxRank\":0}", 99, true },
        { "{\"minRank\":2,\"maxRank\":0}", 10, false },
        { "{\"minRank\":2,\"maxRank\":0}", 25, true },
        { "{\"minRank\":1,\"maxRank\":3}", 59, true },
        { "{\"minRank\":1,\"maxRank\":3}", 60, false },
        { "{\"minRank\":5,\"maxRank\":5}", 80, true },
        { "{\"minRank\":\"4\",\"maxRank\":\"4\"}", 79, true },
        { "not json", 0, true },
    };

    /// <summary>
    /// Both bounds are inclusive: with 1 to 3, rank 59 still enters and rank 60 does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ranks))]
    public void ARankRangeAdmitsTheTiersWithinIt(string json, int rank, bool admitted) => Assert.Equal(admitted, CreateRoomInfo.CanEnterRank(json, rank));
}
