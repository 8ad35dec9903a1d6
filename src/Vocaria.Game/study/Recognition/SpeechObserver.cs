using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>Relays the recogniser's answers to the one registered listener, splitting comma lists into arrays.</summary>
public static class SpeechObserver
{
    private static ISpeechObserver? observers;

    public static void AddObserver(ISpeechObserver observer) => observers = observer;

    /// <summary>Empties the slot whichever listener it holds.</summary>
    public static void RemoveObserver(ISpeechObserver? observer) => observers = null;

    public static void NotifyComplete(string text) => observers?.OnNotifyComplete(StringSplitToArray(text));

    public static void NotifyPartial(string text) => observers?.OnNotifyPartial(StringSplitToArray(text));

    public static void NotifyError(string text) => observers?.OnNotifyError(text);

    public static void NotifyLanguageList(string text) => observers?.OnNotifyLanguageList(StringSplitToArray(text));

    public static void NotifyBeginningOfSpeech() => observers?.OnNotifyBeginningOfSpeech();

    public static void NotifyEndOfSpeech() => observers?.OnNotifyEndOfSpeech();

    public static void NotifyReadyForSpeech() => observers?.OnNotifyReadyForSpeech();

    /// <summary>Every piece after the first, split at each comma, untrimmed and with empty pieces kept.</summary>
    public static string[] StringSplitToArray(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Array.Empty<string>();
        var pieces = text.Split(',');
        return pieces[1..];
    }

    [ResetsGameState]
    private static void ResetGameState() => observers = null;
}
