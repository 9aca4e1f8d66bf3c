namespace Waterline.Game.Scripts.lobby;

/// <summary>Which value a <see cref="TextDisplayer"/> shows.</summary>
public enum TextType
{
    lobbyMoney = 0,
    inGameMoney = 1,
    gameLevel = 2,
}
