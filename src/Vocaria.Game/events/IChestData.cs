namespace Vocaria.Game.Events;

/// <summary>One reward chest: its times, its prices in hourglasses and its state changes.</summary>
public interface IChestData
{
    int GetNeedHourglassToOpen(DateTime now, float passSec);
    int GetNeedHourglassToRewind();
    double GetLeftMin(DateTime start, float passedSec);
    string GetLeftText(DateTime start, float passedSec);
    TimeSpan GetTimeSpan(DateTime start, float passedSec);
    int GetNeedHour();
    string ToJson();
    void Unlock(DateTime now);
    void Reserve(DateTime now);
    void Open(DateTime now);
    bool CanOpen(DateTime now);
    bool CanUnlock();
    bool CanReserve();
    DateTime GetUnlockDate();
    DateTime GetStartOpenDateTime();
}
