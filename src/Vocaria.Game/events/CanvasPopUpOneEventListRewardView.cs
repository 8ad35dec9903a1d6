/*
 * Draws one ladder of event rewards and lets the player switch to the other. AddViewModel
 * subscribes ShowRewards and then starts the model; each reward set published after that redraws
 * the tabs, the rows, the content height and the scroll position. The buttons change nothing in
 * the list themselves: they call the model, and the answer comes back as a new reward set.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// "CanvasPopupOneEventListRewardView": the goals of one ladder with their two rewards, the switch between
/// the All and Self ladders, and the claims. Rows are made as needed and reused, never destroyed.
/// </summary>
public class CanvasPopUpOneEventListRewardView : Behaviour
{
    public const string TemplateName = "CanvasPopupOneEventListRewardView";
    public static readonly Color SelectedText = Color.White;
    public static readonly Color OtherText = new(0.5f, 0.5f, 0.5f, 1);

    public Button? allButton;
    public Button? selfButton;
    public Image? allButtonImage;
    public Image? selfButtonImage;
    public Text? allButtonText;
    public Text? selfButtonText;
    public Image? background;
    public ScrollRect? scrollView;
    public RectTransform? rowParent;
    public List<PartOneEventRewardRecordView> rows = new();
    public bool raid;
    public IOneEventListRewardViewModel? viewModel;

    /// <summary>The index of the line the list scrolled to.</summary>
    public int scrollTarget;

    public float rowHeight = 150;

    private IDisposable? subscription;

    public void AddViewModel(IOneEventListRewardViewModel vm)
    {
        viewModel = vm;
        subscription?.Dispose();
        subscription = vm.RewardData.Subscribe(ShowRewards);
        // Started only after the subscription, so a reward set published during Start is not
        // missed.
        vm.Start();
    }

    public void SetRaid()
    {
        // Remembered because rows may be made later; ShowRewards applies the raid look to each row
        // it fills.
        raid = true;
        if (background != null) background.Color = new Color(0.25f, 0.15f, 0.35f, 1);
        if (allButtonText != null) allButtonText.Value = LocalizeFacade.GetText(EnumLocalizeName.OneEventListReward_AllStars);
        if (selfButtonText != null) selfButtonText.Value = LocalizeFacade.GetText(EnumLocalizeName.OneEventListReward_SelfStars);
    }

    public void ButtonAll() => viewModel?.ClickRewardCategory(EnumOneEventRewardCategory.All);

    public void ButtonSelf() => viewModel?.ClickRewardCategory(EnumOneEventRewardCategory.Self);

    public void ButtonOk()
    {
        UiHooks.PlayEffect("SfxButtonClick");
        // The view leaves and the other canvases return before the model hears of the click, so
        // whatever ClickOk opens comes after both.
        CanvasManager.Instance?.Dismiss(GameObject);
        CanvasManager.Instance?.PopAllCanvas();
        viewModel?.ClickOk();
    }

    private void Look(Button? button, Image? image, Text? text, bool shown)
    {
        // The ladder on show has its button switched off, so it cannot be chosen again.
        if (button != null) button.Interactable = !shown;
        if (image != null) image.Color = shown ? UiPalette.TitleBar : UiPalette.Panel;
        if (text != null) text.Color = shown ? SelectedText : OtherText;
    }

    public void ShowRewards(IOneEventRewards rewards)
    {
        // Any category other than All is drawn as Self.
        var all = rewards.RewardCategory == EnumOneEventRewardCategory.All;
        Look(allButton, allButtonImage, allButtonText, all);
        Look(selfButton, selfButtonImage, selfButtonText, !all);

        var count = rewards.Count();
        var factory = TemplateFactoryFacade.FindInstance();
        while (rows.Count < count && rowParent != null)
        {
            var go = factory?.Show(PartOneEventRewardRecordView.TemplateName, rowParent.GameObject);
            var row = go?.GetComponent<PartOneEventRewardRecordView>();
            // Without a factory or a row component the list would never reach count, so this break
            // prevents an endless loop; the rows made so far are still filled.
            if (row == null) break;
            rows.Add(row);
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // A shorter ladder leaves surplus rows, which are hidden and wait for a longer one.
            if (i >= count)
            {
                row.GameObject.SetActive(false);
                continue;
            }
            row.GameObject.SetActive(true);
            // Places the row's middle: with a height of 150, rows 0, 1 and 2 stand at -75, -225
            // and -375.
            RectTransform.Of(row.GameObject).AnchoredPosition = new System.Numerics.Vector2(0, -rowHeight / 2 - i * rowHeight);
            row.ShowReward(rewards.GetByIndex(i));
            if (raid) row.SetRaid();
        }
        // An empty ladder still gets the height of one row.
        if (rowParent != null) rowParent.SizeDelta = new System.Numerics.Vector2(rowParent.SizeDelta.X, Math.Max(1, count) * rowHeight);

        scrollTarget = ScrollTarget(rewards);
        if (scrollView != null) scrollView.VerticalNormalizedPosition = ScrollPosition(scrollTarget, count);
    }

    /// <summary>The first line with a reward to claim; before one is found, the last line with a claim; else the first.</summary>
    public static int ScrollTarget(IOneEventRewards rewards)
    {
        var target = 0;
        for (var i = 0; i < rewards.Count(); i++)
        {
            var line = rewards.GetByIndex(i);
            if (line.IsReceivableLine()) return i;
            if (line.IsGetLine()) target = i;
        }
        return target;
    }

    /// <summary>1 is the top; a single line stays at the top.</summary>
    public static float ScrollPosition(int target, int count) => count <= 1 ? 1 : 1 - (float)target / (count - 1);

    public override void OnDestroy() => subscription?.Dispose();
}
