using System.Numerics;

namespace TarvelsRoom.Core;

/// <summary>A loaded scene: its object tree, templates, clips, main camera and timed steps.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private List<BoxCollider>? _colliders;
    private readonly Stack<SceneObject> _walkStack = new();
    private DrawEntry[] _drawEntries = [];
    private int _drawCount;
    private readonly List<Component> _ordered = [];
    private int _structureVersion;
    private int _transformVersion;
    private int _orderedStructure = -1;
    private int _orderedTransforms = -1;
    private readonly List<SceneObject> _canvasObjects = [];
    private int _canvasStructure = -1;
    private readonly Stack<(SceneObject Object, bool UnderCanvas)> _canvasStack = new();

    public Scene(string name, ContentLibrary content)
    {
        Name = name;
        Content = content;
    }

    public string Name { get; }

    public ContentLibrary Content { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Objects described in the scene file for copying only (tap markers, ink strokes): never live themselves.</summary>
    public Dictionary<string, SceneObject> Templates { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, AnimationClip> Clips { get; } = new(StringComparer.Ordinal);

    public Camera? MainCamera { get; set; }

    public Scheduler Scheduler { get; } = new();

    public void AddRoot(SceneObject obj)
    {
        obj.Scene = this;
        foreach (var o in obj.SelfAndDescendants()) o.Scene = this;
        _roots.Add(obj);
        StructureChanged();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        _roots.Remove(obj);
        StructureChanged();
    }

    /// <summary>Every object of the scene, depth first in scene order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var root in _roots.ToArray())
            foreach (var o in root.SelfAndDescendants())
                yield return o;
    }

    /// <summary>An object by path ("Walls/wall2") or, failing that, the first object of that name in scene order.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.Split('/', 2);
            foreach (var root in _roots)
                if (root.Name == parts[0] && root.FindChild(parts[1]) is { } found) return found;
            foreach (var o in AllObjects())
                if (o.Name == parts[0] && o.FindChild(parts[1]) is { } deep) return deep;
            return null;
        }
        foreach (var o in AllObjects())
            if (o.Name == nameOrPath && !o.IsDestroyed) return o;
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var o in AllObjects())
            if (!o.IsDestroyed && o.GetComponent<T>() is { } c) return c;
        return null;
    }

    public IEnumerable<T> FindComponents<T>() where T : class =>
        AllObjects().Where(o => !o.IsDestroyed).SelectMany(o => o.GetComponents<T>());

    /// <summary>Called whenever objects are added or removed, so cached lists are rebuilt.</summary>
    internal void StructureChanged()
    {
        _colliders = null;
        DrawablesChanged();
    }

    /// <summary>
    /// Puts a fresh copy (a tap marker, an ink stroke) into the scene as the last child of
    /// <paramref name="parent"/>, or as the last root. The cached collider list is kept and takes the
    /// copy's colliders at their place in scene order, so that creating an object every frame does not
    /// rebuild the list from every object of the scene, while picks stay exactly as a rebuild gives them.
    /// </summary>
    internal void AttachCopy(SceneObject copy, SceneObject? parent)
    {
        var cache = _colliders;
        if (parent is null)
        {
            AddRoot(copy);
        }
        else
        {
            copy.SetParent(parent, keepWorldPose: false);
            foreach (var o in copy.SelfAndDescendants()) o.Scene = this;
        }
        if (cache is null) return;
        var added = copy.SelfAndDescendants().SelectMany(o => o.GetComponents<BoxCollider>()).ToList();
        // A copy under an object kept across loads is not among this scene's objects.
        if (added.Count > 0 && IsAmongRoots(parent ?? copy))
        {
            var at = cache.Count;
            if (parent is not null)
                while (at > 0 && ComesAfterSubtree(cache[at - 1].Object, parent)) at--;
            cache.InsertRange(at, added);
        }
        _colliders = cache;
    }

    private bool IsAmongRoots(SceneObject o)
    {
        while (o.Parent is not null) o = o.Parent;
        return _roots.Contains(o);
    }

    // Whether x comes after everything below `top` in scene order (depth first, children in order).
    private bool ComesAfterSubtree(SceneObject x, SceneObject top)
    {
        var xs = ChainFromRoot(x);
        var ts = ChainFromRoot(top);
        var i = 0;
        while (i < xs.Count && i < ts.Count && xs[i] == ts[i]) i++;
        if (i == ts.Count || i == xs.Count) return false;
        IReadOnlyList<SceneObject> siblings = i == 0 ? _roots : xs[i - 1].Children;
        return IndexIn(siblings, xs[i]) > IndexIn(siblings, ts[i]);
    }

    private static List<SceneObject> ChainFromRoot(SceneObject o)
    {
        var chain = new List<SceneObject>();
        for (var p = o; p is not null; p = p.Parent) chain.Add(p);
        chain.Reverse();
        return chain;
    }

    private static int IndexIn(IReadOnlyList<SceneObject> list, SceneObject o)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == o) return i;
        return -1;
    }

    private List<BoxCollider> Colliders => _colliders ??= AllObjects().SelectMany(o => o.GetComponents<BoxCollider>()).ToList();

    public BoxCollider? Raycast(Ray ray)
    {
        BoxCollider? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in Colliders)
        {
            if (c.Layer == Physics.IgnoreRaycastLayer || !c.IsLive) continue;
            if (c.IsTrigger && !Physics.QueriesHitTriggers) continue;
            var d = c.Intersect(ray);
            if (d is { } distance && distance < bestDistance)
            {
                best = c;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// Live world sprites and world labels in drawing order, as <see cref="WorldSpritesInDrawOrder"/>
    /// sorts sprites; a label on a world object (its size and font size in world units) sorts as
    /// order 0 at its object's depth, so a lid in front of it covers it.
    /// </summary>
    public List<Component> WorldDrawablesInDrawOrder() => [.. WorldDrawables];

    /// <summary>The same into a list the caller keeps (cleared first).</summary>
    public void WorldDrawablesInDrawOrder(List<Component> into)
    {
        into.Clear();
        into.AddRange(WorldDrawables);
    }

    /// <summary>
    /// The drawing order of <see cref="WorldDrawablesInDrawOrder()"/>, kept between frames: it is
    /// listed again only after something it depends on changed (an object added, removed, moved to
    /// another parent, shown or hidden; a drawable enabled, given a picture or another order; a label
    /// emptied or filled), and sorted again only when a move changed some drawable's depth. A page of
    /// thousands of ink strokes that holds still costs nothing a frame.
    /// </summary>
    public IReadOnlyList<Component> WorldDrawables
    {
        get
        {
            if (_orderedStructure != _structureVersion)
            {
                ListWorldDrawables();
                _orderedStructure = _structureVersion;
                _orderedTransforms = _transformVersion;
            }
            else if (_orderedTransforms != _transformVersion)
            {
                _orderedTransforms = _transformVersion;
                if (DepthsChanged()) SortWorldDrawables();
            }
            return _ordered;
        }
    }

    /// <summary>
    /// Changes whenever anything the world's drawing reads may have changed: the drawing order, a
    /// transform, a sprite's colour or size. The window keeps its projected quads while it holds.
    /// </summary>
    public int WorldVersion { get; private set; }

    /// <summary>Changes whenever <see cref="WorldDrawables"/> is listed or sorted again.</summary>
    public int DrawOrderVersion { get; private set; }

    internal void DrawablesChanged()
    {
        _structureVersion++;
        WorldVersion++;
    }

    internal void TransformsChanged()
    {
        _transformVersion++;
        WorldVersion++;
    }

    internal void AppearanceChanged() => WorldVersion++;

    private void ListWorldDrawables()
    {
        var entries = _drawEntries;
        var count = 0;
        var stack = _walkStack;
        stack.Clear();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            // An inactive, destroyed or canvas object hides everything below it too.
            if (!o.ActiveSelf || o.IsDestroyed || o.GetComponent<Canvas>() is not null) continue;
            var components = o.Components;
            for (var j = 0; j < components.Count; j++)
            {
                var c = components[j];
                int order;
                if (c is SpriteRenderer { Enabled: true, Sprite: not null } r) order = r.Order;
                else if (c is Text { Enabled: true } t && t.Value.Length > 0) order = 0;
                else continue;
                if (count == entries.Length) Array.Resize(ref entries, Math.Max(64, count * 2));
                entries[count] = new DrawEntry(c, order, count, o.Position.Z);
                count++;
            }
            var children = o.Children;
            for (var i = children.Count - 1; i >= 0; i--) stack.Push(children[i]);
        }
        // Entries past the scene's drawables keep no removed component alive.
        if (count < _drawCount) Array.Clear(entries, count, _drawCount - count);
        _drawEntries = entries;
        _drawCount = count;
        SortWorldDrawables();
    }

    private bool DepthsChanged()
    {
        var changed = false;
        var entries = _drawEntries.AsSpan(0, _drawCount);
        for (var i = 0; i < entries.Length; i++)
        {
            var z = entries[i].Component.Object.Position.Z;
            // Compared bit for bit, so a NaN depth does not sort again every frame.
            if (BitConverter.SingleToInt32Bits(z) == BitConverter.SingleToInt32Bits(entries[i].Z)) continue;
            entries[i] = entries[i] with { Z = z };
            changed = true;
        }
        return changed;
    }

    private void SortWorldDrawables()
    {
        DrawOrderVersion++;
        var entries = _drawEntries.AsSpan(0, _drawCount);
        entries.Sort(default(DrawEntryOrder));
        _ordered.Clear();
        for (var i = 0; i < entries.Length; i++) _ordered.Add(entries[i].Component);
    }

    /// <summary>
    /// Live world sprites in drawing order: sorting order first, then far to near, then scene order.
    /// </summary>
    public List<SpriteRenderer> WorldSpritesInDrawOrder()
    {
        var list = new List<(SpriteRenderer R, int Index, float Z)>();
        var index = 0;
        foreach (var o in AllObjects())
        {
            if (!o.ActiveInHierarchy || o.IsDestroyed || IsUnderCanvas(o)) continue;
            foreach (var r in o.GetComponents<SpriteRenderer>())
                if (r.Enabled && r.Sprite is not null) list.Add((r, index++, o.Position.Z));
        }
        list.Sort((a, b) =>
        {
            var c = a.R.Order.CompareTo(b.R.Order);
            if (c != 0) return c;
            c = b.Z.CompareTo(a.Z);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        return list.ConvertAll(x => x.R);
    }

    /// <summary>Live objects under screen canvases, in drawing order (scene order: later draws on top).</summary>
    public List<SceneObject> CanvasObjectsInDrawOrder()
    {
        var list = new List<SceneObject>();
        CanvasObjectsInDrawOrder(list);
        return list;
    }

    /// <summary>The same into a list the caller keeps (cleared first), without allocating.</summary>
    public void CanvasObjectsInDrawOrder(List<SceneObject> into)
    {
        into.Clear();
        into.AddRange(CanvasObjects);
    }

    /// <summary>The canvas objects in drawing order, kept until an object is added, removed, moved, shown or hidden.</summary>
    public IReadOnlyList<SceneObject> CanvasObjects
    {
        get
        {
            if (_canvasStructure == _structureVersion) return _canvasObjects;
            _canvasStructure = _structureVersion;
            var into = _canvasObjects;
            into.Clear();
            var stack = _canvasStack;
            stack.Clear();
            for (var i = _roots.Count - 1; i >= 0; i--) stack.Push((_roots[i], false));
            while (stack.Count > 0)
            {
                var (o, underCanvas) = stack.Pop();
                // Below an inactive or destroyed object nothing is live.
                if (!o.ActiveSelf || o.IsDestroyed) continue;
                underCanvas |= o.GetComponent<Canvas>() is not null;
                if (underCanvas) into.Add(o);
                var children = o.Children;
                for (var i = children.Count - 1; i >= 0; i--) stack.Push((children[i], underCanvas));
            }
            return into;
        }
    }

    public static bool IsUnderCanvas(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    /// <summary>The topmost screen element under a screen point, walked up to the button that takes it (or null).</summary>
    public Button? ButtonAt(Vector2 screen)
    {
        var objects = CanvasObjectsInDrawOrder();
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            var button = o.GetComponent<Button>();
            var image = o.GetComponent<Image>();
            var blocks = (button is { Enabled: true }) || (image is { Enabled: true, RaycastTarget: true });
            if (!blocks) continue;
            var size = button is { Enabled: true } ? button.HitSize : image!.Size;
            if (!Contains(o, size, screen)) continue;
            for (var p = o; p is not null; p = p.Parent)
                if (p.GetComponent<Button>() is { Enabled: true } b) return b;
            return null;
        }
        return null;
    }

    private static bool Contains(SceneObject o, Vector2 size, Vector2 point)
    {
        var m = o.WorldMatrix;
        var c = o.Position;
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        return MathF.Abs(point.X - c.X) <= size.X * sx / 2f && MathF.Abs(point.Y - c.Y) <= size.Y * sy / 2f;
    }

    private readonly record struct DrawEntry(Component Component, int Order, int Index, float Z);

    // Sorting order first, then far to near, then scene order (so the sort needs no stability).
    private readonly struct DrawEntryOrder : IComparer<DrawEntry>
    {
        public int Compare(DrawEntry a, DrawEntry b)
        {
            var c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = b.Z.CompareTo(a.Z);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }
}
