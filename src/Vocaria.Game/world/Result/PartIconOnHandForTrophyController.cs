/*
 * Handles one dropped card on the result: its icon, its labels and the touches on it. DisplayIcon
 * prepares it untouchable, Open enables it and shows the dialog of a new card, and HideIcon and
 * ShowIcon follow its marking and unmarking. OnPress and OnDrag share the press state: a press
 * records the start, a drag moves the icon or turns a still hold into a detail request, and a
 * release decides between drop, tap and detail. Each ended press puts the icon back home.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Result;

/// <summary>
/// One slot of the result's card group: a tap marks its card for sale, a drag onto the sell panel
/// does the same, a long press or a slow tap opens the card's detail.
/// </summary>
public class PartIconOnHandForTrophyController : HalvikPartableBehaviour<CardGroupController>
{
    /// <summary>
    /// Divides a tap from a hold, in seconds: a release before it can mark the card, while a still
    /// press beyond it opens the detail.
    /// </summary>
    public const float TapSeconds = 0.25f;
    /// <summary>
    /// The largest movement on X or Y, in world units, that still counts as holding still.
    /// </summary>
    public const float SamePlace = 0.01f;

    public PartIconController? partIcon;
    public CardOnHand? cardOnHand;
    public int index;
    public List<CardOnHand>? getCardList;
    public bool isNew;
    public bool clickableCard = true;
    public Vector3 originalPosition;
    public Vector3 offset;
    /// <summary>
    /// The icon's own position at the moment of the press, since the touch point plus the offset
    /// gives just that: touch X 2, icon X 5, offset 3, press point 5.
    /// </summary>
    public Vector3 pressPoint;
    public bool isPress;
    public float tapStart;
    public GameObject? strenghtenLabel;
    public GameObject? cellLabel;
    public GameObject? progressLabel;
    public GameObject? newLabe;
    public BoxCollider? touchArea;
    private bool placed;

    public override void Start()
    {
        originalPosition = GameObject.Transform.Position;
        placed = true;
    }

    /// <summary>
    /// Until Start has recorded the position, originalPosition is the zero vector, so the current
    /// position serves as home instead.
    /// </summary>
    private Vector3 Home => placed ? originalPosition : GameObject.Transform.Position;

    public void DisplayIcon(int at, CardOnHand card, List<CardOnHand> list, bool newCard)
    {
        index = at;
        cardOnHand = card;
        getCardList = list;
        isNew = newCard;
        if (partIcon)
        {
            partIcon!.GameObject.SetActive(true);
            var master = CardDao.GetInst().Get(card.cardId);
            partIcon.ShowCard(master.id, master.attribute, master.rare, master.nowForm, master.maxForm);
        }
        ShowLabal();
        // A face-down card must not be marked; Open switches the touches on when its turn comes.
        SetClickable(false);
        if (newLabe) newLabe!.SetActive(isNew);
    }

    public void ShowLabal()
    {
        foreach (var label in new[] { strenghtenLabel, cellLabel, progressLabel })
            if (label) label!.SetActive(false);
        if (cardOnHand == null) return;
        if (strenghtenLabel && cardOnHand.IsStrengthen()) strenghtenLabel!.SetActive(true);
        if (cellLabel && cardOnHand.IsSell()) cellLabel!.SetActive(true);
        if (progressLabel && cardOnHand.IsProgress()) progressLabel!.SetActive(true);
    }

    private void SetClickable(bool on)
    {
        clickableCard = on;
        // The flag alone does not stop touches, so the collider and the press scaling are switched
        // along with it.
        if (touchArea) touchArea!.Enabled = on;
        var scale = GameObject.GetComponent<UIButtonScale>();
        if (scale != null) scale.Enabled = on;
    }

    public void HideIcon()
    {
        foreach (var label in new[] { strenghtenLabel, cellLabel, progressLabel, newLabe })
            if (label) label!.SetActive(false);
        if (partIcon) partIcon!.GameObject.SetActive(false);
        SetClickable(false);
    }

    public void ShowIcon()
    {
        // The labels are worked out again from the card, because HideIcon switched them off
        // without keeping their state.
        ShowLabal();
        if (partIcon) partIcon!.GameObject.SetActive(true);
        SetClickable(true);
        if (newLabe) newLabe!.SetActive(isNew);
    }

    /// <summary>Reveals the card; a card new to the collection shows its dialog (and its story) before <paramref name="onClose"/>.</summary>
    public void Open(Action onClose)
    {
        // The card group waits for onClose before the next card, so each way out of this method
        // has to call it or hand it on to the dialog or the story.
        SetClickable(true);
        if (HalvikUtil.GetBool(CardGroupController.NewCardSettingKey) || !isNew || cardOnHand == null)
        {
            onClose();
            return;
        }
        // The card is held in a local, so the delayed dialog shows this card even if the slot is
        // given another meanwhile.
        var card = cardOnHand;
        StartCoroutine(After(0.5f, () =>
        {
            var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmCardNewController.TemplateName, true, true)?.GetComponent<ConfirmCardNewController>();
            if (dialog == null)
            {
                onClose();
                return;
            }
            dialog.Show(card.cardId, () =>
            {
                // Story 0 means the card has none; otherwise onClose is handed to the story.
                int storyId = CardDao.GetInst().Get(card.cardId).storyId;
                if (storyId == 0) onClose();
                else StoryProsess.StartStory(storyId, onClose, false, true);
            });
        }));
    }

    private static System.Collections.IEnumerator After(float seconds, Action act)
    {
        yield return new WaitForSeconds(seconds);
        act();
    }

    public void InitPosition()
    {
        GameObject.Transform.Position = Home;
        isPress = false;
    }

    private static Vector3 TouchPoint() => UiEngine.PointerWorld();

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            var touch = TouchPoint();
            // Keeping the distance to the finger stops the icon from jumping to the touch point
            // when a drag begins.
            offset = GameObject.Transform.Position - touch;
            pressPoint = touch + offset;
            isPress = true;
            tapStart = Time.UnscaledElapsed;
            owner?.PressStart();
            return;
        }
        // OnDrag clears the flag after opening the detail on a long press, so the release that
        // follows does not act again.
        if (!isPress) return;
        isPress = false;
        float held = Time.UnscaledElapsed - tapStart;
        var hit = UiEngine.RaycastPointer(MyTouchEventController.RayLength);
        // The collider hit may be a child of the panel, so its parent is tried as well.
        var target = hit?.GetComponent<IGetIconPositionable>() ?? hit?.Parent?.GetComponent<IGetIconPositionable>();
        if (target != null && hit != GameObject)
        {
            if (clickableCard && cardOnHand != null)
            {
                target.PutSwapTeamCard(cardOnHand);
                HideIcon();
            }
        }
        else if (hit != null && (hit == GameObject || Vector3.Distance(hit.Transform.Position, Home) <= 0.05f) && cardOnHand != null)
        {
            // A release at home within 0.25 seconds marks the card, and does nothing when the card
            // is locked. A slower one, say 0.4 seconds, opens the detail, as does a card that
            // cannot be marked now or a set tutorial flag.
            if (clickableCard && held < TapSeconds && !HalvikUtil.GetBool("GameFlagDaoneedTutorial"))
            {
                if (!cardOnHand.locked)
                {
                    owner?.cardSell?.PutSwapTeamCard(cardOnHand);
                    HideIcon();
                }
            }
            else
            {
                owner?.ShowDetail(index);
            }
        }
        // Done after a drop too: the hidden icon has to reappear in its slot when the card is
        // unmarked.
        GameObject.Transform.Position = Home;
        owner?.PressEnd();
    }

    public void OnDrag(Vector2 devicePoint)
    {
        if (!isPress) return;
        var touch = TouchPoint();
        // Only X and Y follow the finger; Z is kept, so the icon stays at its depth.
        if (clickableCard) GameObject.Transform.Position = new Vector3(touch.X + offset.X, touch.Y + offset.Y, GameObject.Transform.Position.Z);
        var at = GameObject.Transform.Position;
        // Compares the icon with where it was at the press. A card that cannot be dragged never
        // moves, so holding it long enough opens the detail wherever the finger goes.
        if (Math.Abs(at.X - pressPoint.X) < SamePlace && Math.Abs(at.Y - pressPoint.Y) < SamePlace && Time.UnscaledElapsed - tapStart > TapSeconds)
        {
            owner?.ShowDetail(index);
            GameObject.Transform.Position = Home;
            owner?.PressEnd();
            isPress = false;
        }
    }
}
