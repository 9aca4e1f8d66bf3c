using Waterline.Engine.Input;
using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.desktop;

/// <summary>
/// The level's pause: Esc, the pause control or the window losing the focus stop play (game
/// time stands still; the interface still answers) and show the menu: resume, speed, sound,
/// volume, fullscreen, less motion (the reduced motion preference), back to the lobby and quit.
/// Resuming restores the speed the player chose.
/// Leaving follows the level's own rules for its end (see <see cref="WaveManager.LeaveNow"/>).
/// </summary>
public sealed class PauseMenu : Component
{
    public const string SpeedTitle = "GAME SPEED";
    public const string SpeedNormalText = "x1";
    public const string SpeedDoubleText = "x2";
    public const string SoundTitle = "SOUND";
    public const string FullscreenTitle = "FULLSCREEN";
    public const string MotionTitle = "LESS MOTION";
    public const string OnText = "ON";
    public const string OffText = "OFF";
    public const string NoSoundDeviceText = "NO SOUND DEVICE";
    public const string VolumePrefix = "VOLUME ";

    public SceneObject? menu;
    public CameraScaler? scaler;
    public WaveManager? waves;
    public MenuToggle? sound;
    public InterfaceText? volumeLabel;
    public MenuToggle? fullscreen;
    public MenuToggle? motion;

    private bool _hadFocus = true;
    private int _shownVolume = -1;

    // "VOLUME 0%" to "VOLUME 100%" in the volume's steps, made once.
    private readonly string[] _volumeTexts = new string[101];

    public bool IsPaused { get; private set; }

    protected override void OnFirstFrame()
    {
        _hadFocus = Screen.HasFocus;
        ShowChoices();
    }

    protected override void OnFrame()
    {
        var focused = Screen.HasFocus;
        if (_hadFocus && !focused) Pause();
        _hadFocus = focused;
        if (Keyboard.WentDown(Key.Escape)) TogglePause();
        if (IsPaused) ShowChoices();
    }

    public void TogglePause()
    {
        if (IsPaused) Resume();
        else Pause();
    }

    public void Pause()
    {
        // Once the level has ended the lobby loads next frame, and it must not open paused.
        if (IsPaused || waves is { HasEnded: true }) return;
        IsPaused = true;
        Clock.TimeScale = 0f;
        menu?.SetActive(true);
        ShowChoices();
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Clock.TimeScale = scaler?.ChosenTimeScale ?? 1f;
        menu?.SetActive(false);
    }

    /// <summary>The speed choice, whether paused or not, and whether the top bar shows or not; paused, time stays still and the new speed waits for the resume.</summary>
    public void ToggleSpeed()
    {
        // An ended level has set the speed back to normal for the lobby.
        if (waves is { HasEnded: true }) return;
        scaler?.TimeScaler();
        if (IsPaused) Clock.TimeScale = 0f;
    }

    public void ToggleSound()
    {
        Runtime.Preferences.ToggleMuted();
        ShowChoices();
    }

    public void ChangeVolume(int steps)
    {
        var preferences = Runtime.Preferences;
        preferences.SetVolumePercent(preferences.VolumePercent + steps * Engine.Storage.PlayerPreferences.VolumeStepPercent);
        if (steps > 0 && preferences.Muted) preferences.SetMuted(false);
        ShowChoices();
    }

    public void ToggleFullscreen()
    {
        Runtime.Preferences.ToggleFullscreen();
        ShowChoices();
    }

    public void ToggleReducedMotion()
    {
        Runtime.Preferences.ToggleReducedMotion();
        ShowChoices();
    }

    /// <summary>Back to the lobby, once: the level ends by its own rules, which also set the game speed back to normal.</summary>
    public void BackToLobby()
    {
        if (waves is null || waves.HasEnded) return;
        IsPaused = false;
        waves.LeaveNow();
    }

    /// <summary>Ends the game from the menu: the level first ends as leaving it does (a won level is stored and paid), then the window closes.</summary>
    public void QuitGame()
    {
        BackToLobby();
        Runtime.Quit();
    }

    private void ShowChoices()
    {
        var preferences = Runtime.Preferences;
        if (!Runtime.Sound.DeviceReady) sound?.Unavailable(NoSoundDeviceText);
        else sound?.Show(!preferences.Muted, preferences.Muted ? OffText : OnText);
        fullscreen?.Show(preferences.Fullscreen, preferences.Fullscreen ? OnText : OffText);
        motion?.Show(preferences.ReducedMotion, preferences.ReducedMotion ? OnText : OffText);
        var volume = preferences.VolumePercent;
        if (volumeLabel is null || volume == _shownVolume) return;
        _shownVolume = volume;
        volumeLabel.Text = _volumeTexts[volume] ??= VolumeText(volume);
    }

    public static string VolumeText(int percent) => VolumePrefix + percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
