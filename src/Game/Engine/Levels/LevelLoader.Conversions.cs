using System.Globalization;

namespace CookieCascade.Game.Engine;

// Cell values of the document (global tile ids) to layer kinds, through the tile names of the loaded level.
public sealed partial class LevelLoader
{
    public TILE_TYPE DataToTileType(int key) => key == 0 ? TILE_TYPE.NONE : LevelTileNames.Tile(TileName(key));

    public WAFFLE_TYPE DataToWaffleType(int key) => key == 0 ? WAFFLE_TYPE.NONE : LevelTileNames.Waffle(TileName(key));

    public ITEM_TYPE DataToItemType(int key) => key == 0 ? ITEM_TYPE.NONE : LevelTileNames.Item(TileName(key));

    public CAGE_TYPE DataToCageType(int key) => key == 0 ? CAGE_TYPE.NONE : LevelTileNames.Cage(TileName(key));

    public Grass_TYPE DataToGrassType(int key) => key == 0 ? Grass_TYPE.NONE : LevelTileNames.Grass(TileName(key));

    public FREEZE_TYPE DataToFreezeType(int key) => key == 0 ? FREEZE_TYPE.NONE : LevelTileNames.Freeze(TileName(key));

    public FENCE_TYPE DataToFenceType(int key) => key == 0 ? FENCE_TYPE.NONE : LevelTileNames.Fence(TileName(key));

    public static TARGET_TYPE DataToTargetType(int data) =>
        data is >= (int)TARGET_TYPE.SCORE and <= (int)TARGET_TYPE.Pollution ? (TARGET_TYPE)data : TARGET_TYPE.NONE;

    /// <summary>Whether a non-zero global tile id names a tile of the tileset.</summary>
    internal bool HasTile(int key) => names.ContainsKey(LocalId(key));

    // Global ids start at 1 in the first (and only read) tileset.
    private static string LocalId(int key) => ((long)key - 1).ToString(CultureInfo.InvariantCulture);

    private string TileName(int key) =>
        names.TryGetValue(LocalId(key), out var name) ? name : throw DataError($"tile id {key} is not in the tileset");
}
