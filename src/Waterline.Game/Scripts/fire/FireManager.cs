using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.fire;

/// <summary>
/// The fire spawner of a level. Until fires are built it only keeps the count of fires the
/// current wave has spawned, which stays 0: no wave is ever on, so spawner pieces make no progress.
/// </summary>
public sealed class FireManager : Component
{
    public static FireManager? instance;

    /// <summary>Fires spawned in the current wave; above 0 means a wave is on.</summary>
    public int waveFireCounter;

    protected override void OnCreate() => instance = this;
}
