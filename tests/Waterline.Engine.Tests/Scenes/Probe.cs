using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Scenes;

/// <summary>Writes the lifecycle calls it receives, as "label:moment", into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "";
    public bool RecordFixed { get; set; } = true;

    /// <summary>How many every-frame steps to journal; the rest pass silently so tables stay short.</summary>
    public int FramesToRecord { get; set; } = int.MaxValue;

    private int _frames;

    protected override void OnCreate() => Journal.Add($"{Label}:create");
    protected override void OnEnabled() => Journal.Add($"{Label}:enable");
    protected override void OnDisabled() => Journal.Add($"{Label}:disable");
    protected override void OnFirstFrame() => Journal.Add($"{Label}:first");

    protected override void OnFrame()
    {
        if (_frames++ < FramesToRecord) Journal.Add($"{Label}:frame");
    }

    protected override void OnFixedStep()
    {
        if (RecordFixed) Journal.Add($"{Label}:fixed");
    }
}
