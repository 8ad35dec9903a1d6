/*
 * Pins down what Question derives from its fields, such as time limits, the text and sound of each
 * choice slot and what is spoken, and the JSON that ToJson writes and the string constructor
 * reads. The presentation tests build a question by hand, often through Choices, and compare the
 * getters' results slot by slot. The JSON tests send a question out and back, or feed raw text to
 * the constructor, which either fills the record or throws QuestionFormatException. Reflection
 * over the writable properties keeps the round trip in step with the record.
 */
using System.Reflection;
using System.Text.Json;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;

namespace Vocaria.Game.Tests.Study;

/// <summary>The question record: time limits, choice slots, presentation rules and its JSON form between devices.</summary>
public sealed class QuestionTests
{
    /// <summary>
    /// Each text is different, so a value taken from the wrong slot or the wrong kind of field
    /// shows up in the joined strings.
    /// </summary>
    private static Question Choices(EnumCategory category = EnumCategory.Grammer, int formId = 1) => new()
    {
        category = category,
        formId = formId,
        answer = "A",
        miss1 = "M1",
        miss2 = "M2",
        miss3 = "M3",
        soundAnswer = "sA",
        soundMiss1 = "s1",
        soundMiss2 = "s2",
        soundMiss3 = "s3",
        answerJp = "答",
        miss1Jp = "誤1",
        miss2Jp = "誤2",
        miss3Jp = "誤3",
        answerPronunciation = "pA",
        miss1Pronunciation = "p1",
        miss2Pronunciation = "p2",
        miss3Pronunciation = "p3",
    };

    [Theory]
    [InlineData(null, 30f, 5f)]
    [InlineData(9, 30f, 5f)]
    [InlineData(10, 31f, 6f)]
    [InlineData(25, 32f, 7f)]
    public void TheTimeLimitsGrowWithEveryTenCharactersOfTheQuestion(int? length, float max, float speedy)
    {
        var q = new Question { question = length == null ? null : new string('x', length.Value) };

        // Both limits add one second for each full ten characters: 9 adds nothing, 10 adds 1 and
        // 25 adds 2 to the bases of 30 and 5. A null question counts as length 0.
        Assert.Equal(max, q.GetMaxTime());
        Assert.Equal(speedy, q.GetSpeedyTime());
    }

    [Theory]
    [InlineData(1, "A M1 M2 M3", "sA s1 s2 s3", "答 誤1 誤2 誤3")]
    [InlineData(2, "M1 A M2 M3", "s1 sA s2 s3", "誤1 答 誤2 誤3")]
    [InlineData(3, "M1 M2 A M3", "s1 s2 sA s3", "誤1 誤2 答 誤3")]
    [InlineData(4, "M1 M2 M3 A", "s1 s2 s3 sA", "誤1 誤2 誤3 答")]
    public void TheWrongChoicesKeepTheirOrderAroundTheAnswerSlot(int answerPos, string texts, string sounds, string glosses)
    {
        // Slots before answerPos take the wrong choice of the same number, later ones the choice
        // numbered one less. With the answer in slot 3, slot 2 shows M2 and slot 4 shows M3.
        var q = Choices();
        var slots = Enumerable.Range(1, 4).ToList();

        Assert.Equal(texts, string.Join(' ', slots.Select(no => q.GetAnswer(no, answerPos))));
        Assert.Equal(sounds, string.Join(' ', slots.Select(no => q.GetSound(no, answerPos))));
        Assert.Equal(glosses, string.Join(' ', slots.Select(no => q.GetJpText(no, answerPos))));
    }

    [Theory]
    [InlineData(2, "誤1:p1 答:pA 誤2:p2 誤3:p3")]
    [InlineData(4, "誤1:p1 誤2:p2 誤3:p3 答:pA")]
    public void APronunciationGlossCarriesThePronunciationOfItsOwnChoice(int answerPos, string expected)
    {
        var q = Choices(EnumCategory.Pronunciation);

        Assert.Equal(expected, string.Join(' ', Enumerable.Range(1, 4).Select(no => q.GetJpText(no, answerPos))));
    }

    [Theory]
    [InlineData(EnumCategory.Word, "あいうえおかきくけこさしすせそた", "", "あいうえおかきくけこさしすせそた")]
    [InlineData(EnumCategory.Word, "あいうえおかきくけこさしすせそたち", "", "あいうえおかきくけこさしすせそ..")]
    [InlineData(EnumCategory.Pronunciation, "ねこ", "kæt", "ねこ:kæt")]
    [InlineData(EnumCategory.Pronunciation, "あいうえおかきくけこ", "ˈæpəlz", "あいうえおかきくけこ:ˈæpə..")]
    [InlineData(EnumCategory.Pronunciation, "あいうえおかきくけこ", "ˈæpəl", "あいうえおかきくけこ:ˈæpəl")]
    public void AGlossOfSeventeenCharactersOrMoreIsCutAfterItsJoin(EnumCategory category, string gloss, string pronunciation, string shown)
    {
        // Sixteen characters are shown whole; from 17 on, the first 15 are kept and two dots
        // added. The length is taken after joining: ten kana, a colon and six phonetic characters
        // make 17, so four phonetic characters remain before the dots.
        var q = new Question { category = category, answerJp = gloss, answerPronunciation = pronunciation };

        Assert.Equal(shown, q.GetJpText(1, 1));
    }

    [Fact]
    public void AWordQuestionOfFormTwoSpeaksNoChoice()
    {
        foreach (var category in new[] { EnumCategory.Word, EnumCategory.ToeicWord, EnumCategory.EikenWord, EnumCategory.IdiomTest })
        {
            var q = Choices(category, 2);
            Assert.False(q.HasAnswerSound());
            // The wrong choices are silent too, although Choices fills in a sound for each of
            // them.
            Assert.All(Enumerable.Range(1, 4), no => Assert.Null(q.GetSound(no, 3)));
        }
        Assert.True(Choices(EnumCategory.Conversation, 2).HasAnswerSound());
        Assert.Equal("sA", Choices(EnumCategory.Conversation, 2).GetSound(3, 3));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void AWrongChoiceOutsideOneToThreeIsLoggedAndEmpty(int no)
    {
        var q = Choices();
        using var log = new LogCapture();

        Assert.Null(q.GetSelection(no));
        Assert.Null(q.GetSound(no));
        Assert.Null(q.GetSelectionJp(no));
        Assert.Null(q.GetSelectionPronunciation(no));
        // These getters number the wrong choices 1 to 3, unlike the four slots above. All four log
        // the same text, which names GetSelection whichever was called.
        Assert.Equal(4, log.Errors.Count(e => e == "GetSelection param is 1~3 but no is" + no));
        Assert.Equal("M3", q.GetSelection(3));
        Assert.Equal("p2", q.GetSelectionPronunciation(2));
    }

    // needSoundQuestion, isMaxCharacterSize, size ratio
    [Theory]
    [InlineData(EnumCategory.Word, 1, "apple", false, false, 1.2f)]
    [InlineData(EnumCategory.Word, 2, "apple", true, false, 1.2f)]
    [InlineData(EnumCategory.Word, 5, "a round fruit", true, true, 1.0f)]
    [InlineData(EnumCategory.IdiomTest, 5, "look up", true, false, 1.0f)]
    [InlineData(EnumCategory.EikenWord, 1, "moon", false, false, 1.2f)]
    [InlineData(EnumCategory.ToeicWord, 2, "zone", true, false, 1.2f)]
    [InlineData(EnumCategory.Pronunciation, 3, "cat", true, false, 1.0f)]
    [InlineData(EnumCategory.Pronunciation, 2, "cat", false, false, 1.0f)]
    [InlineData(EnumCategory.Grammer, 3, "I want ( ) go.", false, false, 1.0f)]
    [InlineData(EnumCategory.Conversation, 4, "How are you?", false, false, 1.0f)]
    [InlineData(EnumCategory.Word, 2, "   ", false, false, 1.2f)]
    [InlineData(EnumCategory.Word, 2, null, false, false, 1.2f)]
    public void PresentationFollowsCategoryAndForm(EnumCategory category, int formId, string? text, bool speakQuestion, bool maxSize, float ratio)
    {
        var q = new Question { category = category, formId = formId, question = text };

        // Blank or null text switches speech off for Word form 2 but leaves its size ratio at 1.2.
        Assert.Equal(speakQuestion, q.NeedSoundQuestion());
        Assert.Equal(maxSize, q.IsMaxCharacterSize());
        Assert.Equal(ratio, q.GetCharactorSizeRacio());
    }

    [Theory]
    [InlineData("appleは果物です", "apple は果物です")]
    [InlineData("過去形はran、過去分詞はrun", "過去形は ran 、過去分詞は run")]
    [InlineData("It's pronounced ˈæpəl, isn’t it?", "It's pronounced ˈæpəl, isn’t it?")]
    [InlineData("3つのapple　です", "3つの apple　です")]
    [InlineData("", "")]
    public void TheExplanationSetsLatinWordsApartFromJapanese(string explanation, string searchable)
    {
        // A space goes in where Latin letters meet Japanese text, but not at either end of the
        // string or beside an existing wide space. Digits do not count as Latin, so 3つ stays
        // joined, and apostrophes and phonetic signs do not split a word.
        Assert.Equal(searchable, new Question { explanation = explanation }.GetExplanation());
        Assert.Null(new Question().GetExplanation());
    }

    /// <summary>
    /// The order matters: the round-trip test compares this list with the written keys as a
    /// sequence.
    /// </summary>
    private static readonly string[] JsonKeys =
    {
        "category", "testId", "formId", "levelId", "typeId", "questionTitleId", "subjectId", "question", "questionJp",
        "answer", "miss1", "miss2", "miss3", "answerJp", "miss1Jp", "miss2Jp", "miss3Jp", "explanation",
        "soundAnswer", "soundQuestion", "soundMiss1", "soundMiss2", "soundMiss3",
        "answerPronunciation", "miss1Pronunciation", "miss2Pronunciation", "miss3Pronunciation", "levelIdForCalculation",
    };

    /// <summary>
    /// A new writable property on Question joins the checks by itself, and then JsonKeys and the
    /// count of 28 must change with it.
    /// </summary>
    private static IEnumerable<PropertyInfo> Fields() => typeof(Question).GetProperties().Where(p => p.CanWrite);

    [Fact]
    public void EveryFieldSurvivesTheJsonTripInTheKeysOrder()
    {
        var sent = new Question { category = EnumCategory.Pronunciation, testId = 301, formId = 3, levelId = 2, typeId = 7, levelIdForCalculation = 6, questionTitleId = 4 };
        // The property's name starts its value, so two swapped fields are noticed; the quotes and
        // the newline test the escaping.
        foreach (var p in Fields().Where(p => p.PropertyType == typeof(string)))
            p.SetValue(sent, p.Name + " «いろは» \"q\" 'a'\n");

        var json = sent.ToJson();
        var received = new Question(json);

        using var doc = JsonDocument.Parse(json);
        Assert.Equal(JsonKeys, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Contains("いろは", json, StringComparison.Ordinal);
        Assert.All(Fields(), p => Assert.Equal(p.GetValue(sent), p.GetValue(received)));
        Assert.Equal(28, Fields().Count());
    }

    [Fact]
    public void AFreshQuestionComesBackWithNullTextsAndNoFixedLevel()
    {
        var json = new Question { category = EnumCategory.Word }.ToJson();

        var received = new Question(json);

        Assert.Equal(Question.Def_Value, received.levelIdForCalculation);
        Assert.Null(received.explanation);
        Assert.All(Fields().Where(p => p.PropertyType == typeof(string)), p => Assert.Null(p.GetValue(received)));
        // An empty text is written as a key with null, not left out.
        Assert.Contains("\"explanation\":null", json, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases cover broken JSON, roots that are not objects, a category that is missing, not a
    /// whole number or outside 1 to 10, and texts over 2000 characters. The array case is short by
    /// element count, but its raw text runs to 2601 characters.
    /// </summary>
    public static TheoryData<string> RefusedMessages() => new()
    {
        "not json",
        "{\"category\":1,",
        "[1,2,3]",
        "\"a question\"",
        "null",
        "42",
        "{}",
        "{\"category\":0}",
        "{\"category\":11}",
        "{\"category\":-3}",
        "{\"category\":\"Word\"}",
        "{\"category\":null}",
        "{\"category\":99999999999}",
        "{\"category\":1,\"question\":\"" + new string('x', 2001) + "\"}",
        "{\"category\":1,\"miss3Pronunciation\":\"" + new string('あ', 2001) + "\"}",
        "{\"category\":1,\"explanation\":[" + string.Join(',', Enumerable.Repeat("\"abcdefghij\"", 200)) + "]}",
        new string('[', 100) + new string(']', 100),
    };

    [Theory]
    [MemberData(nameof(RefusedMessages))]
    public void APeerMessageThatCannotBeShownIsRefusedWithOneExceptionType(string json)
    {
        // Assert.Throws accepts this exact type and no derived one, so a parser's own exception
        // escaping would fail the test.
        Assert.Throws<QuestionFormatException>(() => new Question(json));
    }

    [Fact]
    public void MissingKeysNullsAndNonNumericIntegersGiveEmptyFields()
    {
        // Apart from category, a bad value does not refuse the message. Numeric strings are read,
        // spaces included, while null, x, 1.5 and true give 0. A number in a text field becomes
        // its digits, and 2000 characters is the longest text accepted here.
        var q = new Question("{\"category\":\"5\",\"testId\":\" 12 \",\"formId\":null,\"levelId\":\"x\",\"typeId\":1.5,"
            + "\"questionTitleId\":true,\"answer\":null,\"miss1\":12,\"levelIdForCalculation\":\"abc\",\"unknown\":{\"a\":1},"
            + "\"question\":\"" + new string('q', 2000) + "\"}");

        Assert.Equal(EnumCategory.ToeicWord, q.category);
        Assert.Equal(12, q.testId);
        Assert.Equal((0, 0, 0, 0), (q.formId, q.levelId, q.typeId, q.questionTitleId));
        Assert.Null(q.answer);
        Assert.Equal("12", q.miss1);
        Assert.Equal(2000, q.question!.Length);
        Assert.Null(q.explanation);
        Assert.Null(q.answerPronunciation);
        // Unreadable input gives this field its own default, not the 0 of the other integers.
        Assert.Equal(Question.Def_Value, q.levelIdForCalculation);

        var bare = new Question("{\"category\":10}");
        Assert.Equal(EnumCategory.IdiomTest, bare.category);
        Assert.All(Fields().Where(p => p.PropertyType == typeof(string)), p => Assert.Null(p.GetValue(bare)));
        Assert.Equal((0, 0, 0), (bare.testId, bare.formId, bare.levelId));
        Assert.Equal(30f, bare.GetMaxTime());
    }
}
