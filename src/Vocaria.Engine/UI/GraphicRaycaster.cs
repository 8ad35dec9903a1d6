namespace Vocaria.Engine.UI;

/// <summary>Lets touches reach the graphics of the canvas on its object; switch it off to make the canvas ignore touches.</summary>
public sealed class GraphicRaycaster : Behaviour
{
}
