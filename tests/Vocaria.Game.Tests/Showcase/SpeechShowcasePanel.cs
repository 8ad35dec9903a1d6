using Vocaria.Engine;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>The answer buttons' owner in the showcase: a picture has no one to answer.</summary>
public class SpeechShowcasePanel : Behaviour, ISelectable
{
    public void SelectSelection(int id) { }
}
