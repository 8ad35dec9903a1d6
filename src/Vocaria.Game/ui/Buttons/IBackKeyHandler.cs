namespace Vocaria.Game.UI;

/// <summary>
/// A pop-up, dialog or canvas that answers the back key itself, for the times its buttons are not
/// offered yet (a claim still playing): it gives the player a way out all the same.
/// </summary>
public interface IBackKeyHandler
{
    void OnBackKey();
}
