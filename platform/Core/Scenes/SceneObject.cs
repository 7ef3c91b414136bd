using System.Numerics;

namespace TarvelsRoom.Core;

/// <summary>
/// One node of a scene: a name, an active flag, a transform relative to its parent, ordered
/// children and components. World values (<see cref="Position"/>, <see cref="Rotation"/>) are
/// derived from the parent chain on every read, so they are always current.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Matrix4x4 _worldInverse = Matrix4x4.Identity;
    private bool _invertible = true;
    private bool _worldDirty;
    private bool _activeSelf = true;
    private bool _isDestroyed;

    public SceneObject(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>The scene the object belongs to; null for a detached object.</summary>
    public Scene? Scene { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf
    {
        get => _activeSelf;
        private set
        {
            if (_activeSelf == value) return;
            _activeSelf = value;
            Scene?.DrawablesChanged();
        }
    }

    public bool ActiveInHierarchy => ActiveSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>Set once the object has been destroyed; a destroyed object is never drawn, picked or updated.</summary>
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            if (_isDestroyed == value) return;
            _isDestroyed = value;
            Scene?.DrawablesChanged();
        }
    }

    /// <summary>True for an object kept across scene loads.</summary>
    public bool Persistent { get; internal set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Scripts often set a pose every frame that it already has; that moves nothing.
            if (_localPosition == value) return;
            _localPosition = value;
            TransformChanged();
            Scene?.TransformsChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            TransformChanged();
            Scene?.TransformsChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            TransformChanged();
            Scene?.TransformsChanged();
        }
    }

    public void SetActive(bool active) => ActiveSelf = active;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Local to world; cached until this object's or a parent's transform changes.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty) UpdateWorld();
            return _world;
        }
    }

    /// <summary>World to local, cached with <see cref="WorldMatrix"/>; false when the transform can't be inverted (a zero scale).</summary>
    internal bool TryGetWorldInverse(out Matrix4x4 inverse)
    {
        if (_worldDirty) UpdateWorld();
        inverse = _worldInverse;
        return _invertible;
    }

    /// <summary>Changes whenever <see cref="WorldMatrix"/> is worked out again, so a drawing made from it knows when to be made again.</summary>
    public int WorldStamp { get; private set; }

    private void UpdateWorld()
    {
        WorldStamp++;
        _world = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
        _invertible = Matrix4x4.Invert(_world, out _worldInverse);
        _worldDirty = false;
    }

    private void TransformChanged()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.TransformChanged();
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => RotationMath.ToEuler(Rotation);
        set => Rotation = RotationMath.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => RotationMath.ToEuler(LocalRotation);
        set => LocalRotation = RotationMath.FromEuler(value);
    }

    /// <summary>Turns the object about its own z axis by <paramref name="degrees"/>.</summary>
    public void RotateZ(float degrees) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f));

    /// <summary>Moves the object under <paramref name="parent"/> (or to the root), keeping its world pose when asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        var position = Position;
        var rotation = Rotation;
        var oldScene = Scene;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (parent is not null)
            foreach (var o in SelfAndDescendants()) o.Scene = parent.Scene;
        _worldDirty = false;
        TransformChanged();
        oldScene?.StructureChanged();
        if (Scene != oldScene) Scene?.StructureChanged();
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
        }
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Object = this;
        _components.Add(component);
        if (component is BoxCollider) Scene?.StructureChanged();
        else Scene?.DrawablesChanged();
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        if (component is BoxCollider) Scene?.StructureChanged();
        else Scene?.DrawablesChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    /// <summary>First component of type T on this object or, depth first, below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var node in SelfAndDescendants())
        {
            if (!includeInactive && !node.ActiveInHierarchy) continue;
            var c = node.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>This object, then its descendants depth first, in child order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    /// <summary>A descendant by path relative to this object ("child/grandchild").</summary>
    public SceneObject? FindChild(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node._children.FirstOrDefault(c => c.Name == part);
            if (node is null) return null;
        }
        return node;
    }

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public override string ToString() => Path;

    /// <summary>Finds an object of the current scene by name or path.</summary>
    public static SceneObject? Find(string nameOrPath) => Engine.Current.Find(nameOrPath);

    /// <summary>The first component of type T in the current scene, in scene order.</summary>
    public static T? FindComponent<T>() where T : class => Engine.Current.Scene?.FindComponent<T>();

    /// <summary>Copies <paramref name="template"/> (with its children and components) into the current scene.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent) =>
        Engine.Current.Instantiate(template, position, rotation, parent);

    /// <summary>Removes the object with its components and children at the end of the frame.</summary>
    public static void Destroy(SceneObject obj) => Engine.Current.Destroy(obj);

    /// <summary>Keeps the object (a root object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => Engine.Current.KeepAcrossLoads(obj);

    internal SceneObject CloneTree()
    {
        var copy = new SceneObject(Name)
        {
            _activeSelf = _activeSelf,
            _localPosition = _localPosition,
            _localRotation = _localRotation,
            _localScale = _localScale,
            _worldDirty = true,
        };
        foreach (var c in _components) copy.AddComponent(c.CloneFor(copy));
        foreach (var child in _children)
        {
            var cc = child.CloneTree();
            cc.Parent = copy;
            cc._worldDirty = true;
            copy._children.Add(cc);
        }
        return copy;
    }
}
