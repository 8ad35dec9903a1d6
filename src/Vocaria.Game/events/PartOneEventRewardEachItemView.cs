/*
 * Draws one reward and carries a tap on it through to the finished grant. ShowItem stores the goal
 * and the reward line, then chooses between a card icon and a plain picture. A tap asks the goal's
 * data to claim the reward; its callback shows the item dialog, then a chest or gacha step if the
 * present needs one, and ends in Finish. The granting flag spans that chain and blocks further
 * taps until Finish clears it.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>One reward of one goal: its picture or card, its amount, and the claimed, claimable and shine marks.</summary>
public class PartOneEventRewardEachItemView : Behaviour
{
    /// <summary>
    /// 45 degrees a second, a full turn in eight seconds.
    /// </summary>
    public const float ShineDegreesPerSecond = 360f / 8f;

    /// <summary>The square an item takes in its row.</summary>
    public readonly record struct ItemLayout(float Size);

    public Image? rewardImage;
    public Text? amountText;
    public PartCanvasIconController? cardIcon;
    public GameObject? checkMark;
    public GameObject? obtainableMark;
    public GameObject? shine;
    public IOneEventRewardData? line;
    public EnumOneEventRewardLine rewardLine;

    /// <summary>Set while a claimed reward's grant plays; the row shows its check mark when it ends.</summary>
    public bool granting;

    public void ShowItem(IOneEventRewardData data, EnumOneEventRewardLine reward)
    {
        line = data;
        rewardLine = reward;
        var amount = data.RewardAmount(reward);
        var type = data.RewardType(reward);
        // For a card the amount is the card's id, so it selects the icon and isn't printed.
        if (type == (int)EnumPresentType.Card)
        {
            // The icon is made on the first card and kept, so a view reused for other rewards only
            // switches it on and off. The free line's icon sits at a different x from the pass
            // line's.
            if (cardIcon == null)
            {
                cardIcon = ExceedLimitRankingTemplates.CanvasIcon(GameObject, "PartCanvasIcon", reward == EnumOneEventRewardLine.Free ? 28 : 23, -2, 200);
                cardIcon.GameObject.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
                cardIcon.GameObject.Transform.SetSiblingIndex(1);
            }
            cardIcon.GameObject.SetActive(true);
            if (amountText != null) amountText.Value = "";
            rewardImage?.GameObject.SetActive(false);
            cardIcon.ShowCardById(amount);
        }
        else
        {
            if (rewardImage != null)
            {
                rewardImage.GameObject.SetActive(true);
                // For chests the amount is the chest type, with 0 to 3 having closed-chest
                // pictures. Everything else is looked up by type and amount, and a missing sprite
                // falls back to the canvas panel.
                rewardImage.Sprite = type == (int)EnumPresentType.Chest && amount is >= 0 and <= 3
                    ? ChestPictures.Closed((EnumChestType)amount)
                    : SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(PresentInfo.GetSpriteTypeStatic(type, amount), type.ToString(CultureInfo.InvariantCulture)) ?? UiArt.CanvasPanel;
            }
            // Tickets and chests show no number; other types print their amount.
            if (amountText != null)
                amountText.Value = type is (int)EnumPresentType.ZRTicket or (int)EnumPresentType.MZRTicket or (int)EnumPresentType.Chest ? "" : amount.ToString(CultureInfo.InvariantCulture);
            cardIcon?.GameObject.SetActive(false);
        }
        ShowMarks();
    }

    public void ShowMarks()
    {
        if (line == null) return;
        var claimed = line.IsGet(rewardLine);
        // A goal still counts as obtainable by its own test after a claim, so the claimed state
        // has to be taken out here.
        var obtainable = !claimed && line.IsObtainable();
        checkMark?.SetActive(claimed);
        // Restores full size, since Finish may have left the mark shrunk in the middle of its
        // tween.
        if (checkMark != null) checkMark.Transform.LocalScale = Vector3.One;
        obtainableMark?.SetActive(obtainable);
        shine?.SetActive(obtainable);
    }

    public override void Update()
    {
        if (shine == null || !shine.ActiveSelf) return;
        // Unscaled time keeps the shine turning at the same speed when the game's time scale
        // changes.
        shine.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ShineDegreesPerSecond * MathF.PI / 180f * Vocaria.Engine.Time.UnscaledDeltaTime);
    }

    public void OnClickItem()
    {
        if (line == null || granting) return;
        UiHooks.PlayClick();
        line.OnClick(rewardLine, OnObtainReward);
    }

    private void OnObtainReward(PresentInfo present)
    {
        granting = true;
        var dialog = CanvasManager.Instance?.ShowConfirm(LoginBonusUtil.ItemDialogTemplate)?.GetComponent<CanvasConfirmGetItemController>();
        if (dialog == null)
        {
            // Without a dialog nothing would call back, so the chain continues directly and
            // granting still gets cleared.
            AfterDialog(present);
            return;
        }
        dialog.PlayForOneEvent(present, () => AfterDialog(present));
    }

    private void AfterDialog(PresentInfo present)
    {
        if (present.presentType == EnumPresentType.Chest && present.chestData != null)
        {
            // A chest goes on to Finish straight after this call, without a callback.
            ServiceLocater.Resolve<IChestStorage>().OpenChestWhenFull(present.chestData, null);
        }
        else if (present.IsGachaPresent())
        {
            CanvasManager.Instance?.SaveAllCanvas();
            EffectManager.Instance?.EnableClick();
            // Finish is handed over as the callback, and the return below keeps it from also
            // running before the animation is over.
            Vocaria.Game.Shop.GachaProsess.StartAnim1(present.presentAmount, present.isNew, 0, Finish, null, true, false, false);
            return;
        }
        Finish();
    }

    private void Finish()
    {
        granting = false;
        // The view may be destroyed while the grant plays; from here on its objects and the
        // canvases are left alone.
        if (IsDestroyed) return;
        CanvasManager.Instance?.PopAllCanvas();
        ShowMarks();
        if (checkMark != null && checkMark.ActiveSelf)
        {
            // Starts from nothing so that the tween pops the mark up to full size. ShowMarks must
            // come first, as it decides whether the mark is active and sets its scale to one.
            checkMark.Transform.LocalScale = new Vector3(0, 0, 1);
            Effects.TweenFacade.ScaleXYTo(checkMark, 0.2f, 1, 1, Effects.TweenEase.easeOutBack, null, null);
        }
    }
}
