/*
 * Lays out the dropped cards of a run and reveals them in slot order. ShowGetCard hides each slot
 * behind a placeholder and works out which cards are new; ShowStart later runs the Reveal
 * coroutine, which opens one slot at a time and waits for that slot's callback before the next.
 * The finish callback runs once, either before the first card or after the last. The group also
 * links its slots to the sell panel, passing on detail requests and switching the panel's touch
 * area.
 */
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Result;

/// <summary>The dropped cards of a run, six at most: face down first, then revealed one by one.</summary>
public class CardGroupController : Behaviour
{
    public const string NewCardSettingKey = "NewCardSetting";
    public const string PlaceholderTemplate = "PartIconCard";
    public const string ParticleEffect = "Effect/GetCardParticle";
    public const int Slots = 6;

    public GameObject?[] cardIonsArray = new GameObject?[Slots];
    public GameObject?[] cardIconCardArray = new GameObject?[Slots];
    public List<CardOnHand>? getCardList;
    public CardSellGroupController? cardSell;
    public bool hasNew;
    private Action? onFinish;
    /// <summary>
    /// Gate between cards: Reveal clears it before opening a slot, and the slot's callback sets it
    /// again once its dialogs are done.
    /// </summary>
    private bool previousOpened;

    public override void Awake()
    {
        // Slots already assigned are kept; only empty ones are filled from the children, by
        // position.
        for (int i = 0; i < Slots && i < GameObject.ChildCount; i++)
            cardIonsArray[i] ??= GameObject.GetChild(i);
    }

    private PartIconOnHandForTrophyController? Slot(int i) => cardIonsArray[i]?.GetComponent<PartIconOnHandForTrophyController>();

    /// <summary>Lays the cards out face down. Runs before the cards are stored: the new-card test reads the collection.</summary>
    public void ShowGetCard(List<CardOnHand>? list)
    {
        hasNew = false;
        getCardList = list;
        if (list == null)
        {
            GameObject.SetActive(false);
            return;
        }
        for (int i = 0; i < Slots; i++)
        {
            var slot = cardIonsArray[i];
            if (!slot) continue;
            // The search includes inactive children, so nothing of the card shows through until
            // Reveal enables the renderers again.
            foreach (var r in slot!.GetComponentsInChildren<Renderer>(true)) r.Enabled = false;
            if (i < list.Count)
            {
                var placeholder = TemplateFactoryFacade.Instance?.Show(PlaceholderTemplate, slot);
                if (placeholder != null)
                {
                    placeholder.Transform.LocalPosition = new Vector3(0, 0, 1);
                    placeholder.Transform.LocalScale = new Vector3(2, 2, 1);
                    // The placeholder is now a child of the slot, so its own renderers are
                    // switched on separately, after the slot's were switched off.
                    foreach (var r in placeholder.GetComponentsInChildren<Renderer>(true)) r.Enabled = true;
                }
                cardIconCardArray[i] = placeholder;
                slot.SetActive(true);
            }
            else
            {
                slot.SetActive(false);
            }
        }
        var seen = new HashSet<int>();
        for (int i = 0; i < Math.Min(Slots, list.Count); i++)
        {
            var card = list[i];
            if (card == null) continue;
            // A card is new when the collection has no record of it and no earlier slot holds the
            // same id. With drops 7, 7, 9 and none recorded, slots 0 and 2 are new and slot 1 is
            // not.
            bool isNew = GetCardRecordDao.GetInst().Get(card.cardId) == null && !seen.Contains(card.cardId);
            seen.Add(card.cardId);
            if (isNew) hasNew = true;
            var slot = Slot(i);
            if (slot == null) continue;
            slot.PartOf(GameObject);
            slot.DisplayIcon(i, card, list, isNew);
        }
    }

    public void ShowStart(Action? finish)
    {
        onFinish = finish;
        StartCoroutine(Reveal());
    }

    private void RunFinish()
    {
        // The callback is taken and cleared before it runs, so the second RunFinish in Reveal does
        // nothing when the first has already fired.
        var finish = onFinish;
        onFinish = null;
        finish?.Invoke();
    }

    private IEnumerator Reveal()
    {
        if (getCardList == null)
        {
            RunFinish();
            GameObject.SetActive(false);
            yield break;
        }
        // With no new card to present, or with the setting on, the caller need not wait for the
        // reveal, so finish runs before the first card.
        if (HalvikUtil.GetBool(NewCardSettingKey) || !hasNew) RunFinish();
        previousOpened = true;
        for (int i = 0; i < Slots; i++)
        {
            if (i >= getCardList.Count) continue;
            yield return new WaitForSeconds(0.5f);
            while (!previousOpened) yield return null;
            previousOpened = false;
            PressEnd();
            var slot = Slot(i);
            // An absent slot has nobody to call back, so the gate is opened here; otherwise the
            // loop would wait forever.
            if (slot != null) slot.Open(() => previousOpened = true);
            else previousOpened = true;
            var slotObject = cardIonsArray[i];
            if (slotObject)
            {
                foreach (var r in slotObject!.GetComponentsInChildren<Renderer>(true)) r.Enabled = true;
                var particle = EffectManager.Instance?.Show(ParticleEffect, slotObject);
                if (particle != null) particle.Transform.LocalPosition = new Vector3(60, 60, -50);
            }
            UiHooks.PlayEffect("SfxSell");
            if (cardIconCardArray[i]) TemplateFactoryFacade.Instance?.Release(cardIconCardArray[i]);
            cardIconCardArray[i] = null;
        }
        while (!previousOpened) yield return null;
        // Reached only after the last card's dialogs have closed, so a finish still pending runs
        // after them.
        PressEnd();
        RunFinish();
    }

    public void ShowAgain(int index)
    {
        if (index >= 0 && index < Slots) Slot(index)?.ShowIcon();
    }

    public void PressStart()
    {
        // The panel's touch area is on only while a card is held, so that a release over it can be
        // recognised as a drop.
        var area = cardSell?.touchArea;
        if (area) area!.Enabled = true;
    }

    public void PressEnd()
    {
        var area = cardSell?.touchArea;
        if (area) area!.Enabled = false;
    }

    public void ShowDetail(int index) => cardSell?.ShowCardDetail(index);
}
