namespace Groundwork.Services.Web;

/// <summary>How long one request may take from start to last byte, and how large its body may be.</summary>
public readonly record struct WebRequestLimits(TimeSpan Timeout, long MaxBodyBytes);
