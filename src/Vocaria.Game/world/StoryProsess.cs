using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>
/// The one way stories are played. Until the story scenes exist no story is shown: every call runs its
/// continuation at once, exactly once, so the runs around it go on as they will with stories.
/// </summary>
public static class StoryProsess
{
    public static void StartStage(Stage stage, Action? next) => next?.Invoke();

    public static void BeforeBoss(Stage stage, Action? next) => next?.Invoke();

    public static void FinishStage(Stage stage, Action? next) => next?.Invoke();

    public static void FinishProvince(Stage stage, Action? next) => next?.Invoke();

    public static void FinishArea(Province province, Action? next) => next?.Invoke();

    public static void ShowStory(int storyId, Action? next) => next?.Invoke();

    public static void PrepareStory(int storyId, Action? next) => next?.Invoke();

    public static void StartStory(int storyId, Action? next, bool needSkip, bool force) => next?.Invoke();
}
