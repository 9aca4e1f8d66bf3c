using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.desktop;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Monkey;

/// <summary>
/// What must hold of the level's clock and the pointer after every frame: the game is paused
/// exactly while the pause menu says so, otherwise it runs at the speed the player chose; and no
/// piece stays on the pointer once the button is up.
/// </summary>
internal sealed class PlayClockInvariants
{
    private Scene? _scene;
    private PauseMenu? _pause;
    private CameraScaler? _scaler;

    public string? Check(GameHost host, IReadOnlyList<PipeBehaviour> pieces)
    {
        var scene = host.Runtime.Scene;
        if (scene is null || scene.Index != GameHost.LevelSceneIndex) return null;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _pause = scene.Find<PauseMenu>();
            _scaler = scene.Find<CameraScaler>();
        }
        var clock = host.Runtime.Clock;
        // A level that has ended sets the speed back to normal for the lobby it is leaving for.
        if (host.Runtime.IsSceneChangePending) return null;
        if (_pause is not null && _pause.IsPaused != clock.IsPaused)
            return $"the pause menu says paused {_pause.IsPaused} but the time scale is {clock.TimeScale}";
        if (_scaler is not null && !clock.IsPaused && clock.TimeScale != _scaler.ChosenTimeScale)
            return $"the game runs at {clock.TimeScale} but the speed chosen is {_scaler.ChosenTimeScale}";
        if (!host.Runtime.Pointer.IsHeld)
        {
            foreach (var piece in pieces)
                // The keys' cursor carries a piece with the button up, until Enter or a press drops it.
                if (piece.objectDragging is { isDragging: true, carriedByKeys: false } && piece.Owner.IsActiveInScene) return $"a piece at {piece.Owner.Position} is still dragged with the button up";
        }
        return null;
    }
}
