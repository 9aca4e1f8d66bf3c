namespace Waterline.Game.Tests.Monkey;

/// <summary>Where a monkey run plays: the lobby, the level's build view, or a level kept in its fights.</summary>
public enum MonkeyView
{
    Lobby,
    Build,
    Fight,
}
