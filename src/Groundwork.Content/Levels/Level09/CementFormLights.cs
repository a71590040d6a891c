using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Game.Input;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Content.Levels;

/// <summary>
/// Keeps the cement stage's forms marked for what they still need, on the stage's object: a form
/// stays on the minimap until its cement has risen full; a form whose light went out as the pour's
/// landing came over it lights again if the truck leaves it empty; and the mixer's landing mark
/// shows while the truck pours or its pour would land near a form still to fill. While the pour runs
/// on into a form already full, with forms still to fill, the stage's count chip says to stop it.
/// </summary>
internal sealed class CementFormLights : Component
{
    /// <summary>How near a form still to fill (from the landing point to the form's middle, in metres) the landing mark comes up.</summary>
    public const float MarkWithin = 8f;

    /// <summary>How far past a form's edge the landing must be before an empty form lights again, so a truck stopped on the edge does not flicker it.</summary>
    private const float RelightMargin = 0.3f;

    private Form[] _forms = [];

    // The chip's text, with the key bound to stopping the pour, made once as the stage starts.
    private string _formFull = "";

    /// <summary>The mixer's landing mark; its object is where the pour lands.</summary>
    public Renderer? Mark { get; set; }

    /// <summary>The mixer's pour, live while it pours.</summary>
    public SceneObject? Pour { get; set; }

    /// <summary>The stage's count of filled forms, whose chip says when the pour runs on into a full one.</summary>
    public MudPlaceCounter? Counter { get; set; }

    /// <summary>Half the inside of a form along X and Z.</summary>
    public Vector2 HalfSize { get; set; }

    /// <summary>Adds a form: its object carries the minimap dot, <paramref name="light"/> its light and trigger, <paramref name="cement"/> its cement.</summary>
    public void Add(SceneObject place, SceneObject light, Transform cement) =>
        _forms = [.. _forms, new Form(place, light.GetComponent<Renderer>()!, light.GetComponent<BoxCollider>()!, cement)];

    protected override void OnStart()
    {
        var keys = PlayerInput.For(Loop).GetBinding(GameAxes.Pour).KeysOn(-1);
        _formFull = keys.Count > 0 ? $"Form full: stop with {keys[0]}" : "Form full: stop the pour";
    }

    protected override void OnFrame()
    {
        var landing = Mark!.Transform.Position;
        bool pouring = Pour!.ActiveSelf;
        bool near = pouring;
        bool intoFull = false;
        int full = 0;
        for (int i = 0; i < _forms.Length; i++)
        {
            ref var form = ref _forms[i];
            var offset = new Vector2(landing.X, landing.Z) - new Vector2(form.Place.Transform.Position.X, form.Place.Transform.Position.Z);
            if (form.Full)
            {
                full++;
                intoFull |= pouring && !Outside(offset, 0f);
                continue;
            }

            var cement = form.Cement.SceneObject;
            if (cement.ActiveSelf && form.Cement.LocalScale.Y >= 0.999f)
            {
                form.Full = true;
                full++;
                Minimap.For(Loop).RemoveMarker(form.Place);
                continue;
            }

            near |= offset.Length() < MarkWithin;
            if (!form.Light.enabled && !cement.ActiveSelf && Outside(offset, RelightMargin))
            {
                form.Light.enabled = true;
                form.Trigger.enabled = true;
            }
        }

        Mark.enabled = near;
        if (Counter is not null)
        {
            // The last form's filling ends the stage: then the chip says it is done instead.
            Counter.Activity = intoFull && full < _forms.Length ? _formFull : "";
        }
    }

    protected override void OnDisabled()
    {
        if (Mark is not null)
        {
            Mark.enabled = false;
        }
    }

    private bool Outside(Vector2 offset, float margin) =>
        MathF.Abs(offset.X) > HalfSize.X + margin || MathF.Abs(offset.Y) > HalfSize.Y + margin;

    private struct Form(SceneObject place, Renderer light, BoxCollider trigger, Transform cement)
    {
        public readonly SceneObject Place = place;
        public readonly Renderer Light = light;
        public readonly BoxCollider Trigger = trigger;
        public readonly Transform Cement = cement;
        public bool Full;
    }
}
