using Vocaria.Engine;

namespace Vocaria.Game.Services;

/// <summary>
/// A label whose text is a localisation key named on its template. While enabled it follows language
/// changes; while disabled it is out of the observer set, so a language switch costs only the labels
/// on screen, and a label shows the current language again when it is next enabled.
/// </summary>
public abstract class LocalizeLabelController : Behaviour, ILocalizeObserver
{
    /// <summary>The <see cref="EnumLocalizeName"/> member name of the text.</summary>
    public string textName = string.Empty;

    public override void OnEnable()
    {
        ShowText();
        LocalizeManager.AddObserver(this);
    }

    public override void OnDisable() => LocalizeManager.RemoveObserver(this);

    public void OnUpdateLanguageSetting() => ShowText();

    /// <summary>
    /// Shows another key at once. On an inactive object nothing changes, not even the stored key:
    /// the label keeps its earlier key when it is enabled again.
    /// </summary>
    public void ChangeTextName(string textName)
    {
        if (!GameObject.ActiveInHierarchy) return;
        this.textName = textName;
        ShowText();
    }

    public void ShowText()
    {
        if (!GameObject.ActiveInHierarchy) return;
        Fill(LocalizeFacade.GetText(textName));
    }

    /// <summary>Puts the text into the label on this object (found once, then cached).</summary>
    protected abstract void Fill(string text);
}
