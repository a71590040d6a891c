namespace Groundwork.Game;

/// <summary>Addresses the menus open in the browser; a settings section ("links.*").</summary>
public sealed class GameLinks
{
    /// <summary>The store's site, to which the developer and details paths are added.</summary>
    public string StoreBase { get; set; } = "https://play.google.com";

    /// <summary>The maker's developer name on the store.</summary>
    public string DeveloperName { get; set; } = "Groundwork Games";

    /// <summary>This game's application identifier on the store.</summary>
    public string ApplicationId { get; set; } = "games.groundwork.construction";

    public string PrivacyPolicy { get; set; } = "https://groundwork.games/PrivacyPolicy.html";

    public string DeveloperPage() => $"{StoreBase.TrimEnd('/')}/store/apps/developer?id={Uri.EscapeDataString(DeveloperName)}";

    public string DetailsPage() => $"{StoreBase.TrimEnd('/')}/store/apps/details?id={Uri.EscapeDataString(ApplicationId)}";
}
