using Vocaria.Engine;

namespace Vocaria.Game.World;

/// <summary>
/// The speech bubble of a run. Until the tweets exist it says nothing and always reports its line
/// finished, so the walk never waits for it.
/// </summary>
public class TweetController : Behaviour
{
    public string tweetId = string.Empty;

    public void SetRandomTweetOneTime(string id, float interval, float speed) => tweetId = id;

    /// <summary>Random lines of a tip type, one after another; until the tweets exist it only remembers the type.</summary>
    public void SetRandomeTweet(string type, float intervalSec, float tweetSpeed) => tweetId = type;

    public bool IsFinishTweet() => true;

    public void ShowTweetAtWance()
    {
    }
}
