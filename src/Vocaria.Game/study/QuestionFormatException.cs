namespace Vocaria.Game.Study;

/// <summary>
/// A question message that cannot be shown: not a JSON object, a category without a factory, or a text
/// too long for the question views. The online code drops such a message.
/// </summary>
public sealed class QuestionFormatException : FormatException
{
    public QuestionFormatException(string message)
        : base(message)
    {
    }

    public QuestionFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
