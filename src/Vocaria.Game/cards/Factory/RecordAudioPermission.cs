using Vocaria.Game.Core;

namespace Vocaria.Game.Cards;

/// <summary>The record-audio permission. The desktop grants it; tests can make it refuse.</summary>
public static class RecordAudioPermission
{
    private static readonly Func<bool> Desktop = () => true;

    public static Func<bool> Answer = Desktop;

    public static void Request(Action<bool> onAnswer) => onAnswer(Answer());

    [ResetsGameState]
    private static void ResetGameState() => Answer = Desktop;
}
