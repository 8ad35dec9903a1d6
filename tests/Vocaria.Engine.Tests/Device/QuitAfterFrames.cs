/*
 * Calls Application.Quit from the update numbered Frames onwards; zero quits on the first.
 */
using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Device;

public sealed class QuitAfterFrames : Behaviour
{
    public int Frames;
    private int _seen;

    public override void Update()
    {
        if (++_seen >= Frames) Application.Quit();
    }
}
