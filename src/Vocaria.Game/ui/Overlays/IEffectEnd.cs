namespace Vocaria.Game.UI;

/// <summary>
/// The end of a shown effect as the effect manager hands it a finish action: the effect runs the
/// action once, whichever way it ends. The effects' own end of life implements it.
/// </summary>
public interface IEffectEnd
{
    void SetOnFinish(Action? action);
}
