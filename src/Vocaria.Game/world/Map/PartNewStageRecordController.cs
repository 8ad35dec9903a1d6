/*
 * Tints a row's two back sprites and sets its title for difficulties 1 to 3, then passes the stage
 * to ShowRecord whatever the difficulty was.
 */
using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.World;

/// <summary>A row of the three-difficulty pop-up: the difficulty's colour, the cost cap and the deck bind.</summary>
public class PartNewStageRecordController : PartBoundStageRecordController
{
    public static readonly ImmutableArray<Color> DifficultyColors =
    [
        new(0.8515625f, 0.4375f, 0.53515625f, 1),
        new(0.46875f, 0.609375f, 0.234375f, 1),
        new(0.125f, 0.390625f, 0.265625f, 1),
    ];

    public SpriteRenderer? shibariBack1;
    public SpriteRenderer? shibariBack2;

    public void ShowStage(Stage shown, int difficulty)
    {
        // Difficulty counts from 1 but the colours from 0, so difficulty 2 takes
        // DifficultyColors[1]. A value such as 0 or 4 would index outside the array; it skips this
        // block, and the row keeps its former colours and title.
        if (difficulty is >= 1 and <= 3)
        {
            if (shibariBack1 != null) shibariBack1.Color = DifficultyColors[difficulty - 1];
            if (shibariBack2 != null) shibariBack2.Color = DifficultyColors[difficulty - 1];
            if (stageTitleText != null) stageTitleText.Text = shown.GetName();
        }
        ShowRecord(shown);
    }

    public void HideStage()
    {
        DeviceLog.LogError("dont use it");
        GameObject.SetActive(false);
    }
}
