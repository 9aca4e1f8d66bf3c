using BenchmarkDotNet.Attributes;
using Waterline.Engine.Scenes;

namespace Waterline.Bench;

/// <summary>
/// One frame of the loop over 10,000 components, against the floor: a bare loop of the same
/// virtual calls over the same objects. The target is at most twice the floor, and no bytes.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private Runtime _runtime = null!;
    private Component[] _frameCallees = [];
    private Component[] _fixedCallees = [];

    [Params(0, 1000)]
    public int Routines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = FrameLoopScene.Build(10_000, Routines);
        var frame = new List<Component>();
        var fixedStep = new List<Component>();
        foreach (var component in _runtime.Scene!.Components)
        {
            if (component is FrameLoopScene.Spinner or FrameLoopScene.SpinCounter) frame.Add(component);
            if (component is FrameLoopScene.Counter or FrameLoopScene.SpinCounter) fixedStep.Add(component);
        }
        _frameCallees = [.. frame];
        _fixedCallees = [.. fixedStep];
    }

    [Benchmark]
    public void Frame() => _runtime.Frame(FrameLoopScene.FrameSeconds);

    [Benchmark(Baseline = true)]
    public void BareVirtualCalls()
    {
        foreach (var component in _fixedCallees) component.RunFixedStep();
        foreach (var component in _frameCallees) component.RunFrame();
    }
}
