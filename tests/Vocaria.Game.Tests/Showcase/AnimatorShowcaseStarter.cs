using Vocaria.Engine;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>Starts the label's repeated shine once the scene's components have started.</summary>
public class AnimatorShowcaseStarter : Behaviour
{
    public WinShineEffect? shine;

    public override void Start()
    {
        if (shine is not null && !shine.IsFlashed()) shine.DoFlashRepeat(1.2f);
    }
}
