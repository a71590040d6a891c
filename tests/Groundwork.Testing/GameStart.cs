using Groundwork.Engine;
using Groundwork.Game;
using Groundwork.Services.Device;
using Groundwork.Services.Web;

namespace Groundwork.Testing;

/// <summary>How a headless run starts the game on its loop: the game's services alone, or the whole content too.</summary>
public delegate void GameStart(GameLoop loop, IUrlOpener urls, IApplicationControl application, GameLinks links);
