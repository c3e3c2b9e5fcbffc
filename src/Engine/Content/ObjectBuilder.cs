/*
 * Wires up scene objects through chained calls that all change one live GameObject. The struct
 * holds just a reference to it, so copies of a builder act on the same object. Add moves the chain
 * on to a new child, and Get ends it by handing back a component. Picture, label, button, animator
 * and rectangle are reused when the object has one, so those calls can be repeated to adjust it,
 * while collider, body, sound, emitter, canvas and controller calls add a new component each time.
 * Tint, Hidden, NoHit, Fill and Disabled go through Require, so call Sprite, Panel or Button
 * before them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Emitters;
using Engine.Physics;
using Engine.UI;

namespace Engine.Content;

/// <summary>
/// Short, data-like wiring for scene content: each call adds or sets one thing on the object and
/// returns the builder, so a prop reads as one line.
/// </summary>
public readonly struct ObjectBuilder
{
    public ObjectBuilder(GameObject obj) => Object = obj;

    /// <summary>
    /// Null in a default builder, which skips the constructor; calls on such a builder fail with a
    /// null reference.
    /// </summary>
    public GameObject Object { get; }

    private Runtime Runtime => Object.Runtime;

    /// <summary>
    /// Lets a finished chain be passed or assigned where a GameObject is wanted.
    /// </summary>
    public static implicit operator GameObject(ObjectBuilder builder) => builder.Object;

    /// <summary>A child object of this one.</summary>
    public ObjectBuilder Add(string name) => new(Runtime.CreateObject(name, Object));

    /// <summary>
    /// Sets all three coordinates, so a later At(x, y) puts an earlier z back to 0.
    /// </summary>
    public ObjectBuilder At(float x, float y, float z = 0f)
    {
        Object.LocalPosition = new Vector3(x, y, z);
        return this;
    }

    public ObjectBuilder Scale(float scale)
    {
        Object.LocalScale = new Vector3(scale, scale, 1f);
        return this;
    }

    public ObjectBuilder Scale(float x, float y)
    {
        Object.LocalScale = new Vector3(x, y, 1f);
        return this;
    }

    public ObjectBuilder Rotation(float degrees)
    {
        Object.LocalRotation = degrees;
        return this;
    }

    public ObjectBuilder Tag(string tag)
    {
        Object.Tag = tag;
        return this;
    }

    public ObjectBuilder Inactive()
    {
        Object.SetActive(false);
        return this;
    }

    public ObjectBuilder Size(float width, float height)
    {
        Rect().Size = new Vector2(width, height);
        return this;
    }

    public ObjectBuilder Pivot(float x, float y)
    {
        Rect().Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>A picture; without a size it takes the art's own size.</summary>
    public ObjectBuilder Sprite(string? sprite, float width = 0f, float height = 0f)
    {
        var image = Object.GetComponent<Image>() ?? Object.AddComponent(new Image());
        image.Sprite = sprite;
        // Both sides must be positive to count: Sprite("a", 50) has height 0, so the 50 is
        // ignored. The size then comes from the art, else from the rectangle already there, else
        // 100 by 100. A Size call made before Sprite is therefore overwritten when the art's size
        // is known.
        var size = width > 0f && height > 0f
            ? new Vector2(width, height)
            : (sprite == null ? null : Runtime.SpriteSize(sprite)) ?? (Object.GetComponent<UiRect>()?.Size ?? new Vector2(100, 100));
        Rect().Size = size;
        return this;
    }

    /// <summary>A flat coloured rectangle (dimming panels, bars).</summary>
    public ObjectBuilder Panel(Color color, float width, float height)
    {
        // The null sprite leaves no art size to fall back on, so zero sides keep the present
        // rectangle or give 100 by 100. This call also ensures the Image that the next line
        // requires.
        Sprite(null, width, height);
        Object.Require<Image>().Color = color;
        return this;
    }

    public ObjectBuilder Tint(Color color)
    {
        Object.Require<Image>().Color = color;
        return this;
    }

    public ObjectBuilder Hidden()
    {
        Object.Require<Image>().Shown = false;
        return this;
    }

    /// <summary>Shown, but presses and drags go through it.</summary>
    public ObjectBuilder NoHit()
    {
        Object.Require<Image>().HitTarget = false;
        return this;
    }

    public ObjectBuilder Fill(FillMethod method, float amount)
    {
        var image = Object.Require<Image>();
        image.FillMethod = method;
        image.FillAmount = amount;
        return this;
    }

    /// <summary>
    /// A second call rewrites size, weight and alignment too, with the defaults where they are left
    /// out; only the colour survives when none is given.
    /// </summary>
    public ObjectBuilder Text(string text, float fontSize = 32f, Color? color = null, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var label = Object.GetComponent<Label>() ?? Object.AddComponent(new Label());
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Align = align;
        if (color is { } c)
        {
            label.Color = c;
        }

        // Called for its side effect: the label gets a rectangle if the object had none, and an
        // existing one keeps its size.
        Rect();
        return this;
    }

    /// <summary>A button whose handlers run in the order given.</summary>
    public ObjectBuilder Button(params Action[] handlers)
    {
        // A further Button call appends its handlers to the same button and replaces none.
        var button = Object.GetComponent<Button>() ?? Object.AddComponent(new Button());
        foreach (var handler in handlers)
        {
            button.OnClick(handler);
        }

        return this;
    }

    public ObjectBuilder Disabled()
    {
        Object.Require<Button>().Interactable = false;
        return this;
    }

    public ObjectBuilder Collider(float width, float height, bool sensor = false, float offsetX = 0f, float offsetY = 0f)
    {
        Object.AddComponent(new BoxCollider { Size = new Vector2(width, height), IsSensor = sensor, Offset = new Vector2(offsetX, offsetY) });
        return this;
    }

    public ObjectBuilder Body(BodyType type = BodyType.Dynamic, float gravityScale = 1f, BodyConstraints constraints = BodyConstraints.FreezeRotation)
    {
        Object.AddComponent(new RigidBody { BodyType = type, GravityScale = gravityScale, Constraints = constraints });
        return this;
    }

    public ObjectBuilder Animator(params AnimationClip[] states)
    {
        var animator = Object.GetComponent<Animator>() ?? Object.AddComponent(new Animator());
        foreach (var state in states)
        {
            animator.AddState(state);
        }

        return this;
    }

    public ObjectBuilder Audio(AudioClip? clip, bool loop = false, bool playOnAwake = false, float volume = 1f)
    {
        Object.AddComponent(new AudioSource { Clip = clip, Loop = loop, PlayOnAwake = playOnAwake, Volume = volume });
        return this;
    }

    public ObjectBuilder Emitter(ParticleEmitter emitter)
    {
        Object.AddComponent(emitter);
        return this;
    }

    public ObjectBuilder Canvas(CanvasMode mode, int sortOrder = 0)
    {
        Object.AddComponent(new Canvas { Mode = mode, SortOrder = sortOrder });
        if (mode == CanvasMode.Camera)
        {
            // Shrinks the children's pixel units to world units: at 100 pixels per unit, a child
            // at x = 250 would lie 2.5 units from the canvas.
            Object.LocalScale = new Vector3(1f / MainCamera.PixelsPerUnit, 1f / MainCamera.PixelsPerUnit, 1f / MainCamera.PixelsPerUnit);
        }

        // Adds the rectangle without looking for one, so call Canvas on a fresh object, before
        // Size, Pivot or Sprite. The pivot puts the origin at the stage's centre for a camera
        // canvas and at its corner otherwise.
        Object.AddComponent(new UiRect { Size = new Vector2(MainCamera.StageWidth, MainCamera.StageHeight), Pivot = mode == CanvasMode.Camera ? new Vector2(0.5f, 0.5f) : Vector2.Zero });
        return this;
    }

    /// <summary>Attaches a controller; <paramref name="configure"/> sets its fields.</summary>
    public ObjectBuilder Controller<T>(T controller, Action<T>? configure = null)
        where T : Controller
    {
        // Attached before it is configured, so configure can already reach the controller's
        // GameObject and Runtime. Awake comes later, from the waking pass, and sees the fields set
        // here.
        Object.AddComponent(controller);
        configure?.Invoke(controller);
        return this;
    }

    public T Get<T>()
        where T : class
        => Object.Require<T>();

    /// <summary>
    /// Finds or adds the rectangle, so Size and Pivot work in either order and neither undoes the
    /// other.
    /// </summary>
    private UiRect Rect() => Object.GetComponent<UiRect>() ?? Object.AddComponent(new UiRect());
}
