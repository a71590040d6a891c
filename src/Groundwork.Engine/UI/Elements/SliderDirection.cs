namespace Groundwork.Engine.UI;

public enum SliderDirection : byte
{
    /// <summary>Minimum at the left end.</summary>
    LeftToRight,

    /// <summary>Minimum at the bottom end.</summary>
    BottomToTop,
}
