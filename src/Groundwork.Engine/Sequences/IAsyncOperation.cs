namespace Groundwork.Engine;

/// <summary>Something that completes later, such as a web request; a sequence can wait for it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
