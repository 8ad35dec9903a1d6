using Xunit;

namespace Vocaria.TestSupport;

/// <summary>A test that needs redis-server: skipped without it, except under CI, where its absence fails the test.</summary>
public sealed class RedisFactAttribute : FactAttribute
{
    public RedisFactAttribute()
    {
        if (RedisProcess.ServerPath is null && Environment.GetEnvironmentVariable("CI") is null)
            Skip = "redis-server is not installed (apt-get install redis-server, or run ./test.sh as root).";
    }
}
