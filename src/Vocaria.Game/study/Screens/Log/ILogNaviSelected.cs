namespace Vocaria.Game.Study.Screens.Log;

/// <summary>The owner of a log tab bar: told which tab was chosen.</summary>
public interface ILogNaviSelected
{
    void SelectedLogNavi(int type);
}
