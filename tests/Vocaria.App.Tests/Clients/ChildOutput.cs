using System.Text;

namespace Vocaria.App.Tests.Clients;

/// <summary>The lines a child process wrote, kept for the message of a failing test.</summary>
internal sealed class ChildOutput
{
    private readonly StringBuilder _text = new();

    public void Add(string? line)
    {
        if (line is null)
            return;
        lock (_text)
            _text.AppendLine(line);
    }

    public override string ToString()
    {
        lock (_text)
            return _text.ToString();
    }
}
