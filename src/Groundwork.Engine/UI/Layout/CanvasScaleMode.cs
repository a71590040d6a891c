namespace Groundwork.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>Canvas units follow the window through <see cref="CanvasScaler"/>.</summary>
    ScaleWithScreen,

    /// <summary>One canvas unit is one window pixel, for things sized in real pixels such as ad frames.</summary>
    ConstantPixelSize,
}
