using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>The owner of stage rows: a tapped row hands its stage back.</summary>
public interface IStageSelectable
{
    void SelectStage(Stage stage);
}
