using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Study;

/// <summary>
/// One materialised four-choice question: the right answer and three wrong choices with their Japanese
/// glosses, texts to speak and pronunciation lines, and the ids that tie it to its content row and its
/// learning state. It travels between the devices of an online room as a JSON object.
/// </summary>
public class Question : IQuestion
{
    /// <summary>The value of <see cref="levelIdForCalculation"/> while no room master has fixed it.</summary>
    public const int Def_Value = -9;

    /// <summary>The longest text a peer's question may carry; longer ones would only break the question views.</summary>
    public const int MaxTextLength = 2000;

    private const int GlossCutAt = 17;
    private const int GlossKeep = 15;

    // Japanese texts stay readable in the message instead of becoming \u escapes.
    private static readonly JavaScriptEncoder TextEncoder = JavaScriptEncoder.Create(UnicodeRanges.All);

    public EnumCategory category { get; set; }
    public int testId { get; set; }
    public int formId { get; set; }
    public int levelId { get; set; }
    public int typeId { get; set; }
    public int levelIdForCalculation { get; set; } = Def_Value;
    public int questionTitleId { get; set; }
    public string? subjectId { get; set; }
    public string? question { get; set; }
    public string? questionJp { get; set; }
    public string? answer { get; set; }
    public string? miss1 { get; set; }
    public string? miss2 { get; set; }
    public string? miss3 { get; set; }
    public string? answerJp { get; set; }
    public string? miss1Jp { get; set; }
    public string? miss2Jp { get; set; }
    public string? miss3Jp { get; set; }
    public string? explanation { get; set; }
    public string? soundAnswer { get; set; }
    public string? soundQuestion { get; set; }
    public string? soundMiss1 { get; set; }
    public string? soundMiss2 { get; set; }
    public string? soundMiss3 { get; set; }
    public string? answerPronunciation { get; set; }
    public string? miss1Pronunciation { get; set; }
    public string? miss2Pronunciation { get; set; }
    public string? miss3Pronunciation { get; set; }

    public Question()
    {
    }

    /// <summary>
    /// Reads a question sent by another device. Missing keys, nulls and integers that are not numbers give
    /// 0 or null fields; a text that is not a JSON object, a category outside 1..10 or a text longer than
    /// <see cref="MaxTextLength"/> is refused with <see cref="QuestionFormatException"/>.
    /// </summary>
    public Question(string json)
    {
        ReplyFields root;
        try
        {
            root = ReplyFields.Parse(json ?? throw new QuestionFormatException("no question text"), "the question");
        }
        catch (ReplyFormatException e)
        {
            throw new QuestionFormatException(e.Message, e);
        }
        category = (EnumCategory)ReadInt(root, "category", 0);
        if (category < EnumCategory.Word || category > EnumCategory.IdiomTest)
            throw new QuestionFormatException("question category out of range: " + ((int)category).ToString(CultureInfo.InvariantCulture));
        testId = ReadInt(root, "testId", 0);
        formId = ReadInt(root, "formId", 0);
        levelId = ReadInt(root, "levelId", 0);
        typeId = ReadInt(root, "typeId", 0);
        questionTitleId = ReadInt(root, "questionTitleId", 0);
        subjectId = ReadText(root, "subjectId");
        question = ReadText(root, "question");
        questionJp = ReadText(root, "questionJp");
        answer = ReadText(root, "answer");
        miss1 = ReadText(root, "miss1");
        miss2 = ReadText(root, "miss2");
        miss3 = ReadText(root, "miss3");
        answerJp = ReadText(root, "answerJp");
        miss1Jp = ReadText(root, "miss1Jp");
        miss2Jp = ReadText(root, "miss2Jp");
        miss3Jp = ReadText(root, "miss3Jp");
        explanation = ReadText(root, "explanation");
        soundAnswer = ReadText(root, "soundAnswer");
        soundQuestion = ReadText(root, "soundQuestion");
        soundMiss1 = ReadText(root, "soundMiss1");
        soundMiss2 = ReadText(root, "soundMiss2");
        soundMiss3 = ReadText(root, "soundMiss3");
        answerPronunciation = ReadText(root, "answerPronunciation");
        miss1Pronunciation = ReadText(root, "miss1Pronunciation");
        miss2Pronunciation = ReadText(root, "miss2Pronunciation");
        miss3Pronunciation = ReadText(root, "miss3Pronunciation");
        // Without a usable value the room master fixed nothing, which is what Def_Value says.
        levelIdForCalculation = ReadInt(root, "levelIdForCalculation", Def_Value);
    }

    /// <summary>The JSON object of the online modes: 28 keys in a fixed order, null for a null text.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = TextEncoder }))
        {
            w.WriteStartObject();
            w.WriteNumber("category", (int)category);
            w.WriteNumber("testId", testId);
            w.WriteNumber("formId", formId);
            w.WriteNumber("levelId", levelId);
            w.WriteNumber("typeId", typeId);
            w.WriteNumber("questionTitleId", questionTitleId);
            w.WriteString("subjectId", subjectId);
            w.WriteString("question", question);
            w.WriteString("questionJp", questionJp);
            w.WriteString("answer", answer);
            w.WriteString("miss1", miss1);
            w.WriteString("miss2", miss2);
            w.WriteString("miss3", miss3);
            w.WriteString("answerJp", answerJp);
            w.WriteString("miss1Jp", miss1Jp);
            w.WriteString("miss2Jp", miss2Jp);
            w.WriteString("miss3Jp", miss3Jp);
            w.WriteString("explanation", explanation);
            w.WriteString("soundAnswer", soundAnswer);
            w.WriteString("soundQuestion", soundQuestion);
            w.WriteString("soundMiss1", soundMiss1);
            w.WriteString("soundMiss2", soundMiss2);
            w.WriteString("soundMiss3", soundMiss3);
            w.WriteString("answerPronunciation", answerPronunciation);
            w.WriteString("miss1Pronunciation", miss1Pronunciation);
            w.WriteString("miss2Pronunciation", miss2Pronunciation);
            w.WriteString("miss3Pronunciation", miss3Pronunciation);
            w.WriteNumber("levelIdForCalculation", levelIdForCalculation);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static int ReadInt(ReplyFields root, string key, int missing) => root.OptionalInt(key, missing);

    private static string? ReadText(ReplyFields root, string key)
    {
        var text = root.Optional(key);
        if (text != null && text.Length > MaxTextLength)
            throw new QuestionFormatException("question text too long: " + key + " has " + text.Length.ToString(CultureInfo.InvariantCulture) + " characters");
        return text;
    }

    /// <summary>Word, ToeicWord, EikenWord and IdiomTest: questions about one word.</summary>
    public bool IsWordQuestion() =>
        category is EnumCategory.Word or EnumCategory.ToeicWord or EnumCategory.EikenWord or EnumCategory.IdiomTest;

    // Form 2 of the word-like categories answers in Japanese, which is not spoken.
    private bool IsJapaneseAnswer() => IsWordQuestion() && formId == 2;

    public float GetMaxTime() => (question?.Length ?? 0) / 10 + 30;

    /// <summary>A right answer given faster than this is the fast right answer.</summary>
    public float GetSpeedyTime() => (question?.Length ?? 0) / 10 + 5;

    // Which wrong choice shows in a slot that is not the answer's: the choices keep their order around the answer.
    private static int MissFor(int no, int answerPos) => no < answerPos ? no : no - 1;

    public string? GetAnswer(int no, int answerPos) => no == answerPos ? answer : GetSelection(MissFor(no, answerPos));

    public string? GetSound(int no, int answerPos)
    {
        if (IsJapaneseAnswer()) return null;
        return no == answerPos ? soundAnswer : GetSound(MissFor(no, answerPos));
    }

    public string? GetJpText(int no, int answerPos)
    {
        string? text;
        if (category == EnumCategory.Pronunciation)
        {
            text = no == answerPos
                ? answerJp + ":" + answerPronunciation
                : GetSelectionJp(MissFor(no, answerPos)) + ":" + GetSelectionPronunciation(MissFor(no, answerPos));
        }
        else
        {
            text = no == answerPos ? answerJp : GetSelectionJp(MissFor(no, answerPos));
        }
        if (text != null && text.Length >= GlossCutAt) return text[..GlossKeep] + "..";
        return text;
    }

    public string? GetSelection(int no) => WrongChoice.Of(no, miss1, miss2, miss3);

    public string? GetSound(int no) => WrongChoice.Of(no, soundMiss1, soundMiss2, soundMiss3);

    public string? GetSelectionJp(int index) => WrongChoice.Of(index, miss1Jp, miss2Jp, miss3Jp);

    public string? GetSelectionPronunciation(int index) => WrongChoice.Of(index, miss1Pronunciation, miss2Pronunciation, miss3Pronunciation);

    public bool HasAnswerSound() => !IsJapaneseAnswer();

    /// <summary>Whether a button that speaks the question is offered.</summary>
    public bool NeedSoundQuestion()
    {
        if (string.IsNullOrWhiteSpace(question)) return false;
        if (IsWordQuestion()) return formId != 1;
        if (category == EnumCategory.Pronunciation) return formId == 3;
        return false;
    }

    public bool IsMaxCharacterSize() => category == EnumCategory.Word && formId == 5;

    /// <summary>The text scale of the question view.</summary>
    public float GetCharactorSizeRacio() => IsWordQuestion() && formId != 5 ? 1.2f : 1.0f;

    public bool IsCenter() => Factory()?.IsCenterPosition(formId) ?? false;

    public string GetQuestionTitle() => Factory()?.GetQuestionTitle(this) ?? string.Empty;

    public string GetGenreTytle() => Factory()?.GetGenreTitle(this) ?? string.Empty;

    public string GetFormattedGenreTitle() => Factory()?.GetFormattedGenreTitle(this) ?? string.Empty;

    private IQuestionInfo? Factory() => StudyFactory.CreateFactory(category);

    /// <summary>The explanation with Latin and non-Latin runs set apart, so that its words can be tapped.</summary>
    public string? GetExplanation() =>
        explanation == null ? null : ConfirmStoryWordInfoController.ConvertSearchableText(explanation);

    /// <summary>The level actually asked, 1-based (1..8).</summary>
    public int GetAdjustLevel(bool isFixLevel) => LevelManager.GetAdjustLevel(category, levelId - 1, isFixLevel) + 1;

    /// <summary>The English level sent with an answer: the room master's fixed level when set.</summary>
    public int GetCalculateLevel() => levelIdForCalculation != Def_Value ? levelIdForCalculation : GetAdjustLevel(false);

    public void LogAll()
    {
        foreach (var p in typeof(Question).GetProperties())
        {
            var value = p.GetValue(this);
            DeviceLog.Log("f.Name;" + p.Name + " value:" + (value == null ? string.Empty : Convert.ToString(value, CultureInfo.InvariantCulture)));
        }
    }
}
