namespace Vocaria.Game.Study;

/// <summary>The owner of answer choices: a tap on choice <c>no</c> (1 to 4) reaches it here.</summary>
public interface ISelectable
{
    void SelectSelection(int no);
}
