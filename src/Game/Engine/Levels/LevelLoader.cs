using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The loaded level: the board's layers cell by cell, the colours and weights that may spawn, goals,
/// moves and star scores. One instance lives for the whole run and keeps the last level until the next load.
/// Between loads everybody only reads it.
/// </summary>
/// <remarks>
/// Errors: a missing document logs "Can not load level data" and keeps the previous level. A malformed document
/// makes <see cref="LoadFromText"/> throw a <see cref="LevelDataException"/> and also keeps the previous level;
/// <see cref="LoadLevel"/> logs that exception and returns false instead, so callers only need its result.
/// </remarks>
public sealed partial class LevelLoader : LongLived<LevelLoader>
{
    public const int TestLevel = 999;
    public const string MissingLevelMessage = "Can not load level data";

    /// <summary>
    /// The most rows or columns a board may have. Shipped levels have at most 9, but designers and benchmarks use
    /// boards up to 24 x 24; beyond that a cascade of plain cookies often runs past the 120 s a board gets to rest.
    /// </summary>
    public const int MaxBoardSide = 24;

    /// <summary>The largest level document read: a full 24 x 24 board with every layer, pretty-printed, is under 160 KiB, the rest is room for what the editor adds.</summary>
    public const int MaxDocumentBytes = 1 << 20;

    public static LevelLoader? instance => Instance;

    public int level;
    public int column;
    public int row;
    public int moves;
    public List<TILE_TYPE> tileLayerData = new();
    public List<Grass_TYPE> grassLayerData = new();
    public List<WAFFLE_TYPE> waffleLayerData = new();
    public List<ITEM_TYPE> itemLayerData = new();
    public List<FREEZE_TYPE> freezeLayerData = new();
    public List<CAGE_TYPE> cageLayerData = new();
    public List<FENCE_TYPE> fenceLayerData = new();

    /// <summary>Local tile id (decimal) to tile name, from the tileset's image names.</summary>
    public Dictionary<string, string> names = new();

    public List<ITEM_TYPE> usingCookies = new();
    public List<ITEM_TYPE> boxUsingCookies = new();
    public List<int> usingColors = new();
    public List<int> cookieWeight = new();
    public List<ITEM_TYPE> usingGingerbreads = new();
    public List<int> gingerbreadWeight = new();
    public List<int> gingerbreadMarkers = new();
    public int maxGingerbread;
    public int maxPest;
    public TARGET_TYPE target1Type;
    public TARGET_TYPE target2Type;
    public TARGET_TYPE target3Type;
    public TARGET_TYPE target4Type;
    public int target1Amount;
    public int target2Amount;
    public int target3Amount;
    public int target4Amount;
    public int target1Color;
    public int target2Color;
    public int target3Color;
    public int target4Color;
    public int score1Star;
    public int score2Star;
    public int score3Star;
    public List<int> collectibleCollectColumnMarkers = new();
    public List<int> collectibleCollectNodeMarkers = new();
    public List<int> collectibleGenerateMarkers = new();
    public int collectibleMaxOnBoard;
    public int marshmallowMoreThanTarget;

    /// <summary>The loader starts on the player's highest opened level.</summary>
    protected override void OnFirstAwake()
    {
        level = GameData.Ins?.GetOpendedLevel() ?? 0;
        BoardChanged();
    }

    /// <summary>
    /// Loads the document of <see cref="level"/> (of the test level 999 when <paramref name="debug"/>).
    /// False when the document is missing or malformed; the reason is logged and the previous level stays.
    /// </summary>
    public bool LoadLevel(bool debug)
    {
        if (debug) level = TestLevel;
        var text = LevelAsset.ForLevel(level).GetLevelAsset(level)
            ?? (GeneratedLevelStore.IsGenerated(level) ? GeneratedLevelStore.Of(Context).Read(level) : null);
        if (text is null)
        {
            Log.Error(MissingLevelMessage);
            return false;
        }
        try
        {
            LoadFromText(text, level);
            return true;
        }
        catch (LevelDataException e)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    /// <summary>
    /// Loads a level document given as text (from any file) as level <paramref name="levelNumber"/>.
    /// Throws <see cref="LevelDataException"/> for a malformed document and then changes nothing.
    /// </summary>
    public void LoadFromText(string json, int levelNumber)
    {
        // A scratch read first: a bad document fails there and leaves the loaded level as it was. The document loaded
        // last read well and its read is kept, so a level started again is copied from it without reading the text.
        if (json != DocumentText || lastRead is null)
        {
            var scratch = new LevelLoader { level = levelNumber };
            using (var document = LevelDocumentReader.Parse(json, scratch)) LevelDocumentReader.Read(document, scratch);
            lastRead = scratch;
        }
        Clear();
        CopyRead(lastRead);
        level = levelNumber;
        DocumentText = json;
        BoardChanged();
    }

    // The play screen's layout is fitted to the board. A loader on no object (a tool's, a scratch read) is no game's.
    private void BoardChanged()
    {
        if (!IsDestroyed) Context.Camera.InvalidateLayout();
    }

    // The last document read well, as read; nothing else holds it, so it stays as the text said.
    private LevelLoader? lastRead;

    /// <summary>The text of the loaded document, which a replay names by its checksum.</summary>
    public string? DocumentText { get; private set; }

    /// <summary>Empties every list, the names and the goals and limits; size, moves and star scores stay until the next load.</summary>
    public void Clear()
    {
        tileLayerData.Clear();
        grassLayerData.Clear();
        waffleLayerData.Clear();
        itemLayerData.Clear();
        freezeLayerData.Clear();
        cageLayerData.Clear();
        fenceLayerData.Clear();
        names.Clear();
        usingCookies.Clear();
        boxUsingCookies.Clear();
        usingColors.Clear();
        cookieWeight.Clear();
        usingGingerbreads.Clear();
        gingerbreadWeight.Clear();
        gingerbreadMarkers.Clear();
        collectibleCollectColumnMarkers.Clear();
        collectibleCollectNodeMarkers.Clear();
        collectibleGenerateMarkers.Clear();
        for (var n = 1; n <= 4; n++) SetTarget(n, TARGET_TYPE.NONE, 0, 0);
        maxGingerbread = 0;
        maxPest = 0;
        collectibleMaxOnBoard = 0;
        marshmallowMoreThanTarget = 0;
        BoardChanged();
    }

    // What a read of the document sets, copied from a loader that read it; the lists stay the same objects.
    private void CopyRead(LevelLoader read)
    {
        column = read.column;
        row = read.row;
        moves = read.moves;
        tileLayerData.AddRange(read.tileLayerData);
        grassLayerData.AddRange(read.grassLayerData);
        waffleLayerData.AddRange(read.waffleLayerData);
        itemLayerData.AddRange(read.itemLayerData);
        freezeLayerData.AddRange(read.freezeLayerData);
        cageLayerData.AddRange(read.cageLayerData);
        fenceLayerData.AddRange(read.fenceLayerData);
        foreach (var (id, name) in read.names) names.Add(id, name);
        usingCookies.AddRange(read.usingCookies);
        boxUsingCookies.AddRange(read.boxUsingCookies);
        usingColors.AddRange(read.usingColors);
        cookieWeight.AddRange(read.cookieWeight);
        usingGingerbreads.AddRange(read.usingGingerbreads);
        gingerbreadWeight.AddRange(read.gingerbreadWeight);
        gingerbreadMarkers.AddRange(read.gingerbreadMarkers);
        maxGingerbread = read.maxGingerbread;
        maxPest = read.maxPest;
        SetTarget(1, read.target1Type, read.target1Amount, read.target1Color);
        SetTarget(2, read.target2Type, read.target2Amount, read.target2Color);
        SetTarget(3, read.target3Type, read.target3Amount, read.target3Color);
        SetTarget(4, read.target4Type, read.target4Amount, read.target4Color);
        score1Star = read.score1Star;
        score2Star = read.score2Star;
        score3Star = read.score3Star;
        collectibleCollectColumnMarkers.AddRange(read.collectibleCollectColumnMarkers);
        collectibleCollectNodeMarkers.AddRange(read.collectibleCollectNodeMarkers);
        collectibleGenerateMarkers.AddRange(read.collectibleGenerateMarkers);
        collectibleMaxOnBoard = read.collectibleMaxOnBoard;
        marshmallowMoreThanTarget = read.marshmallowMoreThanTarget;
    }

    internal void SetTarget(int number, TARGET_TYPE type, int amount, int color)
    {
        switch (number)
        {
            case 1: (target1Type, target1Amount, target1Color) = (type, amount, color); break;
            case 2: (target2Type, target2Amount, target2Color) = (type, amount, color); break;
            case 3: (target3Type, target3Amount, target3Color) = (type, amount, color); break;
            case 4: (target4Type, target4Amount, target4Color) = (type, amount, color); break;
            default: throw new ArgumentOutOfRangeException(nameof(number), number, "Goals are numbered 1 to 4.");
        }
    }

    internal LevelDataException DataError(string problem) => new(level, problem);
}
