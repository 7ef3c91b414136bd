using System.Numerics;
using BenchmarkDotNet.Attributes;
using TarvelsRoom.Core;
using TarvelsRoom.Headless;
using TarvelsRoom.Tests;

namespace TarvelsRoom.Bench;

/// <summary>A ray pick over 200 colliders, as a room's tap chain does a dozen times per tap.</summary>
[MemoryDiagnoser]
public class RayPickBenchmark
{
    private Scene _scene = null!;
    private Ray _ray;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene("bench", new ContentLibrary(FixturePaths.Root));
        // Four walls of 50 objects each, under parents as in a room; some turned, some switched off.
        for (var wall = 0; wall < 4; wall++)
        {
            var group = new SceneObject($"wall{wall}") { LocalPosition = new Vector3(wall * 10, 0, 0) };
            _scene.AddRoot(group);
            for (var i = 0; i < 50; i++)
            {
                var o = new SceneObject($"o{wall}_{i}")
                {
                    LocalPosition = new Vector3(i % 10 * 0.4f - 2, i / 10 * 1.2f + 3, i % 3 * 0.1f),
                    LocalRotation = RotationMath.FromEuler(0, 0, i % 4 * 15),
                };
                o.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.2f), Enabled = i % 7 != 0, Layer = i % 11 == 0 ? 2 : 0 });
                o.SetParent(group, keepWorldPose: false);
            }
        }
        // Through the middle of wall 2, where several boxes overlap along the ray's line.
        _ray = new Ray(new Vector3(20.4f, 5.4f, -10), Vector3.UnitZ);
        if (_scene.Raycast(_ray) is null) throw new InvalidOperationException("the benchmark ray hits nothing");
    }

    [Benchmark]
    public BoxCollider? RayPick() => _scene.Raycast(_ray);
}

/// <summary>One headless frame of the fixture scene with the pointer resting over a collider (the pick runs every frame).</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Fixtures.Scripts(), FixturePaths.Root);
        _host.Load("Fixture");
        _host.MoveTo(_host.ScreenPointOf("near"));
        _host.Frame();
        if (Physics.Raycast(Camera.Main!.ScreenPointToRay(Pointer.Position3))?.Object.Name != "near")
            throw new InvalidOperationException("the pointer is not over the fixture's near box");
    }

    [Benchmark]
    public void Frame() => _host.Frame();
}

/// <summary>Reading, building and binding the fixture scene file.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    private ContentLibrary _content = null!;
    private ScriptRegistry _scripts = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = new ContentLibrary(FixturePaths.Root);
        _scripts = Fixtures.Scripts();
    }

    [Benchmark]
    public Scene LoadFixture() => SceneLoader.Load("Fixture", _content, _scripts);
}
