namespace Waterline.Game.Scripts.progress;

/// <summary>Which money a price is paid from: the level's purse for pieces and rerolls, the lobby's for upgrades.</summary>
public enum Purse
{
    InGame,
    Lobby,
}
