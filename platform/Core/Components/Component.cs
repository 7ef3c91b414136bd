namespace TarvelsRoom.Core;

/// <summary>Something attached to a <see cref="SceneObject"/>.</summary>
public abstract class Component
{
    public SceneObject Object { get; internal set; } = null!;

    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (this is SpriteRenderer or Text) Object?.Scene?.DrawablesChanged();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsLive => Enabled && Object is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>A copy for a cloned object; scripts and components with lists override to deep-copy.</summary>
    internal virtual Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.Object = owner;
        return copy;
    }
}

/// <summary>
/// Base of the game's scripts. The runtime calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is created (for a scene, after every object of it exists and is bound);</item>
/// <item><see cref="Start"/> once, after every Awake of the same scene load, or before the first Update of an object created later;</item>
/// <item>each frame: the pointer calls on the object's collider (<see cref="OnPointerDown"/>, <see cref="OnPointerDrag"/>,
/// <see cref="OnPointerOver"/>, <see cref="OnPointerExit"/>), then <see cref="Update"/>.</item>
/// </list>
/// Scripts of a destroyed or inactive object get no calls.
/// </summary>
public abstract class Script : Component
{
    internal bool Awoken;
    internal bool Started;

    public virtual void Awake() { }

    public virtual void Start() { }

    public virtual void Update() { }

    /// <summary>Once, in the frame the press goes down over this object's collider.</summary>
    public virtual void OnPointerDown() { }

    /// <summary>Every frame after the press went down on this collider until it goes up, wherever the pointer is.</summary>
    public virtual void OnPointerDrag() { }

    /// <summary>Every frame the pointer is over this object's collider.</summary>
    public virtual void OnPointerOver() { }

    /// <summary>Once, in the first frame the pointer is no longer over the collider.</summary>
    public virtual void OnPointerExit() { }

    /// <summary>Runs <paramref name="step"/> once, <paramref name="seconds"/> later, between frames.</summary>
    protected void After(float seconds, Action step) => Engine.Current.After(seconds, step);

    internal override Component CloneFor(SceneObject owner)
    {
        var copy = (Script)base.CloneFor(owner);
        copy.Awoken = false;
        copy.Started = false;
        return copy;
    }
}
