using System.Numerics;

namespace TarvelsRoom.Core;

/// <summary>A picture drawn in the world, centred on its object, <see cref="Size"/> world units across.</summary>
public sealed class SpriteRenderer : Component
{
    // Every setter tells the scene, which keeps its drawing order and the window its projected quads until then.
    private Sprite? _sprite;
    private Color _color = Color.White;
    private Vector2 _size = Vector2.One;
    private int _order;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            Object?.Scene?.DrawablesChanged();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            Object?.Scene?.AppearanceChanged();
        }
    }

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            Object?.Scene?.AppearanceChanged();
        }
    }

    /// <summary>Higher orders draw over lower ones; within one order, far objects draw first.</summary>
    public int Order
    {
        get => _order;
        set
        {
            if (_order == value) return;
            _order = value;
            Object?.Scene?.DrawablesChanged();
        }
    }
}

/// <summary>A picture on the screen canvas, <see cref="Size"/> canvas pixels across, centred on its object.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Whether the picture takes presses (and so hides the buttons below it from them).</summary>
    public bool RaycastTarget { get; set; } = true;
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A text label on the canvas. The text wraps inside <see cref="Size"/> (canvas pixels), centred
/// vertically. A rich label accepts &lt;b&gt;, &lt;i&gt;, &lt;color=#rrggbb&gt; and &lt;size=N&gt; tags.
/// </summary>
public sealed class Text : Component
{
    private string _value = "";

    public string Value
    {
        get => _value;
        set
        {
            // Only an empty label is left out of the world's drawing order.
            if ((_value.Length == 0) != (value.Length == 0)) Object?.Scene?.DrawablesChanged();
            _value = value;
        }
    }
    public bool Rich { get; set; }
    public float FontSize { get; set; } = 48;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public Vector2 Size { get; set; } = new(600, 100);
}

/// <summary>
/// A screen button. A press that goes down and comes back up over it calls its handler, a method
/// of <see cref="Target"/> by name, with <see cref="Argument"/> when the handler takes an integer.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The hit area in canvas pixels; when zero, the size of the object's <see cref="Image"/>.</summary>
    public Vector2 Size { get; set; }

    public Script? Target { get; set; }
    public string? Handler { get; set; }
    public int? Argument { get; set; }

    /// <summary>True while a press that began on this button is held (drawn as pressed).</summary>
    public bool IsPressed { get; internal set; }

    public Vector2 HitSize => Size != Vector2.Zero ? Size : Object.GetComponent<Image>()?.Size ?? Vector2.Zero;

    /// <summary>The button's caption: the first active label on its object or, depth first, below it.</summary>
    public Text? Label => FindLabel(plainOnly: false);

    public Text? FindLabel(bool plainOnly)
    {
        foreach (var node in Object.SelfAndDescendants())
        {
            if (!node.ActiveInHierarchy) continue;
            foreach (var t in node.GetComponents<Text>())
                if (t.Enabled && (!plainOnly || !t.Rich)) return t;
        }
        return null;
    }

    /// <summary>Calls the handler as a click would (used by the runtime and by tests).</summary>
    public void Click()
    {
        if (Target is null || Handler is null) return;
        var method = Target.GetType().GetMethod(Handler, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"{Target.GetType().Name} has no handler {Handler}");
        method.Invoke(Target, method.GetParameters().Length == 1 ? [Argument ?? 0] : null);
    }
}

/// <summary>Marks the root of the screen canvas: its world units are reference pixels (1080×1920, origin bottom-left).</summary>
public sealed class Canvas : Component
{
}
