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

/// <summary>
/// The world's drawing order with 10,000 strokes on a page: read again while nothing changed (what
/// a still page costs each frame), and after a stroke is shown or hidden (a change like the pen's
/// next stroke, keeping the page at its size).
/// </summary>
[MemoryDiagnoser]
public class DrawOrderBenchmark
{
    private const int StrokesOnThePage = 10_000;

    private HeadlessHost _host = null!;
    private SceneObject _stroke = null!;
    private SceneObject _page = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Fixtures.Scripts(), FixturePaths.Root);
        _host.Load("Fixture");
        _stroke = new SceneObject("penStroke");
        _stroke.AddComponent(new SpriteRenderer { Sprite = _host.Content.Sprite("dot"), Order = 50 });
        _page = new SceneObject("page");
        _host.Scene.AddRoot(_page);
        for (var i = 0; i < StrokesOnThePage; i++)
            SceneObject.Instantiate(_stroke, new Vector3(i % 100 * 0.01f, i / 100 * 0.01f, 118.6f), Quaternion.Identity, _page);
        _ = _host.Scene.WorldDrawables;
    }

    [Benchmark(Baseline = true)]
    public int StillPage() => _host.Scene.WorldDrawables.Count;

    [Benchmark]
    public int StrokeShownOrHidden()
    {
        var last = _page.Children[^1];
        last.SetActive(!last.ActiveSelf);
        return _host.Scene.WorldDrawables.Count;
    }
}
