using Vocaria.Engine;
using Vocaria.Engine.Text;

namespace Vocaria.Game.Cards;

/// <summary>One stat row of the strengthen result: the value before and after, and a mark when it rose.</summary>
public class PartStrStatTextController : Behaviour
{
    public GameObject? objNew;
    public GameObject? objArrow;
    public TextMesh? prevStatText;
    public TextMesh? nowStatText;
    public TextMesh? startNameText;
}
