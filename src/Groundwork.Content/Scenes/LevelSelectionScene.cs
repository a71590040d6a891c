/*
 * Builds the whole level selection screen in one pass: the lit stand and its camera, one turning
 * preview per catalogue level, the info panel, the navigation buttons and the numbered entry
 * strip. The LevelSelection component is the hub: it is handed the previews, texts and buttons,
 * and the buttons' handlers call back into it. Step and the numbered entries both end in its
 * selectvehicle, which takes ids starting at 1, while the arrays filled here start at 0. Those
 * arrays follow the order of LevelCatalog.All, so index i in each of them belongs to entry i + 1.
 */
using System.Globalization;
using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Machines;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes;

/// <summary>
/// Level selection, which is machine selection too: each entry turns its machine on a stand, with
/// its description, a lock when it is not yet open, and Play for open ones.
/// </summary>
internal static class LevelSelectionScene
{
    private static readonly Vector3 StandCenter = new(0, 0, 0);

    public static void Build(GameLoop loop)
    {
        SceneBasics.AddSun(loop);
        SceneBasics.AddCamera(loop, "PreviewCamera", new Vector3(5.5f, 4.6f, 13f), new Vector3(-4.2f, 1.4f, 0), 45f);
        MenuBackdrop.BuildStand(loop, StandCenter);

        // One preview per level, not per machine, so two levels sharing a machine still get a
        // model each and the array's length gives the number of entries that Step wraps over.
        var previews = new SceneObject[LevelCatalog.Count];
        for (int i = 0; i < previews.Length; i++)
        {
            previews[i] = MachineModels.TurningPreview(loop, LevelCatalog.All[i].Machine, StandCenter);
            // Every model stands on the same spot, so all start inactive; two active at once would
            // overlap.
            previews[i].SetActive(false);
        }

        var canvas = Widgets.Menu(loop, "LevelSelectionCanvas");
        float pad = UiStyle.Padding;
        var info = Widgets.Panel(canvas, "InfoPanel", new Vector2(460, 480), new Vector2(pad, 20), UiAnchor.MiddleLeft);
        // The machine's name on one line and the level on the next, so a long level title never wraps into the description.
        var heading = Widgets.Label(info, "Heading", "", UiAnchor.TopLeft, new Vector2(pad, pad), new Vector2(412, 44), 34f, TextAlignment.MiddleLeft);
        heading.Weight = FontWeight.SemiBold;
        var levelLine = Widgets.Label(info, "Level", "", UiAnchor.TopLeft, new Vector2(pad, 72), new Vector2(412, 32), UiStyle.BodySize, TextAlignment.MiddleLeft);
        levelLine.Weight = FontWeight.SemiBold;
        levelLine.Color = SitePalette.MachineYellow;
        var description = Widgets.Label(info, "Description", "", UiAnchor.TopLeft, new Vector2(pad, 116), new Vector2(412, 170), UiStyle.BodySize, TextAlignment.TopLeft);
        var lockRow = info.CreateUiChild("Lock");
        // The lock row takes the same rectangle as the Play button added below, so only one of the
        // two should be showing at a time.
        lockRow.Rect().Place(UiAnchor.BottomCenter, new Vector2(0, -pad), new Vector2(412, UiStyle.ButtonHeight));
        var lockText = Widgets.Label(lockRow, "Text", "Locked: finish the level before it", UiAnchor.Center, Vector2.Zero, new Vector2(412, UiStyle.ButtonHeight));
        lockText.Icon = UiIcons.Lock;
        lockText.Color = UiStyle.TextMuted;

        var pleaseWait = Widgets.Hidden(Widgets.Shade(canvas, "PleaseWait", 0.7f));
        Widgets.Label(pleaseWait, "Text", "Please wait…", UiAnchor.Center, Vector2.Zero, new Vector2(400, 48), UiStyle.TitleSize);

        // Created before the buttons because their handlers are methods of this component; the
        // record rows and Play button, which need it to exist first, are assigned to it
        // afterwards.
        var selection = canvas.AddComponent<LevelSelection>(l =>
        {
            l.Vehicles = previews;
            l.VehicleInfo = [.. LevelCatalog.All.Select(d => d.Description)];
            l.Infotxt = description;
            l.Lock = lockRow;
            l.pnPleaseWait = pleaseWait;
            l.BtnClickClip = Sounds.Click;
        });
        BuildRecords(info, selection);
        var play = Widgets.Button(info, "Play", "Play", UiStyle.PrimaryButton, GameButtons.Play, UiAnchor.BottomCenter, new Vector2(0, -pad), new Vector2(412, UiStyle.ButtonHeight), selection.btnSelectLevel, UiIcons.Play);
        selection.PlayBtn = play.SceneObject;

        Widgets.Title(canvas, "Choose your machine", 72);
        PromoScreens.BuildBanner(canvas);
        Widgets.Button(canvas, "Back", "Back", UiStyle.SecondaryButton, GameButtons.Back, UiAnchor.TopLeft, new Vector2(pad, 72), new Vector2(210, UiStyle.ButtonHeight), selection.btn_back, UiIcons.ArrowLeft);
        // The offset of 88 is the Next button's 72 plus a gap of 16, which puts this button just
        // left of it.
        Widgets.Button(canvas, "Previous", "", UiStyle.SecondaryButton, GameButtons.PreviousLevel, UiAnchor.MiddleRight, new Vector2(-pad - 88, 0), new Vector2(72, 72), () => Step(selection, -1), UiIcons.ChevronLeft);
        Widgets.Button(canvas, "Next", "", UiStyle.SecondaryButton, GameButtons.NextLevel, UiAnchor.MiddleRight, new Vector2(-pad, 0), new Vector2(72, 72), () => Step(selection, +1), UiIcons.ChevronRight);

        var entries = new Button[LevelCatalog.Count];
        var strip = canvas.CreateUiChild("Entries");
        // Entries are 64 wide on a 76 step, leaving gaps of 12; the last has no gap after it,
        // hence the subtraction. Five entries would give 5 * 76 - 12 = 368.
        float width = (LevelCatalog.Count * 76) - 12;
        strip.Rect().Place(UiAnchor.BottomCenter, new Vector2(0, -pad), new Vector2(width, 64));
        for (int i = 0; i < entries.Length; i++)
        {
            // A fresh local for each pass: the click handler captures it, whereas capturing the
            // loop variable would leave every button with its final value.
            int id = i + 1;
            entries[i] = Widgets.Button(strip, $"Entry{id}", id.ToString(CultureInfo.InvariantCulture), UiStyle.SecondaryButton, GameButtons.LevelEntry(id), UiAnchor.MiddleLeft, new Vector2(i * 76, 0), new Vector2(64, 64), () => selection.selectvehicle(id));
        }

        // Entries, Headings and LevelLines must stay the same length and order, as they describe
        // the same levels index by index.
        canvas.AddComponent<LevelEntryStrip>(s =>
        {
            s.Selection = selection;
            s.Entries = entries;
            s.Heading = heading;
            s.Headings = [.. LevelCatalog.All.Select(d => MachineCatalog.Of(d.Machine).DisplayName)];
            s.LevelLine = levelLine;
            s.LevelLines = [.. LevelCatalog.All.Select(d => $"Level {d.Number}: {d.Title}")];
        });
    }

    /// <summary>
    /// A row per stage under the description: its best time, and Watch to see the best attempt
    /// played again.
    /// </summary>
    private static void BuildRecords(SceneObject info, LevelSelection selection)
    {
        float pad = UiStyle.Padding;
        // The number of bindings sets the number of rows, and their order sets the stage each row
        // stands for, starting at 1.
        string[] bindings = [GameButtons.WatchFirstStage, GameButtons.WatchSecondStage];
        selection.BestTimeLines = new Text[bindings.Length];
        selection.WatchButtons = new SceneObject[bindings.Length];
        for (int i = 0; i < bindings.Length; i++)
        {
            int stage = i + 1;
            // The description ends at 116 + 170 = 286, so the rows start at 292 and 336, each 40
            // high with 4 between them.
            float top = 292 + (i * 44);
            var best = Widgets.Label(info, $"Best{stage}", "", UiAnchor.TopLeft, new Vector2(pad, top), new Vector2(250, 40), UiStyle.BodySize, TextAlignment.MiddleLeft);
            best.Icon = UiIcons.Timer;
            selection.BestTimeLines[i] = best;
            var watch = Widgets.Button(info, $"Watch{stage}", "Watch", UiStyle.SecondaryButton, bindings[i], UiAnchor.TopRight, new Vector2(-pad, top), new Vector2(160, 40), () => selection.btnWatch(stage), UiIcons.Play);
            selection.WatchButtons[i] = watch.SceneObject;
        }
    }

    /// <summary>Moves to the neighbouring entry, wrapping around the ends.</summary>
    private static void Step(LevelSelection selection, int by)
    {
        int count = selection.Vehicles.Length;
        // Works from 0 for the remainder, then returns to ids from 1. Adding count keeps the left
        // side from going negative, since C#'s remainder keeps the sign: with five entries,
        // stepping back from 1 gives (0 - 1 + 5) % 5 + 1 = 5, and stepping on from 5 gives (4 + 1
        // + 5) % 5 + 1 = 1. It needs at least one entry, as a count of zero would divide by zero.
        int next = ((selection.VehicleId - 1 + by + count) % count) + 1;
        selection.selectvehicle(next);
    }
}
