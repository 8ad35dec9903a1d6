using Vocaria.Engine;

namespace Vocaria.Game.Cards;

/// <summary>The row of an event's bonus characters; the bar shows in their place when the event has none open.</summary>
public class PartCheatCharactersController : Behaviour
{
    public PartCanvasIconController[] partCanvasIcons = [];
    public GameObject? cheatBar;

    public void Show(int[] cheatCharacters)
    {
        for (int i = 0; i < partCanvasIcons.Length; i++)
        {
            if (i < cheatCharacters.Length) partCanvasIcons[i].ShowCardById(cheatCharacters[i]);
            else partCanvasIcons[i].GameObject.SetActive(false);
        }
        cheatBar?.SetActive(false);
    }

    public void Hide()
    {
        foreach (var icon in partCanvasIcons) icon.GameObject.SetActive(false);
        cheatBar?.SetActive(true);
    }
}
