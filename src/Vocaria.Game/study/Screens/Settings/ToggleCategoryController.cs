using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study.Screens.Settings;

/// <summary>The switch of one category on the category canvas: whether normal runs ask it, stored as it changes.</summary>
public class ToggleCategoryController : Behaviour
{
    public Toggle? toggle;
    public EnumCategory category;

    public static string Key(EnumCategory c) => MyConst.PREF_KEY_CATEGORY_ENABLE + StudyText.Number((int)c);

    public override void Start()
    {
        toggle ??= GetComponent<Toggle>();
        if (toggle == null || StorageManagerFacade.FindInstance() == null) return;
        toggle.SetIsOnWithoutNotify(HalvikUtil.GetBool(Key(category), false));
        toggle.OnValueChanged.AddListener(OnValueChange);
    }

    public void OnValueChange(bool isOn) => HalvikUtil.SetBool(Key(category), isOn);
}
