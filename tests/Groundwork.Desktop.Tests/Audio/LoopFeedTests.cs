/*
 * Checks the feeder that cuts a clip into chunks of whatever length the caller's buffer has. Fill
 * overwrites the buffer and moves on through the clip, wrapping round while Looping is set; once
 * it is cleared, the rest of the clip is followed by zeros and Finished turns true.
 */
using Groundwork.Desktop.Audio;

namespace Groundwork.Desktop.Tests.Audio;

/// <summary>What a streamed voice is fed, chunk by chunk: the device plays exactly this.</summary>
public sealed class LoopFeedTests
{
    /// <summary>
    /// Five different values, so a lost or repeated sample shows at once. The chunk lengths cover
    /// less than a turn, exactly one and more than two.
    /// </summary>
    private static readonly float[] Clip = [1, 2, 3, 4, 5];

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(12)]
    public void ALoopingFeed_HandsOutTheClipRoundAndRound_WithNothingLostOrAddedAtTheJoin(int chunkLength)
    {
        var feed = new LoopFeed(Clip, looping: true);
        var chunk = new float[chunkLength];
        var played = new List<float>();

        for (int i = 0; i < 7; i++)
        {
            feed.Fill(chunk);
            played.AddRange(chunk);
        }

        // With chunks of 3 the second one must read 4, 5, 1.
        Assert.Equal(Enumerable.Range(0, played.Count).Select(i => Clip[i % Clip.Length]), played);
        Assert.False(feed.Finished);
    }

    [Fact]
    public void AFeedThatStopsLooping_PlaysToTheEndOfItsTurn_ThenSilence()
    {
        var feed = new LoopFeed(Clip, looping: true);
        var chunk = new float[4];
        // Hands out 1 to 4, so only the 5 is left of this turn when looping stops.
        feed.Fill(chunk);
        feed.Looping = false;

        feed.Fill(chunk);
        Assert.Equal([5, 0, 0, 0], chunk);
        Assert.True(feed.Finished);

        feed.Fill(chunk);
        Assert.Equal([0, 0, 0, 0], chunk);
    }

    [Fact]
    public void Filling_AllocatesNothing()
    {
        // 4096 does not divide 22050, so the hundred measured fills cross the join many times,
        // part-way through a chunk.
        var feed = new LoopFeed(new float[22050], looping: true);
        var chunk = new float[4096];
        // One fill before measuring keeps first-call costs out of the count.
        feed.Fill(chunk);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            feed.Fill(chunk);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
