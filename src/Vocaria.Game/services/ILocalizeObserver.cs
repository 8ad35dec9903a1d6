namespace Vocaria.Game.Services;

/// <summary>Told after the language changed, once the new texts are loaded.</summary>
public interface ILocalizeObserver
{
    void OnUpdateLanguageSetting();
}
