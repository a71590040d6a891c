namespace Groundwork.Engine.UI;

/// <summary>
/// Makes its object a modal panel. While shown it is drawn and hit-tested above the rest of its
/// canvas, panels shown later above those shown earlier, and the top-most one in the whole interface
/// alone takes the pointer and the shortcut keys. With <see cref="HoldsPlay"/> every bound axis rests
/// at 0 meanwhile, so nothing drives or turns behind it.
/// </summary>
public sealed class ModalPanel : Component
{
    public bool HoldsPlay { get; set; } = true;

    /// <summary>When the panel was last shown, in the UI's own count; later panels stack above.</summary>
    internal long ShownOrder { get; private set; }

    protected internal override void OnEnabled() => ShownOrder = UiSystem.For(Loop).NextShownOrder();
}
