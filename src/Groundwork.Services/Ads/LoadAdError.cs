namespace Groundwork.Services.Ads;

/// <summary>Why an ad did not load, as the network reports it.</summary>
public sealed class LoadAdError(string message, string domain, int code, LoadAdError? cause, ResponseInfo responseInfo)
{
    public string Message { get; } = message;

    public string Domain { get; } = domain;

    public int Code { get; } = code;

    public LoadAdError? Cause { get; } = cause;

    public ResponseInfo ResponseInfo { get; } = responseInfo;

    /// <summary>The printable form: code, domain and message, then the cause's, one per line.</summary>
    public override string ToString() =>
        Cause is null
            ? $"Code: {Code}, Domain: {Domain}, Message: {Message}"
            : $"Code: {Code}, Domain: {Domain}, Message: {Message}\nCause: {Cause}";
}

/// <summary>What the network says about the answer it gave to one request.</summary>
public sealed class ResponseInfo(string responseId, string mediationAdapterClassName)
{
    public string ResponseId { get; } = responseId;

    /// <summary>The adapter that served (or failed to serve) the request; empty when none was asked.</summary>
    public string MediationAdapterClassName { get; } = mediationAdapterClassName;

    public override string ToString() => $"Response ID: {ResponseId}, Mediation adapter: {(MediationAdapterClassName.Length == 0 ? "none" : MediationAdapterClassName)}";
}
