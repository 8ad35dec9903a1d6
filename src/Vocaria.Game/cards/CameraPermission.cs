using Vocaria.Game.Core;

namespace Vocaria.Game.Cards;

/// <summary>The device's camera permission. The desktop always grants it; tests can refuse it.</summary>
public static class CameraPermission
{
    private static readonly Func<bool> AlwaysGranted = () => true;

    public static Func<bool> Ask = AlwaysGranted;

    public static bool Request() => Ask();

    [ResetsGameState]
    private static void ResetGameState() => Ask = AlwaysGranted;
}
