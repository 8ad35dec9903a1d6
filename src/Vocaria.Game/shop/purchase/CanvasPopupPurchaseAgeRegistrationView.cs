using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "CanvasPopupPurchaseAgeRegistrationView": the birth year asked before the first purchase. The
/// register button shows only once a year is chosen, so no empty choice can be saved. Its close, the
/// back key and a tap beside the dialog leave it without a year, and the purchase it stands before is
/// not made.
/// </summary>
public class CanvasPopupPurchaseAgeRegistrationView : Behaviour
{
    public const string TemplateName = "CanvasPopupPurchaseAgeRegistrationView";

    public Action? OnAgeRegister { get; set; }

    /// <summary>Run when the player leaves without registering; the opener drops what it was about to do.</summary>
    public Action? OnAgeCancel { get; set; }

    public Button? _yearSelectBtn;
    public Button? _registerBtn;
    public ScrollItemPickerControllerAge? yearPicker;
    public Text? yearSelected;
    private AgeRegistrationViewModel? _ageRegistration;

    public AgeRegistrationViewModel ViewModel => _ageRegistration ??= new AgeRegistrationViewModel();

    public override void Awake()
    {
        _ = ViewModel;
        if (yearPicker != null) yearPicker.onSelectedItem += SetSelectYear;
        if (yearSelected != null) yearSelected.Value = LocalizeFacade.GetText(EnumLocalizeName.CanvasPopup_AgeRegistration_YearSelectionLabel);
        _registerBtn?.GameObject.SetActive(false);
        AnalyticsFacade.FindInstance()?.SendEvent("AgeRegistrationShow");
    }

    public void OpenSelectYear()
    {
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        yearPicker?.GameObject.Parent?.SetActive(true);
        AnalyticsFacade.FindInstance()?.SendEvent("AgeRegistrationOpenSelectYear");
    }

    public void SetSelectYear(ScrollItemContentAge? item, int value)
    {
        if (yearSelected != null)
            yearSelected.Value = value == -1
                ? LocalizeFacade.GetText(EnumLocalizeName.CanvasPopup_AgeRegistration_YearSelectionLabel)
                : value.ToString(CultureInfo.InvariantCulture);
        _registerBtn?.GameObject.SetActive(value != -1);
        ViewModel.SetBirthYear(value);
    }

    public void OnClickRegister()
    {
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        ViewModel.SaveBirthYear();
        HalvikAnalyticsManager.SendUserStateData();
        var registered = OnAgeRegister;
        OnAgeRegister = null;
        OnAgeCancel = null;
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        registered?.Invoke();
        AnalyticsFacade.FindInstance()?.SendEvent("AgeRegistrationClickRegister");
    }

    /// <summary>Leaves the pop-up with no year stored: the purchase waiting on it is cancelled.</summary>
    public void OnClickClose()
    {
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        var cancelled = OnAgeCancel;
        OnAgeRegister = null;
        OnAgeCancel = null;
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        cancelled?.Invoke();
    }
}
