using System.Numerics;
using BenchmarkDotNet.Attributes;
using TarvelsRoom.Core;
using TarvelsRoom.Headless;
using TarvelsRoom.Tests;

namespace TarvelsRoom.Bench;

/// <summary>
/// Drawing with the ink pen: a headless frame that adds one stroke to a page already holding
/// 10,000, with the pointer over a collider (the pick runs every frame).
/// </summary>
[MemoryDiagnoser]
public class StrokeFrameBenchmark
{
    private const int StrokesOnThePage = 10_000;
    private const int FramesPerInvoke = 200;

    private HeadlessHost _host = null!;
    private SceneObject _stroke = null!;
    private SceneObject _page = null!;

    [IterationSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Fixtures.Scripts(), FixturePaths.Root);
        _host.Load("Fixture");
        _stroke = new SceneObject("penStroke");
        _stroke.AddComponent(new SpriteRenderer());
        _page = new SceneObject("page");
        _host.Scene.AddRoot(_page);
        for (var i = 0; i < StrokesOnThePage; i++)
            SceneObject.Instantiate(_stroke, new Vector3(i % 100 * 0.01f, i / 100 * 0.01f, 118.6f), Quaternion.Identity, _page);
        _host.MoveTo(_host.ScreenPointOf("near"));
        _host.Frame();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void FrameWithOneMoreStroke()
    {
        for (var i = 0; i < FramesPerInvoke; i++)
        {
            SceneObject.Instantiate(_stroke, new Vector3(0.5f, 0.5f, 118.6f), Quaternion.Identity, _page);
            _host.Frame();
        }
    }
}
