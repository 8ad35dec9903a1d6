using Vocaria.Game.Data;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Online;

/// <summary>
/// Shows the counter-ran-out cut-in for one player's place in an online battle: the card the place
/// now fights with. The cut-in itself only knows cards, so that effects stay below the online views.
/// </summary>
public static class CountDownCutIn
{
    public static void Show(this EffectTagCountDownSkillController cutIn, OnlineCharaView view, Action<Card>? callBack) =>
        cutIn.Show(view.ally?.card, callBack);
}
