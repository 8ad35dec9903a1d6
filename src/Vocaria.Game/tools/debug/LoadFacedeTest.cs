using Vocaria.Engine;

namespace Vocaria.Game.Tools;

/// <summary>A placeholder of a test scene: it only carries the unit test's id.</summary>
public class LoadFacedeTest : Behaviour
{
    public int unitTestId;
}
