using System.Globalization;
using Groundwork.Content.Levels;
using Groundwork.StageRecordings;

// Usage: OUTPUT-FOLDER [STAGE ...] (stages named as "4-2"; all of them when none is named).
// For each stage, OUTPUT/stage-L-S.gwin replays the walkthrough from the gameplay scene's first
// frame to its mid-task moment, OUTPUT/stage-L-S/ is a data folder with the stage's saved
// progress, and a line of OUTPUT/stages.tsv gives the frames and where the machine stands then.
if (args.Length == 0 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("Usage: Groundwork.StageRecordings OUTPUT-FOLDER [STAGE ...], a stage named as 4-2.");
    return 2;
}

string output = Path.GetFullPath(args[0]);
var known = LevelCatalog.All.SelectMany(level => Enumerable.Range(1, 2), (level, stage) => (level.Number, stage)).ToList();
var stages = args.Length > 1 ? [.. args[1..].Select(Parse)] : known;
if (stages.FindIndex(stage => !known.Contains(stage)) is int bad and >= 0)
{
    Console.Error.WriteLine($"No such stage: '{(args.Length > bad + 1 ? args[bad + 1] : "")}'. The stages run from 1-1 to {known[^1].Number}-2.");
    return 2;
}

Directory.CreateDirectory(output);
var lines = new List<string> { "stage\tframes\trecording\tdata\tx\ty\tz" };

// One stage after another: the game's scenes are not built to run side by side in one process.
foreach (var (level, stage) in stages)
{
    var cut = MidTaskRecording.Write(level, stage, output);
    lines.Add(string.Create(CultureInfo.InvariantCulture, $"{level}-{stage}\t{cut.Frames}\t{cut.Recording}\t{cut.DataFolder}\t{cut.Machine.X:R}\t{cut.Machine.Y:R}\t{cut.Machine.Z:R}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level}-{stage}: {cut.Frames} frames to mid-task, machine at ({cut.Machine.X:0.00}, {cut.Machine.Y:0.00}, {cut.Machine.Z:0.00})"));
}

File.WriteAllLines(Path.Combine(output, "stages.tsv"), lines);
return 0;

static (int Number, int Stage) Parse(string name)
{
    var parts = name.Split('-');
    return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
        && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int stage) ? (level, stage) : (0, 0);
}
