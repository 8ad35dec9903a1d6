namespace Vocaria.Game.Study.Screens.Hub;

/// <summary>
/// The hub's menu bar at the foot of the study screen, as the screen drives it: the button to mark,
/// and what runs before any navigation of the bar. The bar itself is the hub's.
/// </summary>
public interface IHubMenuBar
{
    /// <summary>The part template of the bar.</summary>
    public const string TemplateName = "PartMainMenu";

    /// <summary>The bar's place of the study screens.</summary>
    public const int TargetStudy = 2;

    void SetTarget(int target);

    Action? OnSelect { get; set; }
}
