namespace Vocaria.Game.Services;

/// <summary>
/// A shortfall prompt on screen: <see cref="Close"/> runs when the player leaves it; each prompt
/// says on which of its buttons, and whether going on to the shop counts as leaving.
/// </summary>
public interface IShortfallPrompt
{
    Action? Close { get; set; }
}

/// <summary>A shortfall prompt whose way on leads into the shop, which is told where the shortage arose.</summary>
public interface IShopShortfallPrompt : IShortfallPrompt
{
    void SetFromInfo(string from);
}

/// <summary>
/// The action-point prompt: it offers a refill for chocolate and, while today's free challenges
/// last, a free try that runs the action it was given.
/// </summary>
public interface IActionPointShortfallPrompt
{
    string TargetName { get; set; }

    void SetSuccessAction(Action action);

    void ShowAdsButton();

    void HideAdsButton();
}
