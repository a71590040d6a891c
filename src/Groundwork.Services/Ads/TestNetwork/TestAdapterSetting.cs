using System.Globalization;
using Groundwork.Engine.Configuration;

namespace Groundwork.Services.Ads.TestNetwork;

/// <summary>One mediation adapter of the test network and how it comes out of the start.</summary>
public sealed record TestAdapterSetting(string Name, AdapterState State, int LatencyMilliseconds = 0)
{
    public string Description => State == AdapterState.Ready ? "Ready" : "Not ready";

    /// <summary>Reads "name:Ready, other:NotReady:40"; false with the reason when the text cannot be used.</summary>
    public static bool TryParseList(string text, out IReadOnlyList<TestAdapterSetting> adapters, out string problem)
    {
        var list = new List<TestAdapterSetting>();
        adapters = list;
        problem = "";
        foreach (var entry in text.Split(',', StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':', StringSplitOptions.TrimEntries);
            int latency = 0;
            if (parts.Length is < 2 or > 3 || parts[0].Length == 0
                || !TryReadState(parts[1], out var state)
                || (parts.Length == 3 && !(int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out latency))))
            {
                problem = $"'{entry}' is not an adapter written as name:Ready or name:NotReady, with an optional :milliseconds";
                return false;
            }

            if (list.Exists(a => a.Name == parts[0]))
            {
                problem = $"the adapter '{parts[0]}' is listed twice";
                return false;
            }

            list.Add(new TestAdapterSetting(parts[0], state, latency));
        }

        return true;
    }

    private static bool TryReadState(string text, out AdapterState state)
    {
        state = string.Equals(text, nameof(AdapterState.Ready), StringComparison.OrdinalIgnoreCase) ? AdapterState.Ready : AdapterState.NotReady;
        return state == AdapterState.Ready || string.Equals(text, nameof(AdapterState.NotReady), StringComparison.OrdinalIgnoreCase);
    }
}

/// <summary>Marks the setting that lists the test network's adapters, so a list that cannot be read is refused when the settings load.</summary>
public sealed class AdapterListSettingAttribute : SettingCheckAttribute
{
    public override bool Accepts(object value, out string problem)
    {
        if (value is not string text)
        {
            problem = "an adapter list is text";
            return false;
        }

        return TestAdapterSetting.TryParseList(text, out _, out problem);
    }
}
