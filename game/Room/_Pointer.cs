using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>The tap marker: plays "pointer" on itself and removes itself 0.3 s later.</summary>
public sealed class _Pointer : Script
{
    public const float lifetime = 0.3f;

    public override void Start()
    {
        Object.GetComponent<Animation>()?.Play("pointer");
        After(lifetime, destroyPointer);
    }

    public void destroyPointer() => SceneObject.Destroy(Object);
}
