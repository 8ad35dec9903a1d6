/*
 * Checks how TimeData turns hours and minutes into text and which values a picker wheel shows
 * around a starting value. The meridiem comes through the static LocalizeFacade, so the
 * constructor installs Japanese before each test and Speak can switch it within one. The wheel
 * tests need no language, as they compare plain numbers.
 */
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public sealed class TimeDataTests : IDisposable
{
    // The meridiem is shown in the player's language; the machine's own language must not choose it.
    public TimeDataTests() => Speak(EnumLaungageSetting.JP);

    /// <summary>
    /// The facade is static, so a language left in place would carry over into tests that run
    /// later.
    /// </summary>
    public void Dispose() => LocalizeFacade.Reset();

    private static void Speak(EnumLaungageSetting language) => LocalizeFacade.Use(new LocalizeManager(new LanguageSettingStub((int)language)));

    [Theory]
    [InlineData(0, "12", "午前")]
    [InlineData(1, "01", "午前")]
    [InlineData(9, "09", "午前")]
    [InlineData(11, "11", "午前")]
    [InlineData(12, "12", "午後")]
    [InlineData(13, "01", "午後")]
    [InlineData(23, "11", "午後")]
    [InlineData(0, "12", "AM", EnumLaungageSetting.EN)]
    [InlineData(12, "12", "PM", EnumLaungageSetting.EN)]
    public void TwelveHourFormShowsMidnightAsMorningAndNoonAsAfternoon(int hour, string text, string meridiem, EnumLaungageSetting language = EnumLaungageSetting.JP)
    {
        // Hours show modulo 12 in two digits, with 0 written as 12: 13 gives "01", and both 0 and
        // 12 give "12", told apart by the meridiem alone.
        Speak(language);
        Assert.Equal(text, new TimeData(hour).ConvertTo12Hr(out var m));
        Assert.Equal(meridiem, m);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(24)]
    public void HourOutsideTheDayIsInvalid(int hour)
    {
        var ex = Assert.Throws<InvalidDataException>(() => new TimeData(hour).ConvertTo12Hr(out _));
        Assert.Equal("Hour is invalid.", ex.Message);
    }

    [Fact]
    public void MinutesShowTwoDigitsWithoutMeridiem()
    {
        Assert.Equal("05", new TimeData(5).ToString(TimeEnum.Minute, out var m));
        Assert.Equal(string.Empty, m);
        // A kind outside the enum yields an empty string, not an exception.
        Assert.Equal(string.Empty, new TimeData(5).ToString((TimeEnum)7, out _));
    }

    [Fact]
    public void HourWheelWrapsAroundMidnight()
    {
        // Seven values with the start at index 3: 23 sits in the middle, and the one after it
        // wraps from the maximum to 0.
        Assert.Equal(new[] { 20, 21, 22, 23, 0, 1, 2 }, TimeData.WheelValues(7, 3, 23, 0, 23));
    }

    [Fact]
    public void InitialValueOutsideTheRangeCentresTheWheelOnSix()
    {
        // 30 lies outside 0 to 23, so 6 takes index 3 and the wheel runs from 3 to 9.
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8, 9 }, TimeData.WheelValues(7, 3, 30, 0, 23));
    }

    [Fact]
    public void MinuteNeighboursWrapAtTheEndsOfTheHour()
    {
        Assert.Equal(59, TimeData.Before(0, 0, 59));
        Assert.Equal(0, TimeData.After(59, 0, 59));
        Assert.Equal(new[] { 58, 59, 0, 1, 2 }, TimeData.WheelValues(5, 2, 0, 0, 59));
    }
}
