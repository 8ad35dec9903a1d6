using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Services;
using Vocaria.Game.Tests.World;

namespace Vocaria.Game.Tests.Tools.Tutorial;

/// <summary>
/// A new player's device past the opening on the shipped sample content: the tutorial flag set, the storage
/// object up (the step routines and the review list's save run on it) and the analytics object as the
/// start-up makes it, so the tutorial steps can be read back from the engine service's JSON lines.
/// </summary>
internal sealed class TutorialBox : IDisposable
{
    public GameTestHost Host { get; }

    public TutorialBox(int progress = 0)
    {
        Host = MapFixtures.SampleHost("vocaria-tutorial-");
        StorageManagerFacade.Open();
        EngineObject.Instantiate(Templates.Load("SystemAnalytics")!).Name = "SystemAnalytics";
        DebugSwitch.Set(AnalyticsFacade.Instance!, false);
        HalvikUtil.SetBool(MyConst.needTutorial, true);
        HalvikUtil.SetBool(MyConst.PRE_KEY_DONE_OPENING, true);
        TutorialManager.SetTutorialProgress(progress);
    }

    /// <summary>The tutorial steps the engine's analytics service received, in order.</summary>
    public List<string> SentSteps() =>
        AnalyticsTests.Read(AnalyticsSink.EngineService).Where(l => l.Kind == "tutorial_step").Select(l => l.Name).ToList();

    public EffectTutorialController? Overlay => Host.Effects.effect?.GetComponentInChildren<EffectTutorialController>();

    public void StepUntil(Func<bool> done, string what, int frames = 3000) => Host.Engine.StepUntil(done, frames, what);

    /// <summary>Steps until the overlay shows the message of <paramref name="key"/> and it may be closed.</summary>
    public EffectTutorialController WaitMessage(EnumLocalizeName key)
    {
        StepUntil(() => Overlay is { IsMessageShown: true } o && o.text?.Text == LocalizeFacade.GetText(key) && o.GameObject.ActiveInHierarchy, key.ToString());
        return Overlay!;
    }

    public void Dispose() => Host.Dispose();
}
