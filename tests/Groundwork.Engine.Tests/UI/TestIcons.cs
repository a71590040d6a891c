namespace Groundwork.Engine.Tests.UI;

/// <summary>A few icon-font codepoints for layout tests; the engine knows no icons, the game lists its own.</summary>
internal static class TestIcons
{
    public const int Play = 0xF040A;
    public const int Lock = 0xF033E;
    public const int ChevronRight = 0xF0142;
    public const int ArrowUpBold = 0xF0737;
    public const int Check = 0xF012C;
    public const int Star = 0xF04CE;
    public const int SkipNext = 0xF04AD;
}
