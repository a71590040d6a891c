namespace Groundwork.Engine.UI;

public enum FontWeight : byte
{
    Regular,

    /// <summary>Titles and button labels.</summary>
    SemiBold,
}
