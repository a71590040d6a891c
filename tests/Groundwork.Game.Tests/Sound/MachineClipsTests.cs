/*
 * Checks the engine and hydraulic clips sample by sample, without playing them. One test measures
 * length, rate, peak and the join between the last and first sample; the other compares pitch by
 * counting zero crossings.
 */
using Groundwork.Engine;
using Groundwork.Game.Sound;

namespace Groundwork.Game.Tests.Sound;

/// <summary>The machines' clips as made in code: they loop without a click and stay in range.</summary>
public sealed class MachineClipsTests
{
    /// <summary>
    /// Each row gives the clip's name, its length in seconds and its highest absolute sample.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { nameof(MachineClips.Engine), 1f, 0.8f },
        { nameof(MachineClips.Hydraulic), 0.5f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void AMachineClip_LoopsWithoutASeam_AtItsLengthAndLoudness(string name, float seconds, float peak)
    {
        var clip = name == nameof(MachineClips.Engine) ? MachineClips.Engine : MachineClips.Hydraulic;
        var samples = clip.Samples.Span;

        Assert.Equal(seconds, clip.Length, 3);
        Assert.Equal(22050, clip.SampleRate);
        float loudest = 0f;
        // The largest jump between neighbours inside the clip is the yardstick for the join, so
        // the tolerance follows the clip's own waveform.
        float largestStep = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            loudest = MathF.Max(loudest, MathF.Abs(samples[i]));
            if (i > 0)
            {
                largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
            }
        }

        Assert.Equal(peak, loudest, 4);

        // The step from the last sample back to the first is like any other step inside the clip, and so is its slope.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, $"the join steps {samples[0] - samples[^1]}, the clip at most {largestStep}");
        // slopeIn is the first step after the join and slopeOut the step across it; a large
        // difference would be a kink, even where the values meet.
        float slopeIn = samples[1] - samples[0];
        float slopeOut = samples[0] - samples[^1];
        Assert.True(MathF.Abs(slopeIn - slopeOut) <= largestStep, $"the slope turns by {slopeIn - slopeOut} at the join");
    }

    [Fact]
    public void TheEngine_DronesFarBelowThePump()
    {
        Assert.True(CrossingsPerSecond(MachineClips.Engine) * 4 < CrossingsPerSecond(MachineClips.Hydraulic));
    }

    /// <summary>
    /// Counts sign changes per second as a rough pitch: a pure tone of 100 Hz gives about 200. Zero
    /// counts as positive, so -1, 0, 1 is one crossing, not two.
    /// </summary>
    private static float CrossingsPerSecond(AudioClip clip)
    {
        var s = clip.Samples.Span;
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                crossings++;
            }
        }

        return crossings / clip.Length;
    }
}
