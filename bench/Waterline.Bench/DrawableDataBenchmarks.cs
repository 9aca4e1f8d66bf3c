/*
 * Measures two kinds of per-frame drawable work: turning line points into world points, and
 * writing then reading material properties. SetUp loads one scene of rotated lines under an offset
 * board and collects them in _lines, which the first benchmark walks. The second touches only the
 * two material fields. Both return a sum, so the measured calls have a result that is used.
 */
using BenchmarkDotNet.Attributes;
using Waterline.Engine.Drawing;
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;

namespace Waterline.Bench;

/// <summary>
/// The per-frame work the window asks of drawable data: world points of a board full of water
/// lines, and flashing and scrolling materials. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DrawableDataBenchmarks
{
    private const int LineCount = 100;

    private readonly List<LineDrawing> _lines = [];
    /// <summary>
    /// Shared by every line in turn. Its eight slots match the eight points given to SetPoints, so
    /// a longer line needs a larger buffer.
    /// </summary>
    private readonly Vec2[] _world = new Vec2[8];
    private readonly Material _flash = new(ShaderKind.Flash);
    private readonly Material _water = new(ShaderKind.WaterLine);
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var log = new GameLog();
        _runtime = new Runtime(SettingsStore.InMemory(log), log, 1);
        _runtime.RegisterScene(0, "lines", scene =>
        {
            var board = scene.CreateObject("board");
            board.LocalPosition = new Vec3(-2.5f, -3f, 0f);
            for (var i = 0; i < LineCount; i++)
            {
                var piece = scene.CreateObject("pipe", board);
                piece.LocalPosition = new Vec3(i % 6, i / 6 % 6, 0f);
                piece.LocalRotation = 90f * (i % 4);
                var line = piece.Add(new LineDrawing { Material = _water, CornerVertices = 10 });
                line.SetPoints([new(-1f, 0f), new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 0f), new(0f, -1.1f), new(0f, -1f), new(0f, 1f)]);
                _lines.Add(line);
            }
        });
        _runtime.LoadScene(0);
        _runtime.Frame(1.0 / 60.0);
    }

    [Benchmark]
    public float WorldPointsOfAHundredLines()
    {
        var sum = 0f;
        foreach (var line in _lines)
        {
            var count = line.GetWorldPoints(_world);
            sum += _world[count - 1].x;
        }
        return sum;
    }

    [Benchmark]
    public float SetAndReadMaterialProperties()
    {
        var sum = 0f;
        for (var i = 0; i < LineCount; i++)
        {
            // The value differs on each turn, from 0 up to 0.99, so no write repeats the one
            // before it.
            _flash.SetFloat(Material.FlashAmount, i * 0.01f);
            _water.SetVector(Material.Speed, new ShaderVector(i * 0.02f, 0f));
            sum += _flash.GetFloat(Material.FlashAmount) + _water.GetVector(Material.Speed).x;
        }
        return sum;
    }
}
