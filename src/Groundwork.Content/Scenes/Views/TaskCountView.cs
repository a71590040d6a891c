using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;
using Groundwork.Game.Tasks;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// On the count tile under the countdown: shows the stage's <see cref="Source"/> as "caption 1/2",
/// or "caption 5" for work counted down, and under it a chip that says what the player waits for:
/// "Done!" once the work is finished, what the stage is doing on its own meanwhile, that the
/// machine is stuck and how to free it, or that it holds a load. Texts are written again only when
/// they change, from texts made for every count as the stage's work is shown, so a count that
/// moves builds no string either; a source destroyed with its stage takes the tile down. While the
/// briefing is open over them, the tile and the chip stand aside rather than show through it.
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
    private bool _aside;
    private int _stuckTextsVersion = -1;
    private string _stuckPushingOn = "";
    private string _stuckBackingUp = "";

    // The label for each count from 0, made for the target they were made for.
    private string[] _texts = [];
    private int _textsTarget = -1;

    public Text? Label { get; set; }

    /// <summary>The tile's own background, put away with the label while the briefing is open.</summary>
    public Image? Tile { get; set; }

    /// <summary>The briefing's panel, which opens over the tile and the chip.</summary>
    public SceneObject? Briefing { get; set; }

    /// <summary>The chip under the tile; hidden while it has nothing to say.</summary>
    public SceneObject? HoldingChip { get; set; }

    public Text? HoldingText { get; set; }

    /// <summary>Tells when the machine in play is held against something; the chip then says how to free it.</summary>
    public StuckWatch? Stuck { get; set; }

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
        string? chip = _source.Done ? DoneText
            : activity.Length > 0 ? activity
            : Stuck is { IsStuck: true } stuck ? StuckText(stuck.PushedWith)
            : _source.Holding ? _holding
            : null;
        bool aside = Briefing is { ActiveInHierarchy: true };
        if (!ReferenceEquals(chip, _chip) || aside != _aside)
        {
            _chip = chip;
            if (chip is not null && HoldingText is not null)
            {
                HoldingText.Value = chip;
            }

            HoldingChip?.SetActive(chip is not null && !aside);
        }

        if (aside != _aside)
        {
            _aside = aside;
            Label!.enabled = !aside;
            if (Tile is not null)
            {
                Tile.enabled = !aside;
            }
        }
    }

    /// <summary>
    /// What to do about being stuck: the other way, named by its key, or a turn. Built again only
    /// when the bindings change, so being stuck builds no string.
    /// </summary>
    private string StuckText(float pushedWith)
    {
        var input = PlayerInput.For(Loop);
        if (input.BindingsVersion != _stuckTextsVersion)
        {
            _stuckTextsVersion = input.BindingsVersion;
            var throttle = input.GetBinding(GameAxes.Vertical);
            _stuckPushingOn = StuckAdvice("back up", throttle.KeysOn(-1));
            _stuckBackingUp = StuckAdvice("drive on", throttle.KeysOn(1));
        }

        return pushedWith > 0f ? _stuckPushingOn : _stuckBackingUp;
    }

    internal static string StuckAdvice(string way, IReadOnlyList<string> keys) =>
        keys.Count > 0 ? $"Stuck: {way} ({keys[0]}) or steer" : $"Stuck: {way} or steer";
}
