using Groundwork.Engine;

namespace Groundwork.Game.Sound;

/// <summary>
/// Builds a mono wave that loops without a seam: every tone is a whole number of cycles long and
/// noise is filtered round the loop, so the last sample leads into the first as any other does.
/// </summary>
internal sealed class LoopingWave
{
    private readonly float[] _samples;
    private readonly int _sampleRate;
    private readonly Random _random;

    /// <summary>A silent wave <paramref name="seconds"/> long; <paramref name="seed"/> fixes its phases and noise.</summary>
    public LoopingWave(int sampleRate, float seconds, int seed)
    {
        _sampleRate = sampleRate;
        _samples = new float[(int)MathF.Round(seconds * sampleRate)];
        _random = new Random(seed);
    }

    /// <summary>The loop's frequency: every tone's frequency is rounded to a whole multiple of it.</summary>
    private float LoopHz => (float)_sampleRate / _samples.Length;

    /// <summary>Adds a sine at <paramref name="hz"/> (rounded to whole cycles) with a random start phase.</summary>
    public LoopingWave Tone(float hz, float amplitude)
    {
        float cycles = MathF.Max(1f, MathF.Round(hz / LoopHz));
        float phase = (float)_random.NextDouble() * MathF.Tau;
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] += amplitude * MathF.Sin((MathF.Tau * cycles * i / _samples.Length) + phase);
        }

        return this;
    }

    /// <summary>
    /// Adds white noise through a one-pole low-pass at <paramref name="cutoffHz"/>, or what that
    /// filter takes away (a high-pass) when <paramref name="highPass"/> is set.
    /// </summary>
    public LoopingWave Noise(float cutoffHz, float amplitude, bool highPass = false)
    {
        var white = new float[_samples.Length];
        for (int i = 0; i < white.Length; i++)
        {
            white[i] = ((float)_random.NextDouble() * 2f) - 1f;
        }

        float a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / _sampleRate);
        float low = 0f;

        // The first turn only settles the filter; the second starts where a loop's end leaves it.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < white.Length; i++)
            {
                low += a * (white[i] - low);
                if (pass == 1)
                {
                    _samples[i] += amplitude * (highPass ? white[i] - low : low);
                }
            }
        }

        return this;
    }

    /// <summary>Scales the whole wave by 1 + <paramref name="depth"/>·sin at <paramref name="hz"/> (whole cycles): a pulse or a wobble.</summary>
    public LoopingWave Pulse(float hz, float depth)
    {
        float cycles = MathF.Max(1f, MathF.Round(hz / LoopHz));
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= 1f + (depth * MathF.Sin(MathF.Tau * cycles * i / _samples.Length));
        }

        return this;
    }

    /// <summary>The clip, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        float loudest = 0f;
        foreach (float s in _samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        float gain = loudest > 0f ? peak / loudest : 0f;
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= gain;
        }

        return AudioClip.FromSamples(name, _samples, _sampleRate);
    }
}
