namespace Groundwork.Services.Web;

/// <summary>Opens a web address in the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Hands the address to the system; false when it was refused or could not be handed over.</summary>
    bool Open(string address);
}
