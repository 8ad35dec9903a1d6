namespace Vocaria.Game.Study;

/// <summary>The owner of answer buttons: hears the slot number of the one tapped.</summary>
public interface ISelectable
{
    void SelectSelection(int id);
}
