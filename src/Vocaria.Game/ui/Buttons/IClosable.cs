namespace Vocaria.Game.UI;

/// <summary>The owner of a close part.</summary>
public interface IClosable
{
    void Close();
}
