using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>
/// Where the question views and the answer phase send English text to be read aloud; the speech
/// bridge puts its speaker here. Empty texts are never sent.
/// </summary>
public static class QuestionSpeech
{
    private static readonly Action<string> Silent = _ => { };

    public static Action<string> Speaker = Silent;

    public static void Speak(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        Speaker(text);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        Speaker = Silent;
    }
}
