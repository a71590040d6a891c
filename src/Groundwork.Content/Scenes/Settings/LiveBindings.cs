using Groundwork.Engine;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Input;
using Groundwork.Game.Input;

namespace Groundwork.Content.Scenes.Settings;

/// <summary>
/// The run's input bindings as the settings hold them, bound on the player's input again whenever
/// the settings screen (or anything else through the settings editor) changes one, so every badge
/// and the controls list follow at once.
/// </summary>
internal sealed class LiveBindings
{
    private LiveBindings(InputSettings input, SettingsEditor? editor)
    {
        Input = input;
        Editor = editor;
    }

    /// <summary>The bindings the editor changes in place.</summary>
    public InputSettings Input { get; }

    /// <summary>Null where the host keeps no settings file: the bindings are then the ones the run started with.</summary>
    public SettingsEditor? Editor { get; }

    public static LiveBindings? Find(GameLoop loop) => loop.GetService<LiveBindings>();

    public static void Follow(GameLoop loop, InputSettings input, SettingsEditor? editor)
    {
        var live = loop.GetOrAddService(_ => new LiveBindings(input, editor));
        if (editor is not null)
        {
            editor.Changed += key =>
            {
                if (key.StartsWith("input.", StringComparison.Ordinal))
                {
                    live.Input.ApplyTo(PlayerInput.For(loop));
                }
            };
        }
    }
}
