using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The board of one level in the play scene: its cells, the turn's counters and flags, and the rules split by
/// concern over the Board.*.cs files. One board exists while the play scene is open; <see cref="instance"/> reaches it.
/// </summary>
public partial class Board : Behaviour
{
    public const string FlyPrefabPath = "Prefabs/PlayScene/FlyItem";

    public GAME_STATE state;
    public int moveLeft;
    public int target1Left;
    public int target2Left;
    public int target3Left;
    public int target4Left;
    public int oldScore;
    public int oldStar;
    public int score;
    public SceneObject? flyPrefab;

    public int destroyingItems;
    public int droppingItems;
    public int flyingItems;
    public int matching;
    public int dropTime;
    public bool lockSwap;
    public bool isPollutionExploreThisTime;

    public Item? touchedItem;
    public Item? swappedItem;

    public List<Item> boosterItems = new();
    public List<Item> hintItems = new();
    public List<Node> magicBoxList = new();
    public List<Item> changingList = new();
    public List<Item> sameColorList = new();

    // Per-move guards of the obstacles' turn, cleared when the player touches a piece.
    public bool skipGenerateGingerbread;
    public bool movingGingerbread;
    public bool generatingGingerbread;
    public bool pestEatingCooking;
    public bool generatingPest;

    /// <summary>The board of the current engine while the play scene is open.</summary>
    public static Board? instance => EngineContext.CurrentOrNull?.GetSingleton<Board>();

    // The loader and the settings are read many times a move and a lookup in the engine's table costs; the last ones
    // found serve until they are destroyed. A live one is still the one in the table: a slot takes a new instance
    // only once its holder is destroyed, and the board's engine never changes.
    private LevelLoader? knownLevel;
    private Configure? knownSettings;

    /// <summary>The level whose document this board was built from.</summary>
    public LevelLoader Level => knownLevel is { IsDestroyed: false } level ? level
        : (knownLevel = Context.GetSingleton<LevelLoader>()) ?? throw new InvalidOperationException("The board needs the level loader.");

    public Configure Settings => knownSettings is { IsDestroyed: false } settings ? settings
        : (knownSettings = Context.GetSingleton<Configure>()) ?? throw new InvalidOperationException("The board needs the scene settings.");

    /// <summary>False when the level could not be loaded or built; the board then accepts no input.</summary>
    public bool IsBuilt { get; private set; }

    protected override void Awake()
    {
        if (!Context.TryRegisterSingleton(this))
        {
            Log.Error("A second board was created; it removes itself.");
            Owner.Destroy();
            return;
        }
        if (LevelLoader.instance is { level: 0 } loader) loader.LoadLevel(true);
        flyPrefab = null;
    }

    protected override void Start() => BoardStart();

    // Input acts only in frames with input, which always run; the rest reacts to the state.
    protected override bool NeedsNextFrame => IsBuilt && (KeyboardStepDue || FlowStepDue);

    protected override void Update()
    {
        if (!IsBuilt) return;
        InputStep();
        KeyboardStep();
        FlowStep();
    }

    /// <summary>Board start: state, moves and goals from the level, the cells and layers, then the first wait.</summary>
    private void BoardStart()
    {
        var level = Level;
        state = GAME_STATE.PREPARING_LEVEL;
        ApplyAnimationSpeed();
        ReadPlayerBest();
        moveLeft = level.moves;
        target1Left = level.target1Amount;
        target2Left = level.target2Amount;
        target3Left = level.target3Amount;
        target4Left = level.target4Amount;
        SetCameraForScreen();
        try
        {
            GenerateBoard();
        }
        catch (LevelDataException e)
        {
            Log.Error("The level cannot be built: " + e.Message);
            return;
        }
        PlaceBeginBoosters();
        GenerateNoMatches();
        IsBuilt = true;
        StartLevelFlow();
    }

    /// <summary>True when every goal has been met.</summary>
    public bool AllTargetsMet => target1Left <= 0 && target2Left <= 0 && target3Left <= 0 && target4Left <= 0;

    // Call sites filled by the player-data, booster and level-flow code.
    partial void ReadPlayerBest();

    partial void PlaceBeginBoosters();
}
