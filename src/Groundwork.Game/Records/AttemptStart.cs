using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;

namespace Groundwork.Game.Records;

/// <summary>
/// What a stage's attempt starts from besides the scene the code builds: the level and stage, the
/// assists that change the countdown or the controls, the steering choice, the random seed, the
/// bindings and the screen. A kept attempt stores it in its header, and plays only where it still holds.
/// </summary>
public static class AttemptStart
{
    /// <summary>The random seed every stage starts from, so an attempt replayed in another run draws the same numbers.</summary>
    public static int SeedOf(int level, int stage) => (level * 10) + stage;

    /// <summary>The header of an attempt starting now on <paramref name="loop"/>, its outcome still to come.</summary>
    public static AttemptHeader Now(GameLoop loop, int level, int stage)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var services = RunServices.Services;
        var assists = services.Assists;
        var screen = UiSystem.For(loop).ScreenSize;
        return new AttemptHeader(
            services.Device.ApplicationVersion,
            level,
            stage,
            assists.Countdown,
            Math.Clamp(assists.CountdownLength, 1f, 3f),
            assists.ToggleWorkingParts,
            Preferences.Instance.Control,
            SeedOf(level, stage),
            BindingsFingerprint(PlayerInput.For(loop)),
            Math.Clamp((int)screen.X, 1, 16384),
            Math.Clamp((int)screen.Y, 1, 16384),
            AttemptOutcome.Left,
            0,
            0,
            1);
    }

    /// <summary>
    /// Why this run cannot play <paramref name="header"/> as it was recorded, or null when it can:
    /// another game version, a stage it does not have, a seed it does not start from, other bindings.
    /// </summary>
    public static string? Mismatch(GameLoop loop, AttemptHeader header, int levelCount)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(header);
        string version = RunServices.Services.Device.ApplicationVersion;
        return header.GameVersion != version ? $"it was played on version {header.GameVersion} of the game, and this is {version}"
            : header.Level > levelCount ? $"this game has no level {header.Level}"
            : header.Seed != SeedOf(header.Level, header.Stage) ? "its stage started from another random seed"
            : header.Bindings != BindingsFingerprint(PlayerInput.For(loop)) ? "it was played with other controls (a binding or the pad's dead zones have changed since)"
            : null;
    }

    /// <summary>A 64-bit FNV-1a hash of every binding as the game reads it, with the pad's dead zones and full-deflection point.</summary>
    public static ulong BindingsFingerprint(PlayerInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        ulong hash = 14695981039346656037UL;
        var names = new InputSettings();
        foreach (var (axis, _) in names.AxisBindings())
        {
            hash = Mix(hash, axis);
            hash = Mix(hash, input.GetBinding(axis).Text);
        }

        foreach (var (name, _, _) in names.ButtonBindings())
        {
            hash = Mix(hash, name);
            hash = Mix(hash, input.GetButton(name).Text);
        }

        return Mix(hash, FormattableString.Invariant($"{input.DeadZone.Inner:R}/{input.DeadZone.Outer:R}/{input.PadFullAt:R}"));
    }

    private static ulong Mix(ulong hash, string text)
    {
        foreach (char c in text)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return (hash ^ 0xFF) * 1099511628211UL;
    }
}
