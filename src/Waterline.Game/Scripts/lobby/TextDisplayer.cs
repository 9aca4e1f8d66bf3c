using System.Globalization;
using Waterline.Engine.Drawing;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.lobby;

/// <summary>
/// Keeps a label showing the lobby money, the in-game money or the level. Money labels follow
/// their purse every fixed step; the level label is written once, on the first frame.
/// </summary>
public sealed class TextDisplayer : Component
{
    public TextType textType;
    public ITextHolder? textToChanged;

    protected override void OnFirstFrame()
    {
        switch (textType)
        {
            case TextType.gameLevel: DisplayGameLevel(); break;
            case TextType.lobbyMoney: DisplayLobbyMoney(); break;
            default: DisplayInGameMoney(); break;
        }
    }

    protected override void OnFixedStep()
    {
        if (textType == TextType.inGameMoney) DisplayInGameMoney();
        else if (textType == TextType.lobbyMoney) DisplayLobbyMoney();
    }

    public void DisplayLobbyMoney() => Show(MoneyManager.instance!.GetCLobbyMoneyString());

    public void DisplayInGameMoney() => Show(MoneyManager.instance!.InGameMoneyString());

    public void DisplayGameLevel() =>
        Show("Level " + unchecked(SaveLoadManager.instance!.LoadGameLevel() + 1).ToString(CultureInfo.InvariantCulture));

    private void Show(string text)
    {
        if (textToChanged is not null) textToChanged.Text = text;
    }

    protected override void AfterCopy(CloneMap map)
    {
        if (textToChanged is Component label) textToChanged = (ITextHolder)map.Map(label);
    }
}
