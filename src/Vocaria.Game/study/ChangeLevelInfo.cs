using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>
/// One category's adaptive level step after a run: five runs above 90 % right move the level up, five
/// below 60 % move it down. The counter runs from -4 to 4 between changes and starts at 1 for a new player.
/// Made, the step is already stored.
/// </summary>
public class ChangeLevelInfo
{
    public const float UpRatio = 0.9f;
    public const float DownRatio = 0.6f;
    public const int Steps = 5;

    public EnumCategory category;
    public int beforeAccuracyCount;
    public int beforeLevel;
    public float correctRatio;
    public bool isUp;
    public bool isDown;
    public int nextAccuracyCount;
    public int nextLevel;

    public ChangeLevelInfo(EnumCategory category, float correctRatio)
    {
        this.category = category;
        this.correctRatio = correctRatio;
        var accuracyKey = MyConst.GetAccuracyCountKey(category);
        var levelKey = MyConst.GetLevelKey(category);
        beforeAccuracyCount = HalvikPlayerPrefs.GetInt(accuracyKey, 1);
        beforeLevel = nextLevel = HalvikPlayerPrefs.GetInt(levelKey, 0) + 1;
        nextAccuracyCount = beforeAccuracyCount;
        if (correctRatio > UpRatio)
        {
            isUp = true;
            nextAccuracyCount = beforeAccuracyCount + 1;
            if (nextAccuracyCount >= Steps)
            {
                var max = StudyFactory.CreateFactory(category)?.GetMaxLevel() ?? 0;
                if (beforeLevel < max)
                {
                    nextAccuracyCount = 0;
                    nextLevel = beforeLevel + 1;
                }
                else
                {
                    // At the top the next good run tries again.
                    nextAccuracyCount = Steps - 1;
                }
            }
        }
        else if (correctRatio < DownRatio)
        {
            isDown = true;
            nextAccuracyCount = beforeAccuracyCount - 1;
            if (nextAccuracyCount <= -Steps)
            {
                if (beforeLevel < 2)
                {
                    nextAccuracyCount = -(Steps - 1);
                }
                else
                {
                    nextAccuracyCount = 0;
                    nextLevel = beforeLevel - 1;
                }
            }
        }
        HalvikPlayerPrefs.SetInt(levelKey, nextLevel - 1);
        HalvikPlayerPrefs.SetInt(accuracyKey, nextAccuracyCount);
    }
}
