/*
 * Plays the drop animation of a won card. Play shows the card, starts the spin and the shrink, and
 * launches Settle, which runs beside them on its own timing. Settle sounds and queues the pulse
 * after 0.6 s, sets settled after 1.2 s, and then flashes the icon every 1.2 s without end.
 */
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The dropped card's icon over a defeated enemy: it spins in large, settles, then pulses and shines
/// until the enemy place is filled again.
/// </summary>
public class CardDropIcon : Behaviour
{
    public const string TemplateName = "PartIconCardDrop";
    public const string SfxAppear = "SfxCardDropAppear";
    public const string SfxSettled = "SfxCorrectSpeedy";
    public const float ShineInterval = 1.2f;

    private static readonly WaitForSeconds SettleStep = new(0.6f);
    private static readonly WaitForSeconds ShineWait = new(ShineInterval);

    public PartIconController? icon;
    public bool settled;

    public void Play(Card? card)
    {
        settled = false;
        // With no card the icon keeps what it showed, but the animation still runs.
        if (card != null) icon?.ShowCard(card.id, card.attribute, card.rare, card.nowForm, card.maxForm);
        Transform.LocalScale = new Vector3(9, 9, 0);
        // Stops earlier tweens first; an endless pulse from a previous run would otherwise compete
        // with the new shrink.
        Tweens.Kill(GameObject);
        // Two full turns, so the icon ends facing as it began. At 1.5 s it outlasts the 1.2 s
        // until settled.
        Tweens.RotateBy(GameObject, new Vector3(0, -720, 0), 1.5f).SetEase(Ease.OutExpo);
        Tweens.ScaleTo(GameObject, new Vector3(1.5f, 1.5f, 0), 0.5f).SetEase(Ease.InQuint);
        StartCoroutine(Settle());
    }

    private IEnumerator Settle()
    {
        yield return SettleStep;
        UiHooks.PlayEffect(SfxSettled);
        // After the 3 s delay the scale swings between 1.5 and 1.4.
        Tweens.ScaleTo(GameObject, new Vector3(1.4f, 1.4f, 0), 1f).SetEase(Ease.InQuint).SetLoops(LoopType.PingPong).SetDelay(3f);
        yield return SettleStep;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, -10);
        settled = true;
        while (true)
        {
            icon?.FlashSoon();
            yield return ShineWait;
        }
    }
}
