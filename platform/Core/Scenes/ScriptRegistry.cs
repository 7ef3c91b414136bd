namespace TarvelsRoom.Core;

/// <summary>The script types a scene file may name, registered explicitly by the program.</summary>
public sealed class ScriptRegistry
{
    private readonly Dictionary<string, Func<Script>> _factories = new(StringComparer.Ordinal);

    public ScriptRegistry Register<T>(string? name = null) where T : Script, new()
    {
        _factories[name ?? typeof(T).Name] = () => new T();
        return this;
    }

    public bool Contains(string name) => _factories.ContainsKey(name);

    public Script? Create(string name) => _factories.TryGetValue(name, out var f) ? f() : null;

    public IEnumerable<string> Names => _factories.Keys;
}

/// <summary>A script field the scene does not bind (the script fills it itself).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UnboundAttribute : Attribute
{
}

/// <summary>A scene reference that may be left out of the scene; it then stays null.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalAttribute : Attribute
{
}

public sealed class SceneLoadException(string message) : Exception(message)
{
}
