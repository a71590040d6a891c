using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Game;
using Groundwork.Game.Input;

namespace Groundwork.Content.Scenes.Settings;

/// <summary>Keeps the working parts' axes pressed-to-toggle or held, as the player's assists say, from the start and at once when the setting changes.</summary>
internal static class ToggleAssist
{
    public const string Key = "assists.toggleWorkingParts";

    public static void Follow(GameLoop loop)
    {
        var services = RunServices.Services;
        Apply(loop, services);
        if (services.Settings is { } editor)
        {
            editor.Changed += key =>
            {
                if (key == Key)
                {
                    Apply(loop, services);
                }
            };
        }
    }

    private static void Apply(GameLoop loop, GameServices services) =>
        PlayerInput.For(loop).ToggleAxes = services.Assists.ToggleWorkingParts ? GameAxes.WorkingParts : [];
}
