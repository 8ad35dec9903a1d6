using System.Globalization;
using System.Security.Cryptography;

namespace Vocaria.Server.Storage;

/// <summary>The goal roulette's rates, one per account and reward number, so a repeated spin lands where the first did.</summary>
internal sealed class GoalRewardStore(SqliteDb db, ServerClock clock)
{
    // Percent of each rate, best first: 1 at 5, 2 at 15, 3 at 30, 4 at 50.
    private static readonly int[] Odds = [5, 15, 30, 50];

    /// <summary>The stored rate of this reward, or a new one (the forced rate when it is 1 to 4), stored first.</summary>
    public int RateOf(long userId, int achieveCount, int forcedRate) => db.Transaction(() =>
    {
        var stored = db.Query("SELECT rate FROM GoalReward WHERE userId=? AND achieveCount=?", userId, achieveCount);
        if (stored.Count > 0) return Convert.ToInt32(stored[0][0], CultureInfo.InvariantCulture);
        int rate = forcedRate is >= 1 and <= 4 ? forcedRate : Draw(RandomNumberGenerator.GetInt32(100));
        db.Execute("INSERT INTO GoalReward(userId, achieveCount, rate, created) VALUES(?, ?, ?, ?)",
            userId, achieveCount, rate, clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        return rate;
    });

    /// <summary>The rate of a draw of 0 to 99 by the odds.</summary>
    public static int Draw(int percent)
    {
        int sum = 0;
        for (int i = 0; i < Odds.Length; i++)
        {
            sum += Odds[i];
            if (percent < sum) return i + 1;
        }
        return Odds.Length;
    }
}
