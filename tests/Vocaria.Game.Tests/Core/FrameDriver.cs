using Vocaria.Engine.Testing;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

/// <summary>Steps frames and, between them, lets the background queues' running jobs finish, so frame counts do not depend on thread timing.</summary>
public static class FrameDriver
{
    public static int StepUntil(TestHost host, Func<bool> condition, int maxFrames = 3000)
    {
        for (var frame = 0; frame <= maxFrames; frame++)
        {
            if (condition()) return frame;
            host.Step();
            EasySingleTaskManager.FindInstance()?.WaitForWorker();
            EasyMultiTaskManager.FindInstance()?.WaitForWorkers();
        }
        throw new TimeoutException("condition not met within " + maxFrames + " frames");
    }
}
