namespace Groundwork.Engine;

/// <summary>
/// The loop's audio: its back-end, its listener and the global pause. Pausing holds every source
/// where it is, and un-pausing lets each go on from there; sources started while paused wait too.
/// </summary>
public sealed class Audio : IFrameStartSystem
{
    private readonly List<AudioSource> _sources = [];
    private bool _paused;

    private Audio()
    {
    }

    /// <summary>The loop's audio; made on first use with a silent back-end.</summary>
    public static Audio For(GameLoop loop) => loop.GetOrAddService(static l =>
    {
        var audio = new Audio();
        l.AddSystem(audio);
        return audio;
    });

    /// <summary>Plays the voices; set by the host before any sound plays.</summary>
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>The ears, usually the camera; spatial sounds are heard from here.</summary>
    public Transform? Listener { get; set; }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            _paused = value;
            foreach (var source in _sources)
            {
                source.ApplyPause();
            }
        }
    }

    void IFrameStartSystem.BeginFrame(GameTime time)
    {
        if (Listener is { SceneObject.IsDestroyed: false } listener)
        {
            Backend.SetListener(listener.Position, listener.Rotation);
        }
    }

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
