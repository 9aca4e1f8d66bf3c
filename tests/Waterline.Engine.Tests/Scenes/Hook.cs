using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Scenes;

/// <summary>Runs a test's action when its object is enabled or disabled, as a game callback would.</summary>
internal sealed class Hook : Component
{
    public Action<Hook>? WhenEnabled { get; set; }
    public Action<Hook>? WhenDisabled { get; set; }

    protected override void OnEnabled() => WhenEnabled?.Invoke(this);
    protected override void OnDisabled() => WhenDisabled?.Invoke(this);
}
