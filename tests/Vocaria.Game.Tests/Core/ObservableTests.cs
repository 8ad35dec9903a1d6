using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class ObservableTests
{
    [Theory]
    [InlineData(false, new[] { 3 })]
    [InlineData(true, new[] { 2, 3 })]
    public void ALateSubscriberHearsTheLatestValueOnlyFromAReplayingStream(bool replaying, int[] heard)
    {
        var stream = replaying ? Observable<int>.Replaying() : Observable<int>.Plain();
        stream.Publish(1);
        stream.Publish(2);
        var got = new List<int>();
        using (stream.Subscribe(got.Add)) stream.Publish(3);
        stream.Publish(4);
        Assert.Equal(heard, got);
        Assert.Equal(4, stream.Latest);
    }

    [Fact]
    public void ANewReplayingStreamTellsNothingUntilItsFirstValue()
    {
        var stream = Observable<string>.Replaying();
        var got = new List<string>();
        stream.Subscribe(got.Add);
        Assert.Empty(got);
        Assert.False(stream.HasValue);
        stream.Publish("a");
        Assert.Equal(["a"], got);
    }

    [Fact]
    public void DistinctUntilChangedDropsRepeatsButNotAReturnToAnEarlierValue()
    {
        var source = Observable<int>.Plain();
        var got = new List<int>();
        source.DistinctUntilChanged().Subscribe(got.Add);
        foreach (var value in new[] { 5, 5, 6, 6, 5, 7, 7 }) source.Publish(value);
        Assert.Equal([5, 6, 5, 7], got);
    }

    [Fact]
    public void ASubscriptionThatEndsWhileAValueIsHandedOutLeavesTheOthersTheirValue()
    {
        var stream = Observable<int>.Plain();
        var got = new List<string>();
        IDisposable? first = null;
        first = stream.Subscribe(v => { got.Add("first " + v); first!.Dispose(); });
        using var second = stream.Subscribe(v => got.Add("second " + v));
        stream.Publish(1);
        stream.Publish(2);
        first.Dispose();
        Assert.Equal(["first 1", "second 1", "second 2"], got);
        Assert.Equal(1, stream.SubscriberCount);
    }
}
