using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Tweens;

/// <summary>Runs an action on its first frame, to make tweens from inside a frame as game code does.</summary>
internal sealed class FirstFrameCall(Action action) : Component
{
    protected override void OnFirstFrame() => action();
}
