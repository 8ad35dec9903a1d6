/*
 * Runs one cell of the owned-card list, from showing a card to deciding what a press on it meant.
 * The list fills it with DisplayIcon and may then mark it with DisableIcon or BlackIcon, in that
 * order, since DisplayIcon makes the cell choosable again. A gesture goes through Press, OnDrag
 * and Release, with isPress telling whether one is under way. InitPosition ends it from wherever
 * it was decided and puts the cell back, so a flick or hold handled in OnDrag leaves nothing for
 * Release. The owner does the real work: turning pages, taking a tap or opening the detail.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// One cell of the owned-card list: the icon with its info line and veil, and the press that becomes a
/// tap, a hold-to-detail, a page flick or a drop on a card slot.
/// </summary>
public class PartIconOnHandController : HalvikPartableBehaviour<PartIconSelectionController>
{
    /// <summary>
    /// Sideways travel, in world units, that turns the page; it must be exceeded before the finger
    /// has risen by FlickRise.
    /// </summary>
    public const float FlickWidth = 0.4f;
    public const float FlickRise = 0.1f;
    /// <summary>
    /// How far the object under the finger may lie from the cell's resting place for a release to
    /// count as a tap.
    /// </summary>
    public const float SamePlace = 0.05f;
    public const float FrontDepth = -50;

    public GameObject? partIcon;
    public CardOnHand? cardOnHand;
    public bool clickableCard = true;
    public Vector3 offset;
    public Vector3 originalPosition;
    public bool isPress;
    public Vector3 pressPoint;
    public bool needFlick;
    public bool needAutoOpen;
    public int index;
    public float tapStart;
    public PartTeamIconInfoController? iconInfoController;
    public UIButtonScale? buttonScale;

    /// <summary>
    /// Looked up on first use and kept; while partIcon is missing it stays null and is tried again.
    /// </summary>
    private PartTeamIconInfoController? Info => iconInfoController ??= partIcon?.GetComponent<PartTeamIconInfoController>();

    public override void Start() => originalPosition = GameObject.Transform.Position;

    /// <summary>The name itself up to 5 characters (8 in English), else its first 4 (7) followed by "...".</summary>
    public static string GetShortName(string? name)
    {
        name ??= "error";
        bool english = LocalizeFacade.GetSetting() == 2;
        int limit = english ? 8 : 5;
        if (name.Length <= limit)
            return name;
        // The dots come on top of the cut: "Charlotte" in English, 9 characters over a limit of 8,
        // becomes "Charlot...".
        return name.Substring(0, limit - 1) + "...";
    }

    public void DisplayIcon(int index, CardOnHand card, string name, int actionType)
    {
        this.index = index;
        partIcon?.SetActive(true);
        cardOnHand = card;
        Info?.Show(card, actionType);
        // Reads cardOnHand, so the card must be stored before this call.
        SortingNameUse(name);
        SetChoosable(true);
    }

    /// <summary>
    /// Writes the info line for the current sort key. These are the fixed keys of the list's
    /// sortingNameUse, not the translated button labels, and an unknown key is only logged.
    /// </summary>
    public void SortingNameUse(string name)
    {
        var info = Info;
        var card = cardOnHand;
        if (info == null || card == null) return;
        var cards = CardDao.GetInst();
        switch (name)
        {
            case "Lv":
            case "Form":
                info.SortLevel(card);
                break;
            case "Cost":
                info.SortText("Cost", cards.GetCost(card.cardId));
                break;
            case "HP":
                info.SortText("HP", cards.GetHp(card.cardId, card.level));
                break;
            case "Pw":
                info.SortText("Pw", cards.GetStr(card.cardId, card.level));
                break;
            case "Sale":
                int price = cards.GetSalePrice(card.cardId);
                if (price < 1000000) info.SortText("G", price);
                else info.SortTextStr("G:" + (price / 1000).ToString(CultureInfo.InvariantCulture) + "k");
                break;
            case "Lb":
                info.SortTextStr(cards.SortTextStr(card.cardId));
                break;
            case "Turn":
            case "Ns":
                info.SortTextStr(cards.Get(card.cardId).GetNsTitle());
                break;
            case "Ls":
                info.SortTextStr(cards.Get(card.cardId).GetLsTitle());
                break;
            case "Rare":
                info.SortTextStr(RareName(cards.GetRare(card.cardId)));
                break;
            default:
                DeviceLog.LogError("case should only be Lv HP Cost Pow Lb Form Ns Ls");
                break;
        }
    }

    public static string RareName(int rare) => rare switch
    {
        1 => LocalizeFacade.GetText(EnumLocalizeName.General_RareNormal),
        2 => LocalizeFacade.GetText(EnumLocalizeName.General_Rare),
        3 => LocalizeFacade.GetText(EnumLocalizeName.General_RareSuper),
        4 => LocalizeFacade.GetText(EnumLocalizeName.General_RareUltra),
        5 => LocalizeFacade.GetText(EnumLocalizeName.General_RareMega),
        _ => string.Empty,
    };

    /// <summary>
    /// Undoes any mark as well as hiding the icon, because cells are reused from page to page. With
    /// cardOnHand null, later calls that mark or enable by id pass this cell by.
    /// </summary>
    public void HideIcon()
    {
        partIcon?.SetActive(false);
        Info?.Enable();
        cardOnHand = null;
        SetChoosable(false);
    }

    /// <summary>
    /// Marks the cell and also stops it from being chosen; BlackIcon only marks it, so that cell
    /// can still be tapped and dragged.
    /// </summary>
    public void DisableIconClick(string showName)
    {
        Info?.Disable(showName);
        SetChoosable(false);
    }

    public void DisableIcon(CardOnHand? compareCard, string showName)
    {
        if (Shows(compareCard?.id)) DisableIconClick(showName);
    }

    public void BlackIcon(CardOnHand? compareCard, string name)
    {
        if (Shows(compareCard?.id)) Info?.Disable(name);
    }

    public void EnableIcon(int id)
    {
        if (!Shows(id)) return;
        Info?.Enable();
        SetChoosable(true);
    }

    public void ShowExceedLimit() => Info?.SordExceedLimit(cardOnHand);

    /// <summary>
    /// Compares the id of the owned copy, not of the card, so two copies of one card are told
    /// apart. A caller may therefore offer the same id to each cell of the page.
    /// </summary>
    private bool Shows(int? id) => cardOnHand != null && id != null && cardOnHand.id == id;

    private void SetChoosable(bool on)
    {
        clickableCard = on;
        if (buttonScale != null) buttonScale.scaleEnable = on;
    }

    public void OnPress(bool pressed)
    {
        if (pressed) Press();
        else Release();
    }

    private void Press()
    {
        // A second press before the release must not take the dragged position for the resting
        // place.
        if (!isPress) originalPosition = GameObject.Transform.Position;
        var pointer = UiEngine.PointerWorld();
        offset = GameObject.Transform.Position - pointer;
        pressPoint = pointer + offset;
        needFlick = needAutoOpen = isPress = true;
        tapStart = Time.RealtimeSinceStartup;
        SetIconDepth(FrontDepth);
        // A cell that cannot be chosen still gets this far, so flicks and holds work on it; it
        // just does not follow the finger or switch off the page buttons.
        if (!clickableCard) return;
        buttonScale?.OnHoverEffect();
        owner?.DisablePageClick();
    }

    public void OnDrag(Vector2 devicePoint)
    {
        if (!isPress) return;
        var p = UiEngine.PointerWorld() + offset;
        // Only x and y follow the finger; the depth stays as it was.
        if (clickableCard) GameObject.Transform.Position = new Vector3(p.X, p.Y, GameObject.Transform.Position.Z);
        if (!needFlick) return;
        float dy = p.Y - pressPoint.Y;
        // Rising this far means the card is being carried to a slot, so for the rest of the press
        // it cannot turn the page or open the detail. With dx 0.5, a rise of 0.05 turns the page
        // but 0.12 goes on dragging.
        if (dy >= FlickRise)
        {
            needFlick = false;
            return;
        }
        float dx = p.X - pressPoint.X;
        if (dx > FlickWidth)
        {
            // Ends the press before the page turns, so one swipe turns one page and the release
            // does nothing. A finger moving right goes back a page, one moving left goes forward.
            InitPosition();
            owner?.NaviBackPage();
            return;
        }
        if (dx < -FlickWidth)
        {
            InitPosition();
            owner?.NaviNextPage();
            return;
        }
        bool still = MathF.Abs(dx) < TeamCardUtil.AUTO_OPEN_RANGE && MathF.Abs(dy) < TeamCardUtil.AUTO_OPEN_RANGE;
        if (!still)
        {
            // The finger has moved too far for a hold, but it may still become a flick or a drag.
            needAutoOpen = false;
            return;
        }
        if (needAutoOpen && Time.RealtimeSinceStartup - tapStart > TeamCardUtil.LONG_TAP_TIM && cardOnHand != null)
        {
            // A hold that opens nothing must not end the gesture: the finger that rested a moment goes on to drag.
            if (owner is { OpensDetailOnHold: false })
            {
                needAutoOpen = false;
                return;
            }
            owner?.LongTap(index);
            InitPosition();
        }
    }

    private void Release()
    {
        if (!isPress) return;
        var hit = UiEngine.RaycastPointer(MyTouchEventController.RayLength);
        var target = DropTarget(hit);
        if (hit == GameObject && target == null)
            target = DropTarget(RaycastPastSelf());
        if (target != null)
        {
            // A drop on a slot by a cell that cannot be chosen does nothing, and is not taken for
            // a tap either.
            if (clickableCard && cardOnHand != null) target.PutSwapTeamCard(cardOnHand);
        }
        else if (hit != null && Vector3.Distance(hit.Transform.Position, originalPosition) < SamePlace && cardOnHand != null)
        {
            // The owner is told whether the cell may be chosen, and its Tap ignores one that may
            // not.
            if (Time.RealtimeSinceStartup - tapStart < TeamCardUtil.LONG_TAP_TIM) owner?.Tap(index, clickableCard);
            else owner?.LongTap(index);
        }
        InitPosition();
    }

    // The dragged cell lies under the finger; a slot below it is what it was dropped on.
    private GameObject? RaycastPastSelf()
    {
        var own = GetComponent<BoxCollider>();
        if (own == null) return null;
        // With its own collider off, the cell lets the ray reach what lies behind it. The finally
        // block turns it on again even if the ray throws, or the cell could not be touched any
        // more.
        own.Enabled = false;
        try
        {
            return UiEngine.RaycastPointer(MyTouchEventController.RayLength);
        }
        finally
        {
            own.Enabled = true;
        }
    }

    /// <summary>
    /// Looks at the object hit and then at its parent, so a collider on a slot's direct child also
    /// counts as the slot.
    /// </summary>
    private static IGetIconPositionable? DropTarget(GameObject? hit) =>
        hit == null ? null : hit.GetComponent<IGetIconPositionable>() ?? hit.Parent?.GetComponent<IGetIconPositionable>();

    public void InitPosition()
    {
        // Makes extra calls harmless: without a press under way, originalPosition may be out of
        // date and the cell must not be moved to it.
        if (!isPress) return;
        GameObject.Transform.Position = originalPosition;
        isPress = false;
        owner?.EnablePageClick();
        buttonScale?.OffHoverEffect();
        SetIconDepth(0);
    }

    /// <summary>
    /// Moves only the icon, not the cell, so the depth change leaves the cell's own position as it
    /// is.
    /// </summary>
    private void SetIconDepth(float z)
    {
        if (partIcon == null) return;
        var p = partIcon.Transform.LocalPosition;
        partIcon.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }
}
