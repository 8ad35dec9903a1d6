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

    public bool IsFinishTweet() => true;

    public void ShowTweetAtWance()
    {
    }
}
