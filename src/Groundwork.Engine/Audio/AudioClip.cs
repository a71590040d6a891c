namespace Groundwork.Engine;

/// <summary>
/// A sound: its name, which a device back-end may use to find the sound's file, its length and,
/// for sounds made in code, its samples.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(lengthSeconds) || lengthSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "A clip's length must be a finite number of seconds, at least 0.");
        }

        Name = name;
        Length = lengthSeconds;
    }

    private AudioClip(string name, float[] samples, int sampleRate)
        : this(name, (float)samples.Length / sampleRate)
    {
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>An interface sound (a click), whose loudness the player's interface volume sets rather than the effects volume.</summary>
    public bool IsInterface { get; set; }

    /// <summary>Seconds the clip plays for.</summary>
    public float Length { get; }

    /// <summary>Mono samples in [-1, 1]; empty for a clip the device loads by name.</summary>
    public ReadOnlyMemory<float> Samples { get; }

    /// <summary>Samples per second; 0 for a clip without samples.</summary>
    public int SampleRate { get; }

    /// <summary>Marks this clip as an interface sound (see <see cref="IsInterface"/>) and returns it.</summary>
    public AudioClip ForInterface()
    {
        IsInterface = true;
        return this;
    }

    /// <summary>A clip from mono samples made in code; its length follows from their count.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, (float[])samples.Clone(), sampleRate);
    }

    /// <summary>A sine tone that fades out over its last tenth, so it ends without a click.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float amplitude = 0.5f, int sampleRate = 22050)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        var samples = new float[(int)MathF.Round(seconds * sampleRate)];
        int fadeStart = samples.Length - Math.Max(1, samples.Length / 10);
        for (int i = 0; i < samples.Length; i++)
        {
            float fade = i < fadeStart ? 1f : (float)(samples.Length - i) / (samples.Length - fadeStart);
            samples[i] = amplitude * fade * MathF.Sin(MathF.Tau * frequency * i / sampleRate);
        }

        return new AudioClip(name, samples, sampleRate);
    }

    public override string ToString() => Name;
}
