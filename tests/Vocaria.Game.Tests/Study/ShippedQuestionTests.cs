/*
 * Builds a question from each row of the shipped question index and checks that it is complete
 * enough to ask. Problems are collected as text under the row's id and asserted once at the end,
 * so a single run names all the bad rows instead of stopping at the first.
 */
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;

namespace Vocaria.Game.Tests.Study;

/// <summary>Every question the shipped content indexes, built by its category's factory.</summary>
public sealed class ShippedQuestionTests : IDisposable
{
    private readonly ShippedStudy device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void EveryIndexedQuestionOfEveryCategoryMaterialisesWithFourDistinctChoices()
    {
        var rows = device.Facade.QueryDynamicDB<QuestionIndex>("Select * From QuestionIndex")!;
        // Capture starts after the index is read, so the final log check covers the building of
        // the questions.
        using var log = new LogCapture();
        var faults = new List<string>();

        foreach (var row in rows)
        {
            var q = StudyFactory.GetQuestion(row);
            if (q == null)
            {
                faults.Add(row.id + ": no question");
                continue;
            }
            var shown = new[] { q.answer, q.miss1, q.miss2, q.miss3 };
            var glosses = new[] { q.answerJp, q.miss1Jp, q.miss2Jp, q.miss3Jp };
            // Two equal choices would leave fewer than four distinct values; an empty one is
            // caught separately, since it could still be distinct.
            if (shown.Any(string.IsNullOrEmpty) || shown.Distinct().Count() != 4) faults.Add(row.id + ": choices " + string.Join("|", shown));
            if (glosses.Any(string.IsNullOrEmpty) || glosses.Distinct().Count() != 4) faults.Add(row.id + ": glosses " + string.Join("|", glosses));
            if (string.IsNullOrEmpty(q.question) || q.question == "error") faults.Add(row.id + ": question " + q.question);
            if (new[] { q.soundAnswer, q.soundMiss1, q.soundMiss2, q.soundMiss3 }.Any(string.IsNullOrEmpty)) faults.Add(row.id + ": a choice is not spoken");
        }

        Assert.Empty(faults);
        Assert.Empty(log.Errors);
        // Guards against an index that lacks a whole category, which the loop would pass without
        // noticing.
        Assert.Equal(10, rows.Select(r => r.category).Distinct().Count());
    }
}
