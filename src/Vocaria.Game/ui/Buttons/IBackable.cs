namespace Vocaria.Game.UI;

/// <summary>The owner of a back part.</summary>
public interface IBackable
{
    void Back();
}
