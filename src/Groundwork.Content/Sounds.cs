using Groundwork.Engine;

namespace Groundwork.Content;

/// <summary>The game's sounds, made in code so nothing needs loading.</summary>
internal static class Sounds
{
    public static AudioClip Click { get; } = AudioClip.Tone("Click", 1320f, 0.06f, amplitude: 0.35f).ForInterface();
}
