using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.board;

/// <summary>The switch of the backdrop layers: they scroll while <see cref="move"/> is set.</summary>
public sealed class ParallaxManager : Component
{
    public static ParallaxManager? instance;

    public bool move = true;

    protected override void OnCreate() => instance = this;
}
