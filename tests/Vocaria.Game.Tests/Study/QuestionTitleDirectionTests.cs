/*
 * Walks the question index of the shipped study data, builds one question for each pair of
 * category and form, and compares the direction named in its title with the scripts of its text
 * and answer. Mismatches are collected, so that one run reports them together.
 */
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Study;

/// <summary>A question's heading names the way it asks: "日→英" over a Japanese prompt with English choices, and back.</summary>
public sealed class QuestionTitleDirectionTests : IDisposable
{
    private readonly ShippedStudy device = new();

    public void Dispose() => device.Dispose();

    private static bool HasJapanese(string? s) => s != null && s.Any(c => c is >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF');

    [Fact]
    public void EveryFormOfEveryCategoryIsHeadedByTheDirectionItAsks()
    {
        // Ordering by id makes First take the lowest id of each pair, so the same rows are checked
        // on each run.
        var rows = device.Facade.QueryDynamicDB<QuestionIndex>("Select * From QuestionIndex Order By category, formId, id")!;
        var faults = new List<string>();
        int directed = 0;
        foreach (var row in rows.GroupBy(r => (r.category, r.formId)).Select(g => g.First()))
        {
            var q = StudyFactory.GetQuestion(row)!;
            string title = q.GetQuestionTitle();
            bool toEnglish = title.Contains("日→英") || title.Contains("日本語→英語");
            bool toJapanese = title.Contains("英→日") || title.Contains("英語→日本語");
            // Titles that name no direction are skipped; the closing count catches a run in which
            // too few were checked.
            if (!toEnglish && !toJapanese) continue;
            directed++;
            bool asksJapanese = HasJapanese(q.question) && !HasJapanese(q.answer);
            bool asksEnglish = !HasJapanese(q.question) && HasJapanese(q.answer);
            if (toEnglish && !asksJapanese || toJapanese && !asksEnglish)
                faults.Add($"{row.id}: headed \"{title}\" but asks \"{q.question}\" for \"{q.answer}\"");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The word, TOEIC, Eiken and idiom courses each ask both ways.
        Assert.True(directed >= 8, "only " + directed + " directed forms found");
    }
}
