namespace Groundwork.Engine;

/// <summary>
/// The registry of scene builders in build order, and the one scene loaded at a time. A load
/// requested during a frame takes effect at the end of that frame; objects kept across loads live
/// in the persistent scene and stay.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that holds objects kept across loads.</summary>
    public const string PersistentSceneName = "KeptAcrossLoads";

    private readonly GameLoop _loop;
    private readonly List<(string Name, Action<Scene> Build)> _buildOrder = [];
    private int _pendingIndex = -1;

    internal SceneManager(GameLoop loop)
    {
        _loop = loop;
        Persistent = new Scene(PersistentSceneName, -1);
        Current = new Scene("Empty", -1);
    }

    /// <summary>The scene that was loaded last (an empty one before the first load).</summary>
    public Scene Current { get; private set; }

    public Scene Persistent { get; }

    public int SceneCount => _buildOrder.Count;

    public bool IsLoadPending => _pendingIndex >= 0;

    /// <summary>Raised after a scene has been built and its objects have awoken.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Adds a scene at the end of the build order; <paramref name="build"/> creates its objects.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"A scene named \"{name}\" is already registered.", nameof(name));
        }

        _buildOrder.Add((name, build));
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _buildOrder.Count; i++)
        {
            if (string.Equals(_buildOrder[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public string NameAt(int buildIndex) => _buildOrder[buildIndex].Name;

    /// <summary>The name of the scene after the current one in the build order, or null after the last.</summary>
    public string? NextSceneName
    {
        get
        {
            int next = Current.BuildIndex + 1;
            return next < _buildOrder.Count ? _buildOrder[next].Name : null;
        }
    }

    /// <summary>Asks for a scene by name; it replaces the current scene at the end of the frame.</summary>
    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            _loop.Log.Error($"Scene \"{name}\" is not in the build order; staying in \"{Current.Name}\".");
            return;
        }

        _pendingIndex = index;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildOrder.Count)
        {
            _loop.Log.Error($"There is no scene at build index {buildIndex}; staying in \"{Current.Name}\".");
            return;
        }

        _pendingIndex = buildIndex;
    }

    /// <summary>Loads at once; for hosts and tests between frames, never from inside a hook.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pendingIndex < 0)
        {
            return;
        }

        int index = _pendingIndex;
        _pendingIndex = -1;

        var old = Current;
        var roots = old.RootObjects;
        while (roots.Count > 0)
        {
            _loop.Lifecycle.DestroyNow(roots[0]);
        }

        var (name, build) = _buildOrder[index];
        var scene = new Scene(name, index);
        Current = scene;
        _loop.Lifecycle.BeginBatch();
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            _loop.Log.Error($"Building scene \"{name}\" failed", ex);
        }
        finally
        {
            _loop.Lifecycle.EndBatch();
        }

        Loaded?.Invoke(scene);
    }
}
