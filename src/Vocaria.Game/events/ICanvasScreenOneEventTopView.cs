namespace Vocaria.Game.Events;

/// <summary>The season top as its view model drives it.</summary>
public interface ICanvasScreenOneEventTopView
{
    void Show(CanvasScreenOneEventTopViewModel viewModel);

    void CloseSeason();
}
