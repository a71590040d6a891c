using System.Text;
using Groundwork.Engine;

namespace Groundwork.Services.Web;

/// <summary>
/// One GET in flight or done. Its outcome is written once, by whichever ends it first (the worker
/// that ran it, or its time-out), before <see cref="IsDone"/> turns true; read the rest only after
/// that. Later outcomes are ignored.
/// </summary>
public sealed class WebRequest : IAsyncOperation
{
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _isDone;
    private int _ended;
    private volatile float _progress;
    private byte[] _body = [];

    public WebRequest(string address) => Address = address;

    public string Address { get; }

    public bool IsDone => _isDone;

    /// <summary>Why the request failed, or null when the whole body arrived with a success status.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>From 0 to 1 while the body arrives; exactly 1 only once the request succeeded.</summary>
    public float Progress => _progress;

    public ReadOnlyMemory<byte> Body => _body;

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(_body);

    /// <summary>Completes when the request is done, whatever its outcome.</summary>
    public Task Completion => _done.Task;

    internal void ReportProgress(float progress) => _progress = Math.Clamp(progress, 0f, 0.999f);

    internal void Succeed(int statusCode, byte[] body)
    {
        if (Interlocked.Exchange(ref _ended, 1) != 0)
        {
            return;
        }

        StatusCode = statusCode;
        _body = body;
        _progress = 1f;
        Finish();
    }

    internal void Fail(int statusCode, string error)
    {
        if (Interlocked.Exchange(ref _ended, 1) != 0)
        {
            return;
        }

        StatusCode = statusCode;
        Error = error;
        Finish();
    }

    /// <summary>A request that failed before it started, such as one for an address that is not fetched.</summary>
    public static WebRequest Failed(string address, string error)
    {
        var request = new WebRequest(address);
        request.Fail(0, error);
        return request;
    }

    private void Finish()
    {
        _isDone = true;
        _done.TrySetResult();
    }
}
