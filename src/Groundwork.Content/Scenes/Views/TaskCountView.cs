using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// On the count tile under the countdown: shows the stage's <see cref="Source"/> as "caption 1/2",
/// or "caption 5" for work counted down, and under it a chip that says what the player waits for:
/// "Done!" once the work is finished, what the stage is doing on its own meanwhile, or that the
/// machine holds a load. Texts are written again only when they change, from texts made for every
/// count as the stage's work is shown, so a count that moves builds no string either; a source
/// destroyed with its stage takes the tile down.
/// </summary>
internal sealed class TaskCountView : Component
{
    /// <summary>The chip's text once the work is finished, until the outcome panel takes the HUD down.</summary>
    public const string DoneText = "Done!";

    private ICountedTask? _source;
    private string _caption = "";
    private string _holding = "";
    private string? _chip;
    private int _count = -1;
    private int _target = -1;

    // The label for each count from 0, made for the target they were made for.
    private string[] _texts = [];
    private int _textsTarget = -1;

    public Text? Label { get; set; }

    /// <summary>The chip under the tile; hidden while it has nothing to say.</summary>
    public SceneObject? HoldingChip { get; set; }

    public Text? HoldingText { get; set; }

    /// <summary>The work shown; null while no stage shows one.</summary>
    public ICountedTask? Source => _source;

    /// <summary>Shows <paramref name="source"/>'s count after <paramref name="caption"/>, and <paramref name="holding"/> on the chip while it holds a load.</summary>
    public void Show(ICountedTask source, string caption, string holding)
    {
        _source = source;
        _caption = caption;
        _holding = holding;
        _count = -1;
        _target = -1;
        _chip = null;
        MakeTexts(source.Target, Math.Max(source.Target, source.Count));
        HoldingChip?.SetActive(false);
        SceneObject.SetActive(true);
        Refresh();
    }

    /// <summary>Takes the tile down if it still shows <paramref name="source"/>.</summary>
    public void Hide(ICountedTask? source)
    {
        if (source is not null && ReferenceEquals(source, _source))
        {
            TakeDown();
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

    /// <summary>The tile and the chip beside it go down together.</summary>
    private void TakeDown()
    {
        _source = null;
        _chip = null;
        HoldingChip?.SetActive(false);
        SceneObject.SetActive(false);
    }

    private void Write(int count, int target)
    {
        if (count != _count || target != _target)
        {
            _count = count;
            _target = target;
            Label!.Value = target == _textsTarget && count >= 0 && count < _texts.Length ? _texts[count] : Text(count, target);
        }
    }

    /// <summary>Labels for the counts 0 to <paramref name="highest"/> against <paramref name="target"/>, made once per shown work.</summary>
    private void MakeTexts(int target, int highest)
    {
        _textsTarget = target;
        _texts = new string[Math.Clamp(highest + 1, 0, 1000)];
        for (int i = 0; i < _texts.Length; i++)
        {
            _texts[i] = Text(i, target);
        }
    }

    private string Text(int count, int target) => target > 0 ? $"{_caption} {count}/{target}" : $"{_caption} {count}";

    private void Refresh()
    {
        if (_source is null || (_source is Component { SceneObject.IsDestroyed: true }))
        {
            TakeDown();
            return;
        }

        Write(_source.Count, _source.Target);
        string activity = _source.Activity;
        string? chip = _source.Done ? DoneText : activity.Length > 0 ? activity : _source.Holding ? _holding : null;
        if (!ReferenceEquals(chip, _chip))
        {
            _chip = chip;
            if (chip is not null && HoldingText is not null)
            {
                HoldingText.Value = chip;
            }

            HoldingChip?.SetActive(chip is not null);
        }
    }
}
