using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Templates;

/// <summary>A controller whose fields point into its own tree and outside it, as builders set them.</summary>
public sealed class PanelController : Behaviour
{
    public GameObject? Ok;
    public PanelController? Self;
    public GameObject? Outside;
    public List<GameObject> Items = new();
    public int[] Numbers = Array.Empty<int>();
    public int Value;
    public Action? Done;
    public bool AwakeSawItsChild;
    public int Clicks;

    public override void Awake() => AwakeSawItsChild = Ok is not null && Ok.Parent == GameObject && Value == 5;

    public void ButtonOk() => Clicks++;

    public void OnDoneHandler() => Clicks += 100;
}
