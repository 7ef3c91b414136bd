/*
 * Turns a scene's JSON into a Scene in two passes. Read or ParseFile yields a SceneFile that owns
 * the parsed document, and Build walks that document with one Context. The first pass reads clips,
 * then creates objects depth first with their components, setting aside scripts, buttons and
 * animations together with their JSON elements. The second pass, Bind, resolves names once the
 * whole tree stands, so an entry may name an object that comes later in the file. PickCamera runs
 * last. The document has to stay undisposed until Build returns, because the elements set aside
 * read from it.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace TarvelsRoom.Core;

/// <summary>
/// Reads a scene file (JSON with comments and trailing commas) into a <see cref="Scene"/> and binds
/// its scripts. Every fault is a <see cref="SceneLoadException"/> naming the file and the line, or
/// the object and field, and what was expected. The format:
/// <code>
/// { "camera": "Main Camera",
///   "clips": { "fadeOut": { "duration": 0.4, "tracks": [ { "path": "", "property": "alpha", "keys": [[0, 1], [0.4, 0]] } ] } },
///   "objects": [ { "name": "drawer", "position": [x, y, z], "rotation": [ex, ey, ez], "scale": [sx, sy],
///                  "active": true, "template": false,
///                  "components": [ { "type": "SpriteRenderer", "sprite": "drawer", "size": [w, h], "order": 2 },
///                                  { "type": "BoxCollider", "size": [w, h, d] } ],
///                  "children": [ ... ] } ] }
/// </code>
/// </summary>
public static class SceneLoader
{
    /// <summary>
    /// System.Text.Json rejects both comments and trailing commas by default, so without these
    /// options a scene file written in the documented format would fail as malformed JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads and builds in one go on the calling thread. A host that wants to split the work calls
    /// Read first and Build later, and then disposes the SceneFile itself.
    /// </summary>
    public static Scene Load(string sceneName, ContentLibrary content, ScriptRegistry scripts)
    {
        // Disposed only after Build has returned: scripts, buttons and animations are bound from
        // elements of this document, and the finished scene holds none of them.
        using var file = Read(sceneName, content);
        return Build(file, content, scripts);
    }

    /// <summary>Reads and parses a scene file without building anything from it; any thread may call it.</summary>
    public static SceneFile Read(string sceneName, ContentLibrary content)
    {
        // The content library decides where a scene lies. Failures in this method name the full
        // path, while the SceneFile gets the bare file name, which is what parse and build errors
        // show.
        var path = content.ScenePath(sceneName);
        if (!File.Exists(path)) throw new SceneLoadException($"no scene file {path}");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException or ArgumentException)
        {
            // However the file fails to be read (no permission, a folder in its place, a disk error), it is a load error like a malformed file.
            throw new SceneLoadException($"{path}: cannot read: {e.Message}");
        }
        return ParseFile(sceneName, System.IO.Path.GetFileName(path), text);
    }

    /// <summary>
    /// Does the work of Load from text already in memory, without touching the disk for the scene
    /// itself; fileName serves only to name the source in error messages.
    /// </summary>
    public static Scene Parse(string sceneName, string fileName, string json, ContentLibrary content, ScriptRegistry scripts)
    {
        using var file = ParseFile(sceneName, fileName, json);
        return Build(file, content, scripts);
    }

    /// <summary>
    /// Checks JSON syntax only. A file that parses may still be refused by Build, for instance when
    /// it has no "objects" array. The caller owns the returned SceneFile and must dispose it.
    /// </summary>
    public static SceneFile ParseFile(string sceneName, string fileName, string json)
    {
        try
        {
            return new SceneFile(sceneName, fileName, JsonDocument.Parse(json, Options));
        }
        catch (JsonException e)
        {
            throw new SceneLoadException($"{fileName}: line {(e.LineNumber ?? 0) + 1}: malformed JSON: {FirstSentence(e.Message)}");
        }
    }

    /// <summary>The scene of a parsed file, its scripts created and bound (none of them awake yet).</summary>
    public static Scene Build(SceneFile file, ContentLibrary content, ScriptRegistry scripts) => Build(file, content, scripts, withScripts: true);

    /// <summary>
    /// The scene's objects and built-in components only: no script is created and no button is
    /// tied to a handler, so no game code runs. A host uses it to see what the scene's first
    /// frame will draw (pictures and their sizes) while the real scene is not built yet.
    /// </summary>
    public static Scene BuildLayout(SceneFile file, ContentLibrary content) => Build(file, content, new ScriptRegistry(), withScripts: false);

    /// <summary>
    /// Shared by Build and BuildLayout. With withScripts false the same walk runs and animations
    /// still get their clips, but component types that are not built in are passed over and buttons
    /// stay without a target.
    /// </summary>
    private static Scene Build(SceneFile file, ContentLibrary content, ScriptRegistry scripts, bool withScripts)
    {
        var fileName = file.FileName;
        try
        {
            var ctx = new Context(fileName, content, scripts, new Scene(file.Name, content)) { WithScripts = withScripts };
            var root = file.Document.RootElement;
            // Checked before the first TryGetProperty, which throws InvalidOperationException on
            // anything but an object and would give the vaguer "unexpected content" message.
            if (root.ValueKind != JsonValueKind.Object) throw ctx.Error("the file", "expected an object at the top");
            // Clips are optional, but have to be in the scene before Bind, where animations look
            // them up by name.
            if (root.TryGetProperty("clips", out var clips)) ctx.ReadClips(clips);
            if (!root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                throw ctx.Error("the file", "expected an \"objects\" array");
            foreach (var o in objects.EnumerateArray())
            {
                // Null means the object was a template: ReadObject has already put it in
                // Scene.Templates, and it must not become a root, or it would be live in the
                // scene.
                var obj = ctx.ReadObject(o, null);
                if (obj is not null) ctx.Scene.AddRoot(obj);
            }
            // Has to follow the last AddRoot: name lookups search the scene's roots, so binding
            // any earlier would report objects further down the file as missing.
            ctx.Bind();
            ctx.PickCamera(root);
            return ctx.Scene;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or IndexOutOfRangeException)
        {
            // A shape the reader did not foresee still names the file instead of escaping as a crash.
            throw new SceneLoadException($"{fileName}: unexpected content: {e.Message}");
        }
    }

    /// <summary>A picture's name stays inside <c>art/</c>: not an absolute path, no ".." step.</summary>
    public static bool IsPictureName(string name) =>
        name.Length > 0 && !System.IO.Path.IsPathRooted(name) && !name.Contains('\0')
        && !name.Split('/', '\\').Any(step => step == "..");

    /// <summary>
    /// Cuts a parser message at " Path:" so that position details after it are not repeated behind
    /// the line number. A message without that marker comes back whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var i = message.IndexOf(" Path:", StringComparison.Ordinal);
        return i > 0 ? message[..i] : message;
    }

    /// <summary>
    /// The state of one build: the scene being filled and the work postponed to Bind. It is made
    /// for a single file and used once, in the order ReadClips, ReadObject for each top-level
    /// object, Bind, PickCamera.
    /// </summary>
    private sealed class Context(string file, ContentLibrary content, ScriptRegistry scripts, Scene scene)
    {
        /// <summary>
        /// Components whose references cannot be resolved while the tree is still being read. Each
        /// keeps its JSON element and the place text for errors, and components inside templates
        /// are listed here as well, so a template is bound like a live object.
        /// </summary>
        private readonly List<(Script Script, JsonElement Element, string Where)> _scripts = [];
        private readonly List<(Button Button, JsonElement Element, string Where)> _buttons = [];
        private readonly List<(Animation Animation, JsonElement Element, string Where)> _animations = [];

        public Scene Scene { get; } = scene;

        public bool WithScripts { get; init; } = true;

        /// <summary>
        /// Returns the exception instead of throwing it, so callers write "throw Error(...)", which
        /// also works inside ?? and switch expressions and lets the compiler see that the path ends
        /// there.
        /// </summary>
        public SceneLoadException Error(string where, string what) => new($"{file}: {where}: {what}");

        /// <summary>
        /// Fills Scene.Clips from an object keyed by clip name. If a name occurs twice, the later
        /// clip replaces the earlier one.
        /// </summary>
        public void ReadClips(JsonElement clips)
        {
            if (clips.ValueKind != JsonValueKind.Object) throw Error("\"clips\"", "expected an object of clips by name");
            foreach (var clip in clips.EnumerateObject())
            {
                var where = $"clip \"{clip.Name}\"";
                var duration = Float(clip.Value, "duration", where, 0);
                var tracks = new List<AnimationTrack>();
                if (clip.Value.TryGetProperty("tracks", out var ts))
                {
                    if (ts.ValueKind != JsonValueKind.Array) throw Error(where, "field \"tracks\": expected an array");
                    foreach (var t in ts.EnumerateArray()) tracks.Add(ReadTrack(t, where));
                }
                // A clip lasts at least until its latest key. With "duration" 0.4 and a last key
                // at 0.6 it becomes 0.6, and without "duration" the last key alone decides.
                // Reading Keys[^1] relies on ReadTrack having sorted the keys by time.
                foreach (var t in tracks)
                    if (t.Keys.Count > 0) duration = MathF.Max(duration, t.Keys[^1].Time);
                Scene.Clips[clip.Name] = new AnimationClip(clip.Name, duration, tracks);
            }
        }

        /// <summary>
        /// Reads one track. "property" and "keys" are required, while a missing "path" becomes the
        /// empty string; an empty "keys" array is accepted and then adds nothing to the clip's
        /// duration.
        /// </summary>
        private AnimationTrack ReadTrack(JsonElement t, string where)
        {
            var path = Str(t, "path", where) ?? "";
            var propName = Str(t, "property", where) ?? throw Error(where, "track without \"property\"");
            if (!Enum.TryParse<TrackProperty>(propName, ignoreCase: true, out var property))
                throw Error(where, $"track property \"{propName}\": expected one of {string.Join(", ", Enum.GetNames<TrackProperty>())}");
            if (!t.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array)
                throw Error(where, "track without a \"keys\" array of [time, value]");
            var list = new List<Keyframe>();
            foreach (var k in keys.EnumerateArray())
            {
                if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2 || k[0].ValueKind != JsonValueKind.Number)
                    throw Error(where, "a key must be [time, value]");
                var time = k[0].GetSingle();
                // All values end up as numbers, so an on/off track can be written with true and
                // false: [0.5, false] becomes the value 0 at 0.5. A picture name is accepted for
                // sprite tracks only and is checked here, so a missing picture fails at load and
                // not during playback.
                list.Add(k[1].ValueKind switch
                {
                    JsonValueKind.Number => new Keyframe(time, k[1].GetSingle()),
                    JsonValueKind.True => new Keyframe(time, 1),
                    JsonValueKind.False => new Keyframe(time, 0),
                    JsonValueKind.String when property == TrackProperty.Sprite => new Keyframe(time, 0, CheckedSprite(k[1].GetString()!, where).Name),
                    _ => throw Error(where, "a key's value must be a number, true/false, or a picture name for sprite tracks"),
                });
            }
            // Keys may be written in any order in the file; ReadClips depends on the last one
            // being the latest.
            list.Sort((a, b) => a.Time.CompareTo(b.Time));
            return new AnimationTrack(path, property, list);
        }

        /// <summary>
        /// Builds an object with its components and, by recursion, its children. Returns the
        /// object, or null for a template. The recursive call ignores the result, because a child
        /// attaches itself to its parent before its own content is read.
        /// </summary>
        public SceneObject? ReadObject(JsonElement e, SceneObject? parent)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Error(parent is null ? "objects" : $"children of {parent.Path}", "expected an object");
            var name = Str(e, "name", "an object") ?? throw Error(parent is null ? "objects" : $"children of {parent.Path}", "an object without \"name\"");
            var obj = new SceneObject(name);
            // Only the literal true makes a template; any other value leaves an ordinary object.
            var isTemplate = e.TryGetProperty("template", out var tp) && tp.ValueKind == JsonValueKind.True;
            // Attached before the place text is made, so that obj.Path in error messages already
            // includes the parents.
            if (parent is not null) obj.SetParent(parent, keepWorldPose: false);
            var where = $"object \"{obj.Path}\"";
            if (e.TryGetProperty("position", out var pos)) obj.LocalPosition = Vec3(pos, where, "position", 0);
            if (e.TryGetProperty("rotation", out var rot)) obj.LocalRotation = RotationMath.FromEuler(Vec3(rot, where, "rotation", 0));
            // A scale of two numbers keeps z at 1: [2, 2] becomes (2, 2, 1). Position and rotation
            // fill a missing z with 0.
            if (e.TryGetProperty("scale", out var sc)) obj.LocalScale = Vec3(sc, where, "scale", 1);
            if (e.TryGetProperty("active", out var act)) obj.SetActive(Bool(act, where, "active"));
            if (e.TryGetProperty("components", out var comps))
            {
                if (comps.ValueKind != JsonValueKind.Array) throw Error(where, "field \"components\": expected an array");
                foreach (var c in comps.EnumerateArray()) ReadComponent(obj, c, where);
            }
            if (e.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array) throw Error(where, "field \"children\": expected an array");
                foreach (var c in children.EnumerateArray()) ReadObject(c, obj);
            }
            // Done after the components and children are read, so the template is complete when it
            // is stored. One nested under another object is detached again and is therefore no
            // part of that parent. Templates are keyed by name alone, so a second one of the same
            // name replaces the first.
            if (isTemplate)
            {
                obj.SetParent(null, keepWorldPose: false);
                Scene.Templates[name] = obj;
                // Roots get their Scene from AddRoot, which a template never passes through, so it
                // is set here for the template and everything below it.
                foreach (var o in obj.SelfAndDescendants()) o.Scene = Scene;
                return null;
            }
            return obj;
        }

        /// <summary>
        /// Creates one component from its "type", matched with exact case. Missing fields take the
        /// defaults given in each case, and a present field of the wrong kind is an error.
        /// References to other objects are left for Bind.
        /// </summary>
        private void ReadComponent(SceneObject obj, JsonElement c, string where)
        {
            var type = Str(c, "type", where) ?? throw Error(where, "a component without \"type\"");
            var at = $"{where}, component {type}";
            switch (type)
            {
                case "SpriteRenderer":
                    obj.AddComponent(new SpriteRenderer
                    {
                        Sprite = OptSprite(c, at),
                        Size = Vec2(c, "size", at, Vector2.One),
                        Color = Col(c, at),
                        Order = Int(c, "order", at, 0),
                        Enabled = OptBool(c, "enabled", at, true),
                    });
                    break;
                case "BoxCollider":
                    obj.AddComponent(new BoxCollider
                    {
                        Center = c.TryGetProperty("center", out var ce) ? Vec3(ce, at, "center", 0) : Vector3.Zero,
                        Size = c.TryGetProperty("size", out var sz) ? Vec3(sz, at, "size", 0.2f) : Vector3.One,
                        Layer = Int(c, "layer", at, 0),
                        IsTrigger = OptBool(c, "trigger", at, false),
                        Enabled = OptBool(c, "enabled", at, true),
                    });
                    break;
                case "Image":
                    obj.AddComponent(new Image
                    {
                        Sprite = OptSprite(c, at),
                        Size = Vec2(c, "size", at, new Vector2(100, 100)),
                        Color = Col(c, at),
                        RaycastTarget = OptBool(c, "raycastTarget", at, true),
                        Enabled = OptBool(c, "enabled", at, true),
                    });
                    break;
                case "Text":
                    var align = Str(c, "align", at) ?? "center";
                    if (!Enum.TryParse<TextAlign>(align, ignoreCase: true, out var a)) throw Error(at, $"field \"align\": expected left, center or right, not \"{align}\"");
                    obj.AddComponent(new Text
                    {
                        Value = Str(c, "text", at) ?? "",
                        Rich = OptBool(c, "rich", at, false),
                        FontSize = Float(c, "fontSize", at, 48),
                        Color = Col(c, at),
                        Align = a,
                        Size = Vec2(c, "size", at, new Vector2(600, 100)),
                        Enabled = OptBool(c, "enabled", at, true),
                    });
                    break;
                case "Button":
                    // A missing "arg" gives null, which stays distinct from an explicit 0. Handler
                    // is only the name from "onClick" here; BindButton finds the script that has
                    // it.
                    var b = obj.AddComponent(new Button
                    {
                        Interactable = OptBool(c, "interactable", at, true),
                        Size = Vec2(c, "size", at, Vector2.Zero),
                        Handler = Str(c, "onClick", at),
                        Argument = c.TryGetProperty("arg", out var arg) ? Int(c, "arg", at, 0) : null,
                    });
                    _buttons.Add((b, c, at));
                    break;
                case "Animation":
                    // The component starts without clips; Bind adds those its "clips" entry names.
                    _animations.Add((obj.AddComponent(new Animation()), c, at));
                    break;
                case "AudioSource":
                    var clip = Str(c, "clip", at);
                    obj.AddComponent(new AudioSource
                    {
                        Clip = clip is null ? null : CheckedSound(clip, at),
                        Loop = OptBool(c, "loop", at, true),
                        PlayOnStart = OptBool(c, "playOnStart", at, false),
                    });
                    break;
                case "Camera":
                    obj.AddComponent(new Camera { OrthographicSize = Float(c, "size", at, 3) });
                    break;
                case "Canvas":
                    obj.AddComponent(new Canvas());
                    break;
                default:
                    // A layout build has an empty registry, so an unknown type is skipped here
                    // instead of being an error; a misspelt component type therefore shows up only
                    // in a full build.
                    if (!WithScripts) break;
                    var script = scripts.Create(type) ?? throw Error(at, $"unknown component type; expected a built-in component or a registered script ({string.Join(", ", scripts.Names)})");
                    // The script joins its object at once, before its fields are set, so that
                    // fields of other scripts and button handlers can find it during Bind whatever
                    // the order in the file.
                    obj.AddComponent(script);
                    _scripts.Add((script, c, at));
                    break;
            }
        }

        /// <summary>
        /// The second pass, run when all objects, templates and clips exist. Every name that cannot
        /// be resolved ends the load with an error, except where a script field is marked optional.
        /// </summary>
        public void Bind()
        {
            foreach (var (anim, e, at) in _animations)
            {
                if (e.TryGetProperty("clips", out var names))
                {
                    if (names.ValueKind != JsonValueKind.Array) throw Error(at, "field \"clips\": expected an array of clip names");
                    foreach (var n in names.EnumerateArray())
                    {
                        var name = NameIn(n, at, "clips");
                        if (!Scene.Clips.TryGetValue(name, out var clip)) throw Error(at, $"clip \"{name}\" is not among the scene's clips");
                        // The clip itself is shared: animations that name the same clip all hold
                        // the same AnimationClip object.
                        anim.Clips[name] = clip;
                    }
                }
            }
            foreach (var (script, e, at) in _scripts) BindScript(script, e, at);
            if (WithScripts)
                foreach (var (button, e, at) in _buttons) BindButton(button, e, at);
        }

        /// <summary>
        /// Finds the script that handles a button's click. With "target", only scripts directly on
        /// that object are considered; without it, all scripts of the live tree in scene order. The
        /// first one with a method of the handler's name becomes the target.
        /// </summary>
        private void BindButton(Button button, JsonElement e, string at)
        {
            if (button.Handler is null) return;
            var targetName = Str(e, "target", at);
            IEnumerable<Script> candidates = targetName is null
                ? Scene.AllObjects().SelectMany(o => o.GetComponents<Script>())
                : (FindObject(targetName) ?? throw Error(at, $"field \"target\": no object \"{targetName}\"")).GetComponents<Script>();
            foreach (var s in candidates)
            {
                // Searches the script's runtime type, including non-public methods. Reflection
                // does not return private methods of a base class, so a handler inherited by a
                // script must be at least protected.
                var m = s.GetType().GetMethod(button.Handler, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
                if (m is null) continue;
                var ps = m.GetParameters();
                // A method of the right name with other parameters ends the load at once; scripts
                // further on are not tried.
                if (ps.Length > 1 || (ps.Length == 1 && ps[0].ParameterType != typeof(int)))
                    throw Error(at, $"handler {button.Handler} must take no argument or one integer");
                button.Target = s;
                return;
            }
            throw Error(at, $"field \"onClick\": no script {(targetName is null ? "in the scene" : $"on \"{targetName}\"")} has a handler {button.Handler}");
        }

        /// <summary>
        /// Sets a script's public instance fields, inherited ones included. For each field "values"
        /// comes first, then "bind", then an object, picture or sound with the field's own name: a
        /// SceneObject field called drawer with no entry gets the object "drawer".
        /// </summary>
        private void BindScript(Script script, JsonElement e, string at)
        {
            // A default JsonElement has the kind Undefined, which stands for "no such entry" here
            // and in Resolve.
            var binds = e.TryGetProperty("bind", out var b) ? b : default;
            if (binds.ValueKind is not (JsonValueKind.Undefined or JsonValueKind.Object)) throw Error(at, "field \"bind\": expected an object of field: name");
            var values = e.TryGetProperty("values", out var v) ? v : default;
            if (values.ValueKind is not (JsonValueKind.Undefined or JsonValueKind.Object)) throw Error(at, "field \"values\": expected an object of field: value");
            var type = script.GetType();
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public);
            var known = fields.Select(f => f.Name).ToHashSet();
            // Catches misspelt names, which the loop below would never look at, since it goes
            // through the type's fields and not through the entries in the file.
            foreach (var name in Names(binds).Concat(Names(values)))
                if (!known.Contains(name)) throw Error(at, $"{type.Name} has no public field \"{name}\"");

            foreach (var f in fields)
            {
                // Fields marked unbound and readonly fields keep what the script's own code gave
                // them.
                if (f.IsDefined(typeof(UnboundAttribute)) || f.IsInitOnly) continue;
                if (values.ValueKind == JsonValueKind.Object && values.TryGetProperty(f.Name, out var value))
                {
                    f.SetValue(script, ReadValue(value, f.FieldType, $"{at}, field \"{f.Name}\""));
                    continue;
                }
                // Plain fields such as numbers and texts that have no entry in "values" keep their
                // initial value.
                if (!IsBindable(f.FieldType)) continue;
                var hasBind = binds.ValueKind == JsonValueKind.Object && binds.TryGetProperty(f.Name, out _);
                var source = hasBind ? binds.GetProperty(f.Name) : default;
                var optional = f.IsDefined(typeof(OptionalAttribute));
                var where = $"{at}, field \"{f.Name}\"";
                // An optional field with neither a bind entry nor an object of its name is left
                // untouched, so its initial value survives. Sprite and SoundClip fields go on to
                // Resolve, because their names refer to content and not to objects; there a
                // missing picture or sound is an error, optional or not.
                if (!hasBind && optional && FindObject(f.Name) is null && !IsAsset(f.FieldType)) continue;
                f.SetValue(script, Resolve(f.FieldType, hasBind ? source : default, f.Name, where, optional));
            }
        }

        private static IEnumerable<string> Names(JsonElement e) =>
            e.ValueKind == JsonValueKind.Object ? e.EnumerateObject().Select(p => p.Name) : [];

        private static bool IsAsset(Type t) => t == typeof(Sprite) || t == typeof(SoundClip);

        /// <summary>
        /// The item type of an array or of exactly List&lt;T&gt;, else null. Other collection
        /// types, including IReadOnlyList&lt;T&gt;, do not count as lists and are not bound.
        /// </summary>
        private static Type? ElementType(Type t) =>
            t.IsArray ? t.GetElementType() :
            t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

        private static bool IsSingleBindable(Type t) =>
            t == typeof(SceneObject) || t == typeof(Sprite) || t == typeof(SoundClip) || typeof(Component).IsAssignableFrom(t);

        private static bool IsBindable(Type t) => IsSingleBindable(t) || (ElementType(t) is { } el && IsSingleBindable(el));

        /// <summary>
        /// Turns a name into the value for a field. A list field takes an array of names, or one
        /// name of a group object whose children, in their order, are the items; with no entry the
        /// field's own name is the group's.
        /// </summary>
        private object? Resolve(Type type, JsonElement source, string fieldName, string where, bool optional)
        {
            if (ElementType(type) is { } element)
            {
                List<object?> items;
                if (source.ValueKind == JsonValueKind.Array)
                {
                    // In an optional list, a name without an object gives a null item and keeps
                    // its place, so the list has as many items as the array has names.
                    items = source.EnumerateArray().Select(x => ResolveOne(element, NameIn(x, where, "the list"), where, optional)).ToList();
                }
                else
                {
                    var groupName = source.ValueKind == JsonValueKind.String ? source.GetString()! : fieldName;
                    var group = FindObject(groupName);
                    if (group is null)
                    {
                        if (optional) return null;
                        throw Error(where, $"expected a group object \"{groupName}\" whose children are the list, or an array of names");
                    }
                    items = group.Children.Select(ch => ResolveObjectAs(element, ch, where)).ToList();
                }
                if (type.IsArray)
                {
                    // Reflection cannot store an object[] in a field of type SceneObject[], so the
                    // array is created with the exact item type and filled one by one.
                    var arr = Array.CreateInstance(element, items.Count);
                    for (var i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
                    return arr;
                }
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var i in items) list.Add(i);
                return list;
            }
            var name = source.ValueKind == JsonValueKind.String ? source.GetString()! : fieldName;
            // Undefined is allowed because it means there was no bind entry, and the field's name
            // was taken above.
            if (source.ValueKind is not (JsonValueKind.String or JsonValueKind.Undefined)) throw Error(where, "expected a name");
            return ResolveOne(type, name, where, optional);
        }

        /// <summary>
        /// Pictures and sounds are looked up in the content, everything else among the scene's
        /// objects. Optional forgives only a missing object.
        /// </summary>
        private object? ResolveOne(Type type, string name, string where, bool optional)
        {
            if (type == typeof(Sprite)) return CheckedSprite(name, where);
            if (type == typeof(SoundClip)) return CheckedSound(name, where);
            var obj = FindObject(name);
            if (obj is null)
            {
                if (optional) return null;
                throw Error(where, $"expected an object named \"{name}\" in the scene");
            }
            return ResolveObjectAs(type, obj, where);
        }

        /// <summary>
        /// For a component type, takes the first component on the object that is of that type or
        /// derived from it. An object that exists but lacks such a component is an error, even for
        /// an optional field.
        /// </summary>
        private object? ResolveObjectAs(Type type, SceneObject obj, string where)
        {
            if (type == typeof(SceneObject)) return obj;
            var c = obj.Components.FirstOrDefault(type.IsInstanceOfType);
            return c ?? throw Error(where, $"expected a {type.Name} on \"{obj.Path}\"");
        }

        /// <summary>
        /// A live object wins over a template of the same name. Templates are found only by their
        /// own name, so an object inside a template cannot be reached from here.
        /// </summary>
        private SceneObject? FindObject(string name) =>
            Scene.Find(name) ?? (Scene.Templates.TryGetValue(name, out var t) ? t : null);

        /// <summary>
        /// Converts an entry of "values" by the field's type: bool, int, float, string, or an array
        /// of one of these. A null inside a string array becomes an empty text. A value of the
        /// wrong kind, such as 1.5 for an int, is reported with the field it was meant for.
        /// </summary>
        private object? ReadValue(JsonElement v, Type t, string where)
        {
            try
            {
                if (t == typeof(bool)) return v.GetBoolean();
                if (t == typeof(int)) return v.GetInt32();
                if (t == typeof(float)) return v.GetSingle();
                if (t == typeof(string)) return v.GetString();
                if (t == typeof(int[])) return v.EnumerateArray().Select(x => x.GetInt32()).ToArray();
                if (t == typeof(bool[])) return v.EnumerateArray().Select(x => x.GetBoolean()).ToArray();
                if (t == typeof(float[])) return v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
                if (t == typeof(string[])) return v.EnumerateArray().Select(x => x.GetString() ?? "").ToArray();
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                throw Error(where, $"expected a value of type {t.Name}");
            }
            throw Error(where, $"a field of type {t.Name} cannot be set from the scene");
        }

        /// <summary>
        /// A named camera must exist and carry a Camera component. Without the "camera" entry the
        /// first Camera in scene order is taken, and MainCamera stays null if the scene has none.
        /// </summary>
        public void PickCamera(JsonElement root)
        {
            var name = root.TryGetProperty("camera", out var c) ? NameIn(c, "field \"camera\"", "the camera") : null;
            if (name is not null)
            {
                Scene.MainCamera = FindObject(name)?.GetComponent<Camera>() ?? throw Error("field \"camera\"", $"expected an object \"{name}\" with a Camera");
                return;
            }
            Scene.MainCamera = Scene.FindComponent<Camera>();
        }

        /// <summary>
        /// Checks the form of the name before asking the content library, so a path gets its own
        /// message instead of "no picture". The field argument is passed when the place text does
        /// not yet name the field.
        /// </summary>
        private Sprite CheckedSprite(string name, string where, string? field = null)
        {
            if (!IsPictureName(name))
                throw Error(field is null ? where : $"{where}, field \"{field}\"", $"the picture name \"{name}\" is a path; a picture is named by its file in art/, without a folder that leads out of it");
            if (!content.HasSprite(name)) throw Error(where, $"no picture \"{name}\" (expected {System.IO.Path.Combine(content.ArtFolder, name + ".svg")})");
            return content.Sprite(name);
        }

        private SoundClip CheckedSound(string name, string where)
        {
            if (!content.HasSound(name)) throw Error(where, $"no sound \"{name}\" (expected {System.IO.Path.Combine(content.SoundFolder, name)}.wav or .ogg)");
            return content.Sound(name);
        }

        /// <summary>
        /// Demands a text and quotes the raw JSON otherwise, so a bare number 5 where a name
        /// belongs is shown as written.
        /// </summary>
        private string NameIn(JsonElement v, string where, string what) =>
            v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Error(where, $"{what}: expected an object name in quotes, not {v.GetRawText()}");

        private Sprite? OptSprite(JsonElement c, string at) => Str(c, "sprite", at) is { } s ? CheckedSprite(s, at, "sprite") : null;

        /// <summary>
        /// Treats a JSON null like a missing field. The readers for numbers, booleans, vectors and
        /// colours do not: for them null is an error.
        /// </summary>
        private string? Str(JsonElement e, string field, string where)
        {
            if (!e.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.String) throw Error(where, $"field \"{field}\": expected a text");
            return v.GetString();
        }

        private float Float(JsonElement e, string field, string where, float fallback)
        {
            if (!e.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.Number) throw Error(where, $"field \"{field}\": expected a number");
            return v.GetSingle();
        }

        /// <summary>
        /// TryGetInt32 refuses fractions and numbers outside the int range, so 1.5 and 3000000000
        /// both give the "whole number" error instead of being rounded or wrapped.
        /// </summary>
        private int Int(JsonElement e, string field, string where, int fallback)
        {
            if (!e.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw Error(where, $"field \"{field}\": expected a whole number");
            return i;
        }

        private bool Bool(JsonElement v, string where, string field) =>
            v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Error(where, $"field \"{field}\": expected true or false"),
            };

        private bool OptBool(JsonElement e, string field, string where, bool fallback) =>
            e.TryGetProperty(field, out var v) ? Bool(v, where, field) : fallback;

        /// <summary>
        /// Takes two or three numbers; zFallback fills the third. The kind is tested first, because
        /// GetArrayLength throws on anything but an array.
        /// </summary>
        private Vector3 Vec3(JsonElement v, string where, string field, float zFallback)
        {
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is < 2 or > 3 || v.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
                throw Error(where, $"field \"{field}\": expected [x, y] or [x, y, z]");
            return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v.GetArrayLength() == 3 ? v[2].GetSingle() : zFallback);
        }

        /// <summary>
        /// Takes exactly two numbers; unlike Vec3 it looks the field up itself, so a missing field
        /// gives the fallback whole.
        /// </summary>
        private Vector2 Vec2(JsonElement e, string field, string where, Vector2 fallback)
        {
            if (!e.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2 || v.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
                throw Error(where, $"field \"{field}\": expected [width, height]");
            return new Vector2(v[0].GetSingle(), v[1].GetSingle());
        }

        /// <summary>
        /// A missing colour is white. Three numbers are opaque: [1, 0, 0] gets alpha 1. A text that
        /// Color.TryParse refuses matches neither form and reaches the error at the end.
        /// </summary>
        private Color Col(JsonElement e, string where)
        {
            if (!e.TryGetProperty("color", out var v)) return Color.White;
            if (v.ValueKind == JsonValueKind.String && Color.TryParse(v.GetString()!, out var c)) return c;
            if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4 && v.EnumerateArray().All(x => x.ValueKind == JsonValueKind.Number))
                return new Color(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle(), v.GetArrayLength() == 4 ? v[3].GetSingle() : 1);
            throw Error(where, "field \"color\": expected \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a] in 0..1");
        }
    }
}
