using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game;

/// <summary>
/// The game's static fields: the managers' published instances, which belong to the scene that
/// made them, and the once-per-run flags, which belong to the run.
/// <para>
/// The rule: an object of an unloaded scene no longer exists. The engine marks everything of
/// the old scene destroyed and raises <c>Runtime.SceneUnloaded</c>; <see cref="GameHost"/> then
/// calls <see cref="ForgetScene"/>, which clears every instance listed in
/// <see cref="ScenePublished"/>, so the next scene's components never find the last scene's
/// managers. A manager that publishes itself adds one line there. Run-wide flags stay until a
/// new host starts a new run (<see cref="Reset"/>).
/// </para>
/// </summary>
internal static class GameStatics
{
    // One line per manager that publishes itself in a static field.
    private static readonly Action[] ScenePublished =
    [
        static () => SaveLoadManager.instance = null,
        static () => MoneyManager.instance = null,
        static () => GridManager._instance = null,
        static () => ObjectPools.instance = null,
        static () => RerollButton.instance = null,
        static () => WaterFlowManager.instance = null,
        static () => WaterTankBehaviour.instance = null,
        static () => FireManager.instance = null,
        static () => ParallaxManager.instance = null,
        static () => Extinguish.instance = null,
        static () => Truck.instance = null,
        static () => WaveManager.instance = null,
        static () => Scripts.feel.BoardFeel.instance = null,
    ];

    /// <summary>A new run: the run-wide flags and every published instance start afresh.</summary>
    public static void Reset()
    {
        SaveLoadManager.entrance = false;
        ForgetScene();
    }

    /// <summary>The scene that published the instances has been unloaded; the run-wide flags stay.</summary>
    public static void ForgetScene()
    {
        foreach (var clear in ScenePublished) clear();
    }
}
