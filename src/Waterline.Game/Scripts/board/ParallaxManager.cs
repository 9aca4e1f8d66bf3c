using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.board;

/// <summary>
/// The one switch of all backdrop layers: the waves turn <see cref="move"/> off while a fight is
/// on and back on after it, and the layers follow on the next frame.
/// </summary>
public sealed class ParallaxManager : Component
{
    public static ParallaxManager? instance;

    public ParallaxBG?[] parallaxes = new ParallaxBG?[4];
    public bool move = true;

    // Always the opposite of the state last handed to the layers, so a change shows as equality.
    public bool isParallaxStateChanged;

    protected override void OnCreate() => instance = this;

    protected override void OnFrame()
    {
        if (isParallaxStateChanged != move) return;
        isParallaxStateChanged = !isParallaxStateChanged;
        foreach (var layer in parallaxes)
            if (layer is not null) layer.move = move;
    }
}
