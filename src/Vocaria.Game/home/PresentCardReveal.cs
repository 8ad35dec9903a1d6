using Vocaria.Game.Core;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The reveal of a card drawn by a ZR or MZR present, with the screens hidden around it: the screen,
/// pop-up and canvases are saved and come back, and the click lock is given back, when it closes.
/// </summary>
public static class PresentCardReveal
{
    private static readonly Action<PresentInfo, Action> DefaultReveal = RevealNow;

    /// <summary>Shows the owned card <c>presentAmount</c> (new when <c>isNew</c>) and calls back when the reveal closes.</summary>
    public static Action<PresentInfo, Action> Reveal = DefaultReveal;

    [ResetsGameState]
    private static void ResetGameState() => Reveal = DefaultReveal;

    /// <summary>Hides what is shown, reveals, then brings it back and runs <paramref name="onEnd"/>.</summary>
    public static void Play(PresentInfo present, Action onEnd)
    {
        ScreenManager.Instance?.Save();
        PopUpManager.Instance?.Save();
        CanvasManager.Instance?.SaveAllCanvas();
        EffectManager.Instance?.EnableClick();
        Reveal(present, () =>
        {
            CanvasManager.Instance?.PopAllCanvas();
            EffectManager.Instance?.DisableClick();
            ScreenManager.Instance?.Pop();
            onEnd();
        });
    }

    // The draws' single reveal, with no price and no draw-again button; its close brings the hidden screens back.
    private static void RevealNow(PresentInfo present, Action onEnd) =>
        GachaProsess.StartAnim1(present.presentAmount, present.isNew, 0, onEnd, null, true, false, false);
}
