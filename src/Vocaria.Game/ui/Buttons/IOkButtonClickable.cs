namespace Vocaria.Game.UI;

/// <summary>The owner of an OK part.</summary>
public interface IOkButtonClickable
{
    void OkButton();
}
