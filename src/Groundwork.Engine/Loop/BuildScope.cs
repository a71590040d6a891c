namespace Groundwork.Engine;

/// <summary>While open, objects and components made wait to awake until it is disposed.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly Lifecycle? _lifecycle;

    internal BuildScope(Lifecycle lifecycle)
    {
        _lifecycle = lifecycle;
        lifecycle.BeginBatch();
    }

    public void Dispose() => _lifecycle?.EndBatch();
}
