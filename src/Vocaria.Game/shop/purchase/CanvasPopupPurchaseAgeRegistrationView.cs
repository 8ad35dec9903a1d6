using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "CanvasPopupPurchaseAgeRegistrationView": the birth year asked before the first purchase. The
/// register button shows only once a year is chosen, so no empty choice can be saved.
/// </summary>
public class CanvasPopupPurchaseAgeRegistrationView : Behaviour
{
    public const string TemplateName = "CanvasPopupPurchaseAgeRegistrationView";

    public Action? OnAgeRegister { get; set; }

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
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        registered?.Invoke();
        AnalyticsFacade.FindInstance()?.SendEvent("AgeRegistrationClickRegister");
    }
}
