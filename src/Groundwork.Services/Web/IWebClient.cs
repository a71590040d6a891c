namespace Groundwork.Services.Web;

/// <summary>
/// GET requests that run off the main thread. The handle comes back at once; a sequence waits on it
/// and reads its outcome on the main thread once it is done. Only http and https addresses are fetched.
/// </summary>
public interface IWebClient
{
    WebRequest Get(string address, WebRequestLimits limits);
}
