namespace Vocaria.ContentBuilder.Data;

/// <summary>One content row as the question checks read it, with the faults they find on it.</summary>
public sealed class QuestionRowReader(ContentTable table, ContentRow row, List<ContentError> errors)
{
    public int Line => row.Line;

    public string T(string column) => row.Text(table.Column(column));

    public long N(string column) => row.Int(table.Column(column));

    public void Fail(string message) => errors.Add(new ContentError(table.SourcePath ?? table.Schema.SourcePath, row.Line, message));

    /// <summary>Every named column holds a text.</summary>
    public void Present(string why, params string[] columns)
    {
        foreach (var c in columns)
            if (T(c).Length == 0) Fail($"{c} is empty but {why}");
    }

    /// <summary>Four choices that are all there and all different.</summary>
    public void Distinct(string side, params string[] choices)
    {
        for (int i = 0; i < choices.Length; i++)
        {
            if (choices[i].Length == 0) Fail($"{side} choice {i + 1} is empty");
            for (int j = 0; j < i; j++)
                if (choices[i].Length > 0 && choices[i] == choices[j])
                    Fail(j == 0 ? $"the right answer '{choices[0]}' is also {side} wrong choice {i}" : $"{side} wrong choices {j} and {i} are both '{choices[i]}'");
        }
    }
}
