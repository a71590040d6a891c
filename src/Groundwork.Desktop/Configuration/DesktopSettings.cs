using Groundwork.Engine.Configuration;
using Groundwork.Game;
using Groundwork.Game.Input;
using Groundwork.Game.Promo;

namespace Groundwork.Desktop.Configuration;

/// <summary>Every settings section of the desktop game: the engine's, the game's input and links, and the window, graphics and audio of this host.</summary>
public sealed class DesktopSettings
{
    public EngineSettings Engine { get; init; } = new();

    public InputSettings Input { get; init; } = new();

    public WindowSettings Window { get; init; } = new();

    public GraphicsSettings Graphics { get; init; } = new();

    public AudioSettings Audio { get; init; } = new();

    /// <summary>The store pages and the privacy page the menus open.</summary>
    public GameLinks Links { get; init; } = new();

    /// <summary>The promotion feed's server and the caps on the feed and its thumbnails.</summary>
    public PromoSettings Promo { get; init; } = new();
}
