using System.Globalization;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;
using Waterline.Game.Audio;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.fire;

/// <summary>
/// The fire spawner, on a child of the tree that slides in for each wave. Its object is the
/// spawn head: while the view is up at the fires it places one pooled fire per tick a little
/// left of the head and steps the head left, toward the truck; every fire put out steps it back
/// right. It keeps <see cref="activeFires"/>, the one list of burning fires, ends a wave at the
/// first tick with none left, rains on every fire while rain units are out, and drives the fire
/// counter (spawn bar and label).
/// </summary>
public sealed class FireManager : Component
{
    public const string FiresSuffix = " Fires";
    public const string OneFireText = "1 Fire";

    public static FireManager? instance;

    public SceneObject? lastBurnablePoint;
    public int currentGameLevel;
    public SceneObject? fireCounterParent;
    public InterfaceSlider? slider;
    public InterfaceText? text;
    public Template? firePrefab;
    public float insTime = 1f;
    public float spawnRad = 1f;
    public float xDecrement = 0.1f;
    public float kestoDamagePower = 1f;
    public int poolSize = 10;
    public ParticleEffect? characterDeathPartic;
    public ParticleEffect? fireDeathPartic;

    /// <summary>Fires spawned in the current wave; above 0 means a wave is on.</summary>
    public int waveFireCounter;

    public List<SceneObject> fireTransforms = [];
    public List<Fire> activeFires = [];
    public WaveManager? waveManager;
    public ObjectPools? objectPools_scr;
    public Vec2 startPos;
    public Vec2 nextFirePosVariable;
    public float startInsTime;
    public float spawnTimer;
    public int waveCounter = 1;

    /// <summary>Fires put out in this level, for the level's end summary.</summary>
    public int firesPutOut;

    /// <summary>The health the level's fires lost, by who took it.</summary>
    public readonly DamageTally damageTaken = new();

    // "1 Fire", "n Fires" for every count the pool allows, made once so the label costs nothing in play.
    private string[] _counterTexts = [];

    protected override void OnCreate()
    {
        instance = this;
        fireTransforms = [];
        activeFires = [];
    }

    protected override void OnFirstFrame()
    {
        var save = SaveLoadManager.instance!;
        currentGameLevel = unchecked(save.LoadGameLevel() + 1);
        kestoDamagePower *= save.LoadCharacterLevel(UnitTypes.Rain);
        text = ChildAt(fireCounterParent, 2, "fire count label")?.Get<InterfaceText>();
        slider = ChildAt(fireCounterParent, 0, "spawn bar")?.Get<InterfaceSlider>();
        startInsTime = insTime;
        if (slider is not null)
        {
            slider.MaxValue = insTime;
            slider.Value = 0f;
        }
        startPos = Owner.Position.XY;
        _counterTexts = new string[Math.Max(0, poolSize) + 1];
        for (var i = 0; i < _counterTexts.Length; i++) _counterTexts[i] = CounterText(i);
        ShowCount(0);
        waveManager = WaveManager.instance;
        objectPools_scr = ObjectPools.instance;
        InitializePool();
        // Room for every copy at once, so a spawn never grows the list in play.
        activeFires.Capacity = Math.Max(activeFires.Capacity, poolSize);
        ReserveForTheFight();
        StartRoutine(KestoDamager());
    }

    protected override void OnFrame()
    {
        // A tick already due waits for the resume: paused, no fire spawns and no wave ends.
        if (!Clock.IsPaused) Instantiater();
    }

    /// <summary>A fire's report that its health ran out.</summary>
    public void FireExtinguished(Fire fire)
    {
        if (activeFires.Count == 0) return;
        if (RemoveBurning(fire)) firesPutOut++;
        Sound.Raise(GameSounds.FireOut);
        ShowCount(activeFires.Count);
        MoveHead(xDecrement);
    }

    // By reference, as the list holds them: a removal through the list's own comparison makes one the first time.
    private bool RemoveBurning(Fire fire)
    {
        for (var i = 0; i < activeFires.Count; i++)
        {
            if (!ReferenceEquals(activeFires[i], fire)) continue;
            activeFires.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The most fires that can burn at once in the coming wave: every burning fire holds the head
    /// one step nearer the burn line, and none spawns at or past it; nor can more burn than the pool holds.
    /// </summary>
    public int MostBurningAtOnce()
    {
        if (lastBurnablePoint is null || xDecrement <= 0f) return poolSize;
        // Fire k (from 0) spawns while the head, k steps in, lands it right of the last burnable point.
        var room = (startPos.x - lastBurnablePoint.Position.x) / xDecrement - spawnRad;
        return Math.Clamp((int)MathF.Ceiling(room), 0, poolSize);
    }

    private void InitializePool()
    {
        var parent = Owner.Parent;
        for (var i = 0; i < poolSize; i++)
        {
            var copy = Scene.Copy(firePrefab!, Owner.Position, parent);
            copy.SetActive(false);
            fireTransforms.Add(copy);
        }
    }

    // A fire may flash the truck and every unit out at once, and so may the next: made now, so
    // the busiest fight grows neither the fires' flashes nor the scene's routines.
    private void ReserveForTheFight()
    {
        var units = objectPools_scr?.UnitCopies() ?? 0;
        var victims = 1 + units;
        foreach (var copy in fireTransforms) copy.Get<Fire>()?.ReserveFlashes(victims);
        Scene.ReserveRoutines(Scene.RunningRoutineCount + fireTransforms.Count * victims + units + RoutinesOfTheLevel);
    }

    // The level's own routines beside the flashes and the units': the tank's, the cannon's, the truck's, the waves' and the tree's, with room to spare.
    private const int RoutinesOfTheLevel = 32;

    private SceneObject? GetPooledObject()
    {
        for (var i = 0; i < fireTransforms.Count; i++)
            if (!fireTransforms[i].IsActiveInScene) return fireTransforms[i];
        return null;
    }

    private bool IsWaveOver() => waveFireCounter > 0 && activeFires.Count == 0;

    private void Instantiater()
    {
        var moveUp = waveManager is not null && waveManager.moveUp;
        if (spawnTimer > insTime)
        {
            spawnTimer = 0f;
            if (IsWaveOver()) FinishTheWave();
            if (!(waveManager is not null && waveManager.moveUp)) return;
            var copy = GetPooledObject();
            nextFirePosVariable = new Vec2(-xDecrement, Random.Range(-spawnRad, spawnRad));
            if (copy is not null && Owner.Position.x + spawnRad * nextFirePosVariable.x > lastBurnablePoint!.Position.x)
                InitializeTheFire(copy);
        }
        else if (moveUp)
        {
            spawnTimer += Clock.DeltaTime;
            if (slider is null) return;
            slider.Value = spawnTimer;
            slider.MaxValue = insTime;
        }
    }

    private void InitializeTheFire(SceneObject copy)
    {
        var head = Owner.Position;
        copy.Position = new Vec3(head.x + nextFirePosVariable.x * spawnRad, head.y + nextFirePosVariable.y * spawnRad, 0f);
        copy.Rotation = 0f;
        copy.SetActive(true);
        activeFires.Add(copy.Get<Fire>()!);
        waveFireCounter++;
        ShowCount(activeFires.Count);
        insTime += 0.1f / waveCounter;
        if (slider is not null) slider.MaxValue = insTime;
        MoveHead(-xDecrement);
    }

    private void FinishTheWave()
    {
        waveCounter++;
        var n = waveCounter;
        startInsTime /= n;
        insTime = startInsTime;
        // The step shrinks by n / 250 at the end of wave n - 1 (0.008 after the first wave).
        xDecrement += n / -250f;
        Owner.Position = new Vec3(startPos.x, startPos.y, 0f);
        waveFireCounter = 0;
        if (slider is not null) slider.MaxValue = insTime;
        spawnTimer = 0f;
        if (waveManager is not null) StartRoutine(waveManager.MoveTreeOut());
    }

    private void MoveHead(float dx)
    {
        var head = Owner.Position;
        Owner.Position = new Vec3(head.x + dx, head.y, 0f);
    }

    private IEnumerator<Wait> KestoDamager()
    {
        while (true)
        {
            var pools = objectPools_scr;
            // A pass with no rain unit left (the flag is only cleared at the next fixed step) would hit for 0.
            if (pools is not null && pools.raining && pools.pools.Count > ObjectPools.RainUnitPoolId)
            {
                var rainUnits = pools.pools[ObjectPools.RainUnitPoolId].actives;
                if (rainUnits > 0)
                    for (var i = 0; i < activeFires.Count; i++) activeFires[i].TakeDamage(kestoDamagePower * rainUnits, HitSource.Rain);
            }
            yield return Wait.ForSeconds(1f);
        }
    }

    private void ShowCount(int count)
    {
        if (text is null) return;
        text.Text = (uint)count < (uint)_counterTexts.Length ? _counterTexts[count] : CounterText(count);
    }

    /// <summary>The fire counter's words for <paramref name="count"/> burning fires: "0 Fires", "1 Fire", "2 Fires".</summary>
    public static string CounterText(int count) => count == 1 ? OneFireText : count.ToString(CultureInfo.InvariantCulture) + FiresSuffix;
}
