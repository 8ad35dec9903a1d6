using Xunit;

namespace Vocaria.TestSupport;

/// <summary>A table of cases that needs redis-server, skipped or failed as <see cref="RedisFactAttribute"/> is.</summary>
public sealed class RedisTheoryAttribute : TheoryAttribute
{
    public RedisTheoryAttribute()
    {
        if (RedisProcess.ServerPath is null && Environment.GetEnvironmentVariable("CI") is null)
            Skip = "redis-server is not installed (apt-get install redis-server, or run ./test.sh as root).";
    }
}
