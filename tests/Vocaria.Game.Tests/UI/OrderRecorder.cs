using Vocaria.Engine;

namespace Vocaria.Game.Tests.UI;

/// <summary>Writes its label into a shared list whenever "ButtonOk" reaches it.</summary>
public class OrderRecorder : Behaviour
{
    private List<string>? _order;
    private string _label = "";

    public OrderRecorder Init(List<string> order, string label)
    {
        _order = order;
        _label = label;
        return this;
    }

    public void ButtonOk() => _order?.Add(_label);

    public void ButtonOk(bool pressed) => _order?.Add(_label);
}
