using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.progress;

/// <summary>
/// A word to a new player on the level's interface: its <see cref="panel"/> shows while the
/// moment it speaks of lasts (<see cref="IsDue"/>). A tip with a <see cref="learntKey"/> is learnt
/// for good once the player has done what it teaches (<see cref="IsLearnt"/>): the key is stored
/// and the tip never shows again, in this level or any later one. Tips that share a place on the
/// screen name the one made before them in <see cref="waitsFor"/> and stay away while it shows.
/// The component lives beside its panel, not on it, so it keeps looking while the panel is away.
/// </summary>
public abstract class Tip : Component
{
    public SceneObject? panel;
    public string? learntKey;
    public Tip? waitsFor;

    private bool _learnt;

    /// <summary>True while the tip's panel is up.</summary>
    public bool IsShowing => panel is { ActiveSelf: true };

    protected override void OnFirstFrame()
    {
        _learnt = learntKey is not null && SaveLoadManager.instance?.IsTipLearnt(learntKey) == true;
        Look();
    }

    protected override void OnFrame() => Look();

    /// <summary>True while the moment the tip speaks of lasts.</summary>
    protected abstract bool IsDue();

    /// <summary>True once the player has done what the tip teaches; asked only of a tip with a learnt key.</summary>
    protected virtual bool IsLearnt() => false;

    private void Look()
    {
        if (!_learnt && learntKey is not null && IsLearnt())
        {
            _learnt = true;
            SaveLoadManager.instance?.SaveTipLearnt(learntKey);
        }
        panel?.SetActive(!_learnt && waitsFor is not { IsShowing: true } && IsDue());
    }
}
