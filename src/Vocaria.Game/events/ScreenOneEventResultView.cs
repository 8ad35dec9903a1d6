/*
 * Draws a finished season battle and plays its gains in sequence. Open loads the screen and builds
 * a view model, which books the result and then calls ShowResult here. ShowResult fills the texts,
 * records the stamps, prepares a hidden level-up dialog and picks the chest button, then starts
 * CountUp, which needs viewModel, reached and levelUpDialog to be set by then. CountUp reveals the
 * OK button at its end, and ButtonOk leads off the screen. The chest buttons go to the view model,
 * which calls ShowChest again after a re-draw.
 */
using System.Collections;
using System.Globalization;
using Vocaria.Engine;
using System.Numerics;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.World.Result;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>
/// "ScreenOneEventResult": the defeats, the gold and experience counted up, the stamps stamped, the chest
/// with its re-draw or open-now offer, then OK through the review list back to the season.
/// </summary>
public class ScreenOneEventResultView : Behaviour, IScreenOneEventResultView
{
    public const string TemplateName = "ScreenOneEventResult";
    public const string FullChestText = "宝箱がいっぱいです";

    public TextMesh? defeatText;
    public TextMesh? stageNameText;
    public TextMesh? apText;
    public TextMesh? periodText;
    public TextMesh? limitText;
    public TextMesh? goldText;
    public TextMesh? exText;
    public GameObject? exGage;
    /// <summary>
    /// Index i belongs to stamp i + 1, here as in stampTexts and reached.
    /// </summary>
    public GameObject?[] stampImages = new GameObject?[3];
    public TextMesh?[] stampTexts = new TextMesh?[3];
    public SpriteRenderer? chestImage;
    public TextMesh? chestLabel;
    public GameObject? fullSlotText;
    public GameObject? chestFullButton;
    public GameObject? refreshButton;
    public TextMesh? refreshLabel;
    public TextMesh? chestFullLabel;
    public TextMesh? fullChestOptionLabel;
    public TextMesh? hourglassText;
    public TextMesh? hourglassText2;
    public GameObject? okButton;
    public ScreenOneEventResultViewModel? viewModel;

    private readonly bool[] reached = new bool[3];
    /// <summary>
    /// Doubles as a wait flag: CountUp holds the OK button back until the dialog's onFinish sets
    /// this to null.
    /// </summary>
    private GameObject? levelUpDialog;
    private IDisposable? hourglassSubscription;
    private bool needFullChest = true;

    /// <summary>Whether the count-up finished (the OK button shows after it).</summary>
    public bool countedUp;

    public override void Awake() => ShowFullChestOption();

    /// <summary>Shows the result of a season battle on its stage: the gains are committed before it draws.</summary>
    public static void Open(int defeated, Stage stage) =>
        ScreenManager.Instance?.ShowScreen(TemplateName, screen =>
        {
            var view = screen?.GetComponent<ScreenOneEventResultView>();
            if (view != null) new ScreenOneEventResultViewModel(view, defeated, stage).ShowResult();
        }, false);

    public void ShowResult(ScreenOneEventResultViewModel viewModel)
    {
        this.viewModel = viewModel;
        // A device that never stored the option reads 1, so the offer to open a full-slot chest
        // starts switched on.
        needFullChest = HalvikPlayerPrefs.GetInt(ScreenOneEventResultViewModel.PREF_KEY_NEED_FULLCHEST, 1) == 1;
        ShowFullChestOption();
        Set(periodText, viewModel.GetPeriodText());
        Set(limitText, viewModel.GetLimitText());
        Set(defeatText, viewModel.GetRoroDefeated().ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_Menu_RoroChara));
        Set(stageNameText, viewModel.GetStageName());
        Set(apText, viewModel.GetStageAP().ToString(CultureInfo.InvariantCulture));

        var stamps = StageStateDao.GetInst();
        var state = stamps.GetClearState(SeasonUtil.GetNowStageId());
        for (var i = 0; i < 3; i++)
        {
            stampImages[i]?.SetActive(false);
            Set(stampTexts[i], viewModel.GetStampText(i + 1));
            reached[i] = viewModel.HasStamp((EnumStampType)(i + 1));
        }
        // Stamps already set stay set.
        if (reached[0]) state.stamp1 = true;
        if (reached[1]) state.stamp2 = true;
        if (reached[2]) state.stamp3 = true;
        stamps.Put(state);

        okButton?.SetActive(false);
        // Asked after the view model has added the battle's experience. The dialog is created now
        // but kept hidden, so that CountUp can bring it up once the stamps have landed.
        if (UserInfoDao.GetInst().isLevelUp())
        {
            levelUpDialog = ConfirmManager.Instance?.ShowConfirm(ConfirmLevelUpController.TemplateName, false, true);
            var levelUp = levelUpDialog?.GetComponent<ConfirmLevelUpController>();
            // Without the controller nothing would clear the field later, and CountUp would wait
            // forever, so it is cleared at once.
            if (levelUp != null) levelUp.onFinish = () => levelUpDialog = null;
            else levelUpDialog = null;
            levelUpDialog?.SetActive(false);
        }

        fullSlotText?.SetActive(false);
        chestFullButton?.SetActive(false);
        refreshButton?.SetActive(false);
        chestImage?.GameObject.SetActive(true);
        if (viewModel.CouldGetChest)
        {
            ShowChest(viewModel.enumChestType);
            // The open-now offer needs both full slots and the option switched on. In the other
            // cases with a chest, including full slots with the option off, the re-draw button
            // shows instead.
            if (viewModel.IsFullSlot && needFullChest)
            {
                fullSlotText?.SetActive(true);
                chestFullButton?.SetActive(true);
            }
            else
            {
                refreshButton?.SetActive(true);
            }
        }
        else if (chestImage != null)
        {
            // With no chest won, a faint square at 15% opacity fills the place and the label is
            // emptied.
            chestImage.Sprite = UiArt.Square;
            chestImage.Color = new Color(1, 1, 1, 0.15f);
            chestImage.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
            Set(chestLabel, "");
        }

        StartCoroutine(CountUp());
        EffectManager.Instance?.EnableClick();
        var hourglasses = ServiceLocater.Resolve<IHourglassService>();
        // Drops the subscription of an earlier ShowResult, so that one handler at a time writes
        // the hourglass texts.
        hourglassSubscription?.Dispose();
        hourglassSubscription = hourglasses.HourglassCount.Subscribe(count =>
        {
            var text = count.ToString(CultureInfo.InvariantCulture) + "/" + hourglasses.GetMaxLimit().ToString(CultureInfo.InvariantCulture);
            Set(hourglassText, text);
            Set(hourglassText2, text);
        });
        // Comes after Subscribe so that the handler is already in place for this notification.
        hourglasses.NotifyCount();
    }

    public override void OnDestroy() => hourglassSubscription?.Dispose();

    private static void Set(TextMesh? text, string value)
    {
        if (text != null) text.Text = value;
    }

    private void SetGage(float value)
    {
        if (exGage == null) return;
        var s = exGage.Transform.LocalScale;
        // The gauge is drawn by its X scale, where 200 is full; Y and Z keep their values.
        exGage.Transform.LocalScale = new Vector3(Math.Min(value, 200f), s.Y, s.Z);
    }

    /// <summary>
    /// Runs as a coroutine: gold, experience, stamps, level-up dialog, then the OK button. The
    /// amounts are already booked, so this changes only what is seen.
    /// </summary>
    private IEnumerator CountUp()
    {
        var vm = viewModel!;
        int gold = vm.GetGold(), exp = vm.GetObtainedExp(), before = vm.expBefore, need = vm.expToNext;
        // Starts from the experience held before the battle: 30 of 120 gives 30 / 120 * 200 = 50.
        // A need of zero or less shows a full gauge and avoids the division.
        SetGage(need <= 0 ? 200 : Math.Min((float)before / need * 200f, 200f));
        if (gold > 0)
        {
            UiHooks.PlayEffect("SfxStrShoot");
            // Rounding up makes 15 steps reach the total. For 100 gold the step is 7: the 14th
            // tick shows 98, and the 15th would be 105 but is cut to 100. With 20 gold the step is
            // 2, so the text stands at 20 from the 10th tick on.
            int step = (int)Math.Ceiling(gold / 15.0), shown = 0;
            for (int i = 0; i < 15; i++)
            {
                shown += step;
                Set(goldText, Math.Min(shown, gold).ToString(CultureInfo.InvariantCulture));
                yield return new WaitForSeconds(0.03f);
            }
        }
        Set(goldText, gold.ToString(CultureInfo.InvariantCulture));
        if (exp > 0)
        {
            UiHooks.PlayEffect("SfxStrShoot");
            int step = (int)Math.Ceiling(exp / 15.0), shown = 0;
            for (int i = 0; i < 15; i++)
            {
                shown += step;
                Set(exText, Math.Min(shown, exp).ToString(CultureInfo.InvariantCulture));
                // A gain that passes the level's need stops at the full gauge; it does not start
                // again for the next level.
                SetGage(need <= 0 ? 200 : Math.Min((before + shown) * 200f / need, 200f));
                yield return new WaitForSeconds(0.03f);
            }
        }
        Set(exText, exp.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < 3; i++)
        {
            if (!reached[i] || stampImages[i] == null) continue;
            var stamp = stampImages[i]!;
            stamp.SetActive(true);
            // Eleven frames grow the stamp from scale 0 to 0.3 (0.03 * 10), and the sound follows
            // once it has its full size.
            for (int k = 0; k <= 10; k++)
            {
                var scale = 0.03f * k;
                stamp.Transform.LocalScale = new Vector3(scale, scale, 1);
                yield return new WaitForSeconds(0.03f);
            }
            UiHooks.PlayEffect("SfxStamp");
        }
        if (levelUpDialog != null)
        {
            levelUpDialog.SetActive(true);
            // The level-up dialog is shown only here, and the loop below then yields frame by
            // frame until onFinish clears the field.
            ConfirmManager.Instance?.ShowBlackOutHalfPublic();
            while (levelUpDialog != null) yield return null;
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(0.2f);
        countedUp = true;
        // The screen may have been destroyed during the waits, so the button is touched only while
        // the view still exists.
        if (!IsDestroyed) okButton?.SetActive(true);
    }

    public void HideFullChestView()
    {
        fullSlotText?.SetActive(false);
        chestFullButton?.SetActive(false);
    }

    /// <summary>
    /// Used for the first chest and after each re-draw. The view model must have raised
    /// refreshCount before calling, because the label read here states the next price.
    /// </summary>
    public void ShowChest(EnumChestType chestType)
    {
        if (chestImage != null)
        {
            chestImage.Sprite = ChestPictures.Closed(chestType);
            chestImage.Color = Color.White;
            // Starts at zero width and widens to full size, so the chest appears to unfold
            // sideways. Colour is set to white as well, which undoes any fading.
            chestImage.Transform.LocalScale = new Vector3(0, 1, 1);
            TweenFacade.ScaleXYTo(chestImage.GameObject, 1f, 1, 1, null, null);
        }
        Set(chestLabel, EnumChestTypeExtend.GetNameForUnlockView(chestType));
        var label = viewModel?.GetRefreshLabel() ?? string.Empty;
        Set(refreshLabel, label);
        UiHooks.PlayEffect("SfxCardOpen");
    }

    public void ButtonChestFull()
    {
        UiHooks.PlayClick();
        // The callback runs only once the chest has opened, possibly after the screen is gone,
        // hence the IsDestroyed check. It removes the offer and swaps in the opened picture.
        viewModel?.ShowChestFullOnClick(() =>
        {
            if (IsDestroyed) return;
            HideFullChestView();
            if (chestImage != null && viewModel != null) chestImage.Sprite = ChestPictures.Opened(viewModel.enumChestType);
        });
    }

    public void ButtonRefresh()
    {
        UiHooks.PlayClick();
        viewModel?.RefreshChestOnClick();
    }

    /// <summary>The full-chest option: stored at once, it takes effect on the next result.</summary>
    public void ButtonFullChestOption()
    {
        UiHooks.PlayClick();
        // Reads the stored value and flips it: 1 or nothing stored becomes off, anything else
        // becomes on.
        needFullChest = HalvikPlayerPrefs.GetInt(ScreenOneEventResultViewModel.PREF_KEY_NEED_FULLCHEST, 1) != 1;
        HalvikPlayerPrefs.SetInt(ScreenOneEventResultViewModel.PREF_KEY_NEED_FULLCHEST, needFullChest ? 1 : 0);
        ShowFullChestOption();
    }

    private void ShowFullChestOption()
    {
        // Awake also comes through here, so the setting is read only when a storage manager
        // exists; otherwise the field's present value decides between ON and OFF.
        if (StorageManagerFacade.FindInstance() != null) needFullChest = HalvikPlayerPrefs.GetInt(ScreenOneEventResultViewModel.PREF_KEY_NEED_FULLCHEST, 1) == 1;
        Set(fullChestOptionLabel, LocalizeFacade.GetText(EnumLocalizeName.ScreenOneEventResult_SuggestOpenPrefix) + (needFullChest ? "ON" : "OFF"));
    }

    public void ButtonOk()
    {
        if (viewModel == null) return;
        // Hidden at the first press, so a second press cannot start the way back twice.
        okButton?.SetActive(false);
        var stage = viewModel.stage;
        // With no question states there is nothing to review, so the review list is skipped.
        if (TestStateHolder.GetQuestionStateList().Count == 0)
        {
            Back(stage);
            return;
        }
        ScreenManager.Instance?.ShowScreen(ScreenReviewListController.TemplateName, screen =>
        {
            var list = screen?.GetComponent<ScreenReviewListController>();
            if (list == null) return;
            list.SetRetire(stage, true);
            // The list gets the way back as its onFinish, so the season returns only after the
            // review ends.
            list.onFinish = () => Back(stage);
        }, false);
    }

    private static void Back(Stage stage)
    {
        // Closes open dialogs first, so that none stays on top of the quest screen.
        ConfirmManager.Instance?.DismissAllConnfirm();
        ScreenQuestController.BackToScreenQuest(stage, true, true);
    }
}
