using System.Globalization;
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;
using Waterline.Game.Audio;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Scripts.progress;

/// <summary>
/// The waves of a level. Keeps the wave flag <see cref="moveUp"/>, slides the tree that carries
/// the fire spawner in (the go control) and out (the spawner's end of wave), moves the camera
/// between the build view and the fight view <see cref="moveAmount"/> above it, pays in-game
/// money and refills the market at each wave's end, declares the victory after the last wave,
/// and ends the level with its payout of lobby money.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The tree's slide routines hold nothing to release; they are disposable only as every routine is.")]
public sealed class WaveManager : Component
{
    public const int FirstLevelWaves = 2;
    public const int MostWaves = 12;
    public const int LastLevelWithAddedWaves = 7;
    public const float ArrivalDistance = 0.01f;
    public const float TreeArrivalDistance = 0.1f;
    public const float TreeSlideDistance = 10f;
    public const string WaveSuffix = " Wave";

    public static WaveManager? instance;

    /// <summary>True while a wave is on and the view is up at the fires.</summary>
    public bool moveUp;

    public float moveAmount = 1f;
    public float treeMoveSpeed = 0.1f;
    public float cameraMoveSpeed = 5f;
    public SceneObject? middlePanel;
    public SceneObject? marketPanel;
    public SceneObject? fireRangeRenderer;
    public SceneObject? victoryPanel;
    public SceneObject? canvas_Overlay;
    public Sprite[] trees = [];
    public int waveEndMoney = 50;
    public int waveLimit = 5;
    public int lobbyMoneyOnWaveEnd = 5;
    public int currentGameLevel;
    public SceneObject? waveCounterParent;
    public bool lastMoveUpState;
    public bool isMoving;
    public bool newTreeSpawnable = true;
    public bool levelOver;
    public bool levelWon;
    public SpriteRenderer? treeRenderer;
    public SpriteRenderer? shadowRenderer;
    public float distanceToTravel;
    public int moneyEarned;
    public int waveCounter = 1;
    public int treeSpriteCounter;
    public Vec3 targetPosition;
    public Vec3 fireStartPos;
    public Vec3 treeStartPos;
    public ParallaxManager? parallaxManager;
    public RerollButton? rerollButtonScr;
    public FireManager? fireManager;
    public SceneObject? treeTransform;
    public InterfaceSlider? slider;
    public InterfaceText? waveText;
    public InterfaceText? loseReward;
    public InterfaceText? victoryReward;

    /// <summary>True once the level has ended (stored, paid, the lobby asked for); it ends only once.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>True once the level's outcome is known (the victory declared or the truck burned down): its end panel has the pointer.</summary>
    public bool IsDecided => levelOver || HasEnded || TruckDefeated();

    /// <summary>The camera that moves between the views; the scene's camera when the scene data sets none.</summary>
    public SceneObject? mainCamera;

    private RoutineHandle _treeComingIn;

    /// <summary>
    /// True while a go press can start a wave: the camera rests in the build view, the last tree
    /// has gone out, no tree is coming in, a wave is left to play and the level has not ended.
    /// A tree that arrived while the camera still moved could see its whole wave begin and end
    /// before the camera was down, and a change of phase undone meanwhile is never acted on:
    /// that wave would pass uncounted.
    /// </summary>
    public bool CanStartAWave =>
        !isMoving && newTreeSpawnable && !IsRoutineRunning(_treeComingIn) && waveCounter <= waveLimit && !levelOver && !HasEnded;

    // The tree's two slides, each one object that serves wave after wave.
    private EachFrameRoutine? _treeIn;
    private EachFrameRoutine? _treeOut;

    protected override void OnCreate()
    {
        instance = this;
        _treeIn = new EachFrameRoutine(TreeInStep);
        _treeOut = new EachFrameRoutine(TreeOutStep);
    }

    protected override void OnFirstFrame()
    {
        currentGameLevel = SaveLoadManager.instance!.LoadGameLevel();
        slider = ChildAt(waveCounterParent, 0, "wave bar")?.Get<InterfaceSlider>();
        waveText = ChildAt(waveCounterParent, 2, "wave label")?.Get<InterfaceText>();
        moneyEarned = lobbyMoneyOnWaveEnd;
        lobbyMoneyOnWaveEnd /= 2;
        ShowNumber(loseReward, moneyEarned);
        if (slider is not null) slider.Value = 0f;
        waveLimit = WavesOfLevel(currentGameLevel, waveLimit);
        if (slider is not null) slider.MaxValue = waveLimit;
        mainCamera ??= Scene.Find<Camera>()?.Owner;
        var camera = mainCamera!;
        camera.Position -= new Vec3(0f, 1f, 0f);
        parallaxManager = ParallaxManager.instance;
        targetPosition = camera.Position;
        rerollButtonScr = RerollButton.instance;
        fireManager = FireManager.instance;
        lastMoveUpState = moveUp;
        treeTransform = fireManager!.Owner.Parent;
        fireStartPos = fireManager.Owner.Position;
        treeStartPos = treeTransform!.Position;
        treeRenderer = treeTransform.Get<SpriteRenderer>();
        WaveInfoDisplay();
    }

    /// <summary>Waves of the level with that stored index: 2 on the first, then the added waves plus the index, at most 12.</summary>
    public static int WavesOfLevel(int storedLevel, int addedWaves)
    {
        if (storedLevel <= 0) return FirstLevelWaves;
        if (storedLevel <= LastLevelWithAddedWaves) return unchecked(storedLevel + addedWaves);
        return MostWaves;
    }

    protected override void OnFrame()
    {
        // Paused, no wave ends, pays or refills the market, and no victory is declared.
        if (Clock.IsPaused) return;
        var camera = mainCamera!;
        if (moveUp != lastMoveUpState && !isMoving)
        {
            lastMoveUpState = moveUp;
            if (waveCounter <= waveLimit)
            {
                float height;
                if (moveUp) height = EnterFightView(camera);
                else height = EnterBuildView(camera);
                var at = camera.Position;
                targetPosition = new Vec3(at.x, height, at.z);
                isMoving = true;
            }
        }
        else if (waveCounter > waveLimit && !levelOver && !TruckDefeated())
        {
            levelOver = true;
            levelWon = true;
            moneyEarned = unchecked(moneyEarned * 2);
            victoryPanel?.SetActive(true);
            canvas_Overlay?.SetActive(false);
            ShowNumber(victoryReward, moneyEarned);
        }
        if (isMoving) MoveCamera(camera);
    }

    /// <summary>
    /// The go control: a tree starts from the right and slides in; its arrival starts the wave.
    /// A press that cannot start a wave does nothing (see <see cref="CanStartAWave"/>).
    /// </summary>
    public void GoButton()
    {
        // A second slide left waiting would start the next wave by itself the moment the tree
        // had gone out, with the tree and its fire spawner far off to the left, where no fire
        // may spawn: that wave could never end.
        if (!CanStartAWave) return;
        treeTransform!.Position = treeStartPos + new Vec3(TreeSlideDistance, 0f, 0f);
        _treeComingIn = StartRoutine(MoveAnotherTreeIn());
    }

    /// <summary>
    /// Leaves the level at once by its own rules for ending: a won level stores the win and pays
    /// the doubled payout, a lost one pays its payout, and one left mid-play pays nothing.
    /// </summary>
    public void LeaveNow() => LevelEnds();

    /// <summary>
    /// The program is closing: a level already won or lost keeps its end, as its panel's control
    /// would, so closing the window on the victory panel does not throw the win away; a level
    /// still in play is left as it is.
    /// </summary>
    public void KeepTheEndOnClose()
    {
        if (levelWon || TruckDefeated()) LevelEnds();
    }

    /// <summary>Slides a tree in from where it stands, when a wave can start.</summary>
    public void CoroutineToVoid()
    {
        if (CanStartAWave) _treeComingIn = StartRoutine(MoveAnotherTreeIn());
    }

    /// <summary>The panels' control: the level ends after <paramref name="delay"/> seconds of game time.</summary>
    public void InvokeEnd(float delay) => CallLater(LevelEnds, delay);

    /// <summary>Writes "wave / waves Wave" into the counter label and returns it.</summary>
    public string WaveInfoDisplay()
    {
        if (waveText is null) return "";
        if (_waveTexts.Length != waveLimit + 2) WriteWaveTexts();
        var text = (uint)waveCounter < (uint)_waveTexts.Length ? _waveTexts[waveCounter] : WaveText(waveCounter);
        waveText.Text = text;
        return text;
    }

    // The counter's texts from before the first wave to after the last are written when the level
    // is built, so a wave's end makes no new text.
    private string[] _waveTexts = [];

    private void WriteWaveTexts()
    {
        if (waveLimit < 0 || waveLimit > MostWaves) return;
        _waveTexts = new string[waveLimit + 2];
        for (var wave = 0; wave < _waveTexts.Length; wave++) _waveTexts[wave] = WaveText(wave);
    }

    private string WaveText(int wave)
    {
        var culture = CultureInfo.InvariantCulture;
        return wave.ToString(culture) + " / " + waveLimit.ToString(culture) + WaveSuffix;
    }

    /// <summary>
    /// Puts the tree's look for its count of slides on it. The count runs modulo one less than
    /// the looks, so the last look is kept out of the turn; with fewer than two looks the first
    /// (if any) is always shown.
    /// </summary>
    public Sprite? SpriteSelector()
    {
        if (trees.Length == 0) return null;
        var index = trees.Length < 2 ? 0 : treeSpriteCounter % (trees.Length - 1);
        if (index < 0) index += trees.Length - 1;
        var look = trees[index];
        if (treeRenderer is not null) treeRenderer.Sprite = look;
        return look;
    }

    public IEnumerator<Wait> MoveAnotherTreeIn() => _treeIn!;

    // One step a frame; false once the tree has arrived and the wave is on.
    private bool TreeInStep()
    {
        if (treeRenderer is not null && treeRenderer.Sprite is null)
        {
            shadowRenderer?.Owner.SetActive(true);
            SpriteSelector();
        }
        if (newTreeSpawnable)
        {
            if (treeTransform!.Position.x - fireStartPos.x <= TreeArrivalDistance)
            {
                moveUp = true;
                newTreeSpawnable = false;
                return false;
            }
            SlideTree();
        }
        return true;
    }

    public IEnumerator<Wait> MoveTreeOut() => _treeOut!;

    // One step a frame; false once the tree is out and the next may come.
    private bool TreeOutStep()
    {
        if (newTreeSpawnable) return true;
        if (fireStartPos.x - treeTransform!.Position.x < TreeSlideDistance)
        {
            moveUp = false;
            SlideTree();
            return true;
        }
        newTreeSpawnable = true;
        treeSpriteCounter++;
        if (trees.Length > 0) SpriteSelector();
        return false;
    }

    private float EnterFightView(SceneObject camera)
    {
        fireRangeRenderer?.SetActive(true);
        middlePanel?.SetActive(false);
        marketPanel?.SetActive(false);
        if (parallaxManager is not null) parallaxManager.move = false;
        fireManager!.waveFireCounter = 0;
        Sound.Raise(GameSounds.WaveStart);
        return camera.Position.y + moveAmount;
    }

    private float EnterBuildView(SceneObject camera)
    {
        moneyEarned = unchecked(moneyEarned + lobbyMoneyOnWaveEnd);
        ShowNumber(loseReward, moneyEarned);
        fireRangeRenderer?.SetActive(false);
        waveCounter++;
        WaveInfoDisplay();
        if (slider is not null) slider.Value = waveCounter;
        MoneyManager.instance?.CollectMoney(waveEndMoney);
        if (parallaxManager is not null) parallaxManager.move = true;
        rerollButtonScr?.RerollMarket(0);
        Sound.Raise(GameSounds.WaveEnd);
        return camera.Position.y - moveAmount;
    }

    private void MoveCamera(SceneObject camera)
    {
        var at = camera.Position;
        var toTarget = targetPosition - at;
        var distance = toTarget.Length;
        var step = cameraMoveSpeed * Clock.DeltaTime;
        camera.Position = distance <= step || distance == 0f ? targetPosition : at + toTarget * (step / distance);
        if (Vec3.Distance(camera.Position, targetPosition) >= ArrivalDistance) return;
        camera.Position = targetPosition;
        isMoving = false;
        if (moveUp) return;
        middlePanel?.SetActive(true);
        marketPanel?.SetActive(true);
    }

    private void SlideTree()
    {
        distanceToTravel += Clock.DeltaTime * treeMoveSpeed;
        treeTransform!.Position -= new Vec3(distanceToTravel, 0f, 0f);
    }

    // A truck that has burned down loses the level, even if its last fires go out afterwards.
    private static bool TruckDefeated() => Truck.instance is { } truck && truck.IsDefeated;

    // Handed over as characters: a sum never shown before makes no new text.
    private static void ShowNumber(InterfaceText? label, int value) => label?.SetNumber(value);

    // The scene change waits for the next frame, so two ends can fall due in one frame (two
    // presses of an end panel's control, or leaving from the pause menu while one is pending):
    // only the first stores and pays.
    private void LevelEnds()
    {
        if (HasEnded) return;
        HasEnded = true;
        var save = SaveLoadManager.instance;
        var money = MoneyManager.instance;
        if (levelWon)
        {
            save?.SaveActiveGameLevel();
            money?.GetLobbyMoney(moneyEarned);
        }
        else if (TruckDefeated())
        {
            money?.GetLobbyMoney(moneyEarned);
        }
        Runtime.LoadScene(GameHost.LobbySceneIndex);
        Clock.TimeScale = 1f;
    }
}
