using System.Numerics;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>
/// The stage's count, on a tile on the countdown's row to its left (a task's bar takes the right),
/// hidden until a stage shows its work on it; left of the tile, a yellow chip says what the player
/// waits for: the work done, what the stage does meanwhile, a held load. Both stay in the top row,
/// off the middle of the view where the targets are, and stand aside while the briefing is open over them.
/// </summary>
internal static class TaskCountTile
{
    private const float BannerStrip = 64f;

    /// <summary>Half the countdown's frame (150 wide, centred).</summary>
    private const float CountdownHalf = 75f;

    /// <summary>
    /// Between the countdown and the tile: the briefing's panel ends 96 left of the middle (at 544
    /// of 1280), so the tile and chip sit wholly under it when it is brought up.
    /// </summary>
    private const float Gap = 21f;

    private static readonly Vector2 TileSize = new(180, 40);

    private static readonly Vector2 ChipSize = new(250, 30);

    /// <summary>Level with the countdown's frame (56 high, 8 under the banner strip), centred on its height.</summary>
    private const float RowMiddle = BannerStrip + 8 + 28;

    private static readonly Vector2 TileAt = new(-(CountdownHalf + Gap + (TileSize.X / 2f)), RowMiddle - (TileSize.Y / 2f));

    private static readonly Vector2 ChipAt = new(TileAt.X - (TileSize.X / 2f) - 8 - (ChipSize.X / 2f), RowMiddle - (ChipSize.Y / 2f));

    public static TaskCountView Build(SceneObject inPlay)
    {
        var tile = Widgets.Hidden(Widgets.Opaque(Widgets.Panel(inPlay, "TaskCount", TileSize, TileAt, UiAnchor.TopCenter)));
        var label = Widgets.Label(tile, "Count", "", UiAnchor.Center, Vector2.Zero, TileSize - new Vector2(16, 4), UiStyle.BodySize);
        label.Weight = FontWeight.SemiBold;

        // Beside the tile rather than on it, so its text is not read as running out of the tile; the view takes it down with the tile.
        var chip = inPlay.CreateUiChild("TaskCue");
        chip.Rect().Place(UiAnchor.TopCenter, ChipAt, ChipSize);
        chip.AddComponent<Image>(i =>
        {
            i.Color = SitePalette.MachineYellow;
            i.CornerRadius = 8f;
            i.BlocksPointer = false;
        });
        var holding = Widgets.Label(chip, "Text", "", UiAnchor.Center, Vector2.Zero, ChipSize - new Vector2(8, 2), UiStyle.HintSize);
        holding.Weight = FontWeight.SemiBold;
        holding.Color = SitePalette.Charcoal;
        chip.SetActive(false);

        return tile.AddComponent<TaskCountView>(v =>
        {
            v.Label = label;
            v.Tile = tile.GetComponent<Image>();
            v.HoldingChip = chip;
            v.HoldingText = holding;
        });
    }
}
