using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// On the count tile under the countdown: shows the stage's <see cref="Source"/> as "caption 1/2",
/// or "caption 5" for work counted down, and the held-load chip while the machine holds a load.
/// The text is written again only when the count changes, so a frame without a change builds no
/// string; a source destroyed with its stage takes the tile down.
/// </summary>
internal sealed class TaskCountView : Component
{
    private ICountedTask? _source;
    private string _caption = "";
    private int _count = -1;
    private int _target = -1;

    public Text? Label { get; set; }

    /// <summary>The chip that says the machine holds a load; hidden while it holds none.</summary>
    public SceneObject? HoldingChip { get; set; }

    public Text? HoldingText { get; set; }

    /// <summary>The work shown; null while no stage shows one.</summary>
    public ICountedTask? Source => _source;

    /// <summary>Shows <paramref name="source"/>'s count after <paramref name="caption"/>, and <paramref name="holding"/> on the chip while it holds a load.</summary>
    public void Show(ICountedTask source, string caption, string holding)
    {
        _source = source;
        _caption = caption;
        _count = -1;
        _target = -1;
        if (HoldingText is not null)
        {
            HoldingText.Value = holding;
        }

        SceneObject.SetActive(true);
        Refresh();
    }

    /// <summary>Takes the tile down if it still shows <paramref name="source"/>.</summary>
    public void Hide(ICountedTask? source)
    {
        if (source is not null && ReferenceEquals(source, _source))
        {
            _source = null;
            SceneObject.SetActive(false);
        }
    }

    protected override void OnFrame() => Refresh();

    /// <summary>The work that ends a stage hides the HUD in the same frame: the tile keeps the count it ended on.</summary>
    protected override void OnDisabled()
    {
        if (_source is not null && _source is not Component { SceneObject.IsDestroyed: true })
        {
            Write(_source.Count, _source.Target);
        }
    }

    private void Write(int count, int target)
    {
        if (count != _count || target != _target)
        {
            _count = count;
            _target = target;
            Label!.Value = target > 0 ? $"{_caption} {count}/{target}" : $"{_caption} {count}";
        }
    }

    private void Refresh()
    {
        if (_source is null || (_source is Component { SceneObject.IsDestroyed: true }))
        {
            _source = null;
            SceneObject.SetActive(false);
            return;
        }

        Write(_source.Count, _source.Target);
        bool holding = _source.Holding;
        if (HoldingChip is not null && HoldingChip.ActiveSelf != holding)
        {
            HoldingChip.SetActive(holding);
        }
    }
}
