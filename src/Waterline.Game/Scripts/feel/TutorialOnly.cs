using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// Keeps its object (a control that belongs to the tutorial, such as the one that closes the
/// hand) only on a level whose board started the tutorial hand. Made after the board, so its
/// first frame comes after the board's start-up.
/// </summary>
public sealed class TutorialOnly : Component
{
    protected override void OnFirstFrame() => Owner.SetActive(GridManager._instance?.tutorialHandPrivate is not null);
}
