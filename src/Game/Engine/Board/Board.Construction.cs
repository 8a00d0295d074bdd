using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// Building the cells and layers of the loaded level, in a fixed order, then removing ready matches.
public partial class Board
{
    public const string NodePrefab = "Prefabs/PlayScene/Node";
    public const string NoneTilePrefab = "Prefabs/PlayScene/TileLayer/NoneTile";
    public const string LightTilePrefab = "Prefabs/PlayScene/TileLayer/LightTile";
    public const string DarkTilePrefab = "Prefabs/PlayScene/TileLayer/DarkTile";
    public const string PassThroughPrefab = "Prefabs/Items/passEffect";
    public const string GrassPrefab = "Prefabs/Items/grass";
    public const string WafflePrefab = "Prefabs/Items/waffle_";
    public const string MaskPrefab = "Prefabs/PlayScene/Mask";
    public const string FreezePrefab = "Prefabs/Items/freeze_";
    public const string CagePrefab = "Prefabs/Items/cage_";
    public const string CollectibleBoxPrefab = "Prefabs/Items/collectible_box";

    // Half the rail's thickness (24 of the art's 96 pixels) plus its 1-pixel margin, in world units.
    private const float FenceShift = 0.13f;

    private static readonly Vector3 PassThroughOffset = new(0f, 0.384f, 0f);
    private static readonly Vector3 ColumnExitOffset = new(0f, -0.96f, 0f);
    private static readonly Vector3 NodeExitOffset = new(0f, -0.76f, 0f);

    public void GenerateBoard()
    {
        var level = Level;
        for (var i = 0; i < level.row; i++)
        {
            for (var j = 0; j < level.column; j++)
            {
                var display = Context.Resources.Instantiate(Context, NodePrefab, Owner)
                    ?? throw new LevelDataException(level.level, $"the cell prefab \"{NodePrefab}\" is missing");
                display.Name = "Node " + (i * level.column + j);
                nodes.Add(new Node { board = this, i = i, j = j, gameObject = display });
            }
        }
        KeepBuiltSize(level.row, level.column);
        GenerateTileLayer();
        GenerateTileBorder();
        GenerateGrassLayer();
        GenerateWaffleLayer();
        GenerateItemLayer();
        GenerateFenceLayer();
        GeneratFreezeLayer();
        GenerateCageLayer();
        GenerateCollectibleBoxByColumn();
        GenerateCollectibleBoxByNode();
    }

    /// <summary>The floor of every cell; its art, like the outline and the cell masks, is built only where effects are drawn.</summary>
    public void GenerateTileLayer()
    {
        var data = Level.tileLayerData;
        var looks = Context.Options.Effects;
        foreach (var node in nodes)
        {
            var type = data[BuiltOrder(node)];
            var path = type switch
            {
                TILE_TYPE.LIGHT_TILE => LightTilePrefab,
                TILE_TYPE.DARD_TILE => DarkTilePrefab,
                _ => NoneTilePrefab,
            };
            node.tile = new Tile { type = type, node = node, gameObject = looks ? CreateLayerObject(node, path, "Tile", BoardLayers.Floor) : null };
            if (type == TILE_TYPE.PASS_THROUGH) GeneratePassThroughEffect(node);
        }
    }

    /// <summary>The outline of the floor: built on the floor's art, so only where effects are drawn.</summary>
    public void GenerateTileBorder()
    {
        foreach (var node in nodes) node.tile?.SetBorder();
    }

    /// <summary>Marks the top of a run of pass-through cells, unless it is in row 0.</summary>
    public void GeneratePassThroughEffect(Node node)
    {
        var above = node.TopNeighbor();
        if (above is null || above.tile?.type == TILE_TYPE.PASS_THROUGH) return;
        CreateLayerObject(node, PassThroughPrefab, "passThrough", BoardLayers.PassThrough, PassThroughOffset);
    }

    public void GenerateGrassLayer()
    {
        var data = Level.grassLayerData;
        if (data.Count == 0) return;
        foreach (var node in nodes)
        {
            if (data[BuiltOrder(node)] != Grass_TYPE.Grass) continue;
            var display = CreateLayerObject(node, GrassPrefab, "Grass", BoardLayers.Grass);
            if (display is not null) node.grass = new Grass { type = Grass_TYPE.Grass, node = node, gameObject = display };
        }
    }

    public void GenerateWaffleLayer()
    {
        var data = Level.waffleLayerData;
        foreach (var node in nodes)
        {
            var type = data[BuiltOrder(node)];
            if (type == WAFFLE_TYPE.NONE) continue;
            var display = CreateLayerObject(node, WafflePrefab + (int)type, "Waffle", BoardLayers.Waffle);
            if (display is not null) node.waffle = new Waffle { type = type, node = node, gameObject = display };
        }
    }

    public void GenerateItemLayer()
    {
        var data = Level.itemLayerData;
        foreach (var node in nodes)
        {
            if (!node.CanStoreItem()) continue;
            node.GenerateItem(data[BuiltOrder(node)]);
            // Looks only, like the floor.
            if (Context.Options.Effects) CreateLayerObject(node, MaskPrefab, "Mask", BoardLayers.Mask);
        }
    }

    public void GenerateFenceLayer()
    {
        var data = Level.fenceLayerData;
        if (data.Count == 0) return;
        foreach (var node in nodes)
        {
            var type = data[BuiltOrder(node)];
            if (type == FENCE_TYPE.NONE) continue;
            var path = FencePrefab(type);
            var display = CreateLayerObject(node, path, "Fence", BoardLayers.Fence, FenceOffset(type));
            if (display is not null) node.fence = new Fence { type = type, node = node, gameObject = display };
        }
    }

    /// <summary>The art of a fence: "Prefabs/Items/fence_" and the side's name in lower case.</summary>
    public static string FencePrefab(FENCE_TYPE type) => type switch
    {
        FENCE_TYPE.Top => "Prefabs/Items/fence_top",
        FENCE_TYPE.Bottom => "Prefabs/Items/fence_bottom",
        FENCE_TYPE.Left => "Prefabs/Items/fence_left",
        FENCE_TYPE.Right => "Prefabs/Items/fence_right",
        _ => "Prefabs/Items/fence_" + type.ToString().ToLowerInvariant(),
    };

    /// <summary>The fence art lies along the cell's edge; moved out by half its thickness, it sits on the line between the two cells.</summary>
    public static Vector3 FenceOffset(FENCE_TYPE type) => type switch
    {
        FENCE_TYPE.Top => new Vector3(0f, FenceShift, 0f),
        FENCE_TYPE.Bottom => new Vector3(0f, -FenceShift, 0f),
        FENCE_TYPE.Left => new Vector3(-FenceShift, 0f, 0f),
        FENCE_TYPE.Right => new Vector3(FenceShift, 0f, 0f),
        _ => Vector3.Zero,
    };

    public void GeneratFreezeLayer()
    {
        var data = Level.freezeLayerData;
        if (data.Count == 0) return;
        foreach (var node in nodes)
        {
            var type = data[BuiltOrder(node)];
            if (type == FREEZE_TYPE.NONE) continue;
            var display = CreateLayerObject(node, FreezePrefab + (int)type, "Freeze", BoardLayers.Freeze);
            if (display is not null) node.freeze = new Freeze { type = type, node = node, gameObject = display };
        }
    }

    public void GenerateCageLayer()
    {
        var data = Level.cageLayerData;
        foreach (var node in nodes)
        {
            var type = data[BuiltOrder(node)];
            if (type != CAGE_TYPE.CAGE_1) continue;
            var display = CreateLayerObject(node, CagePrefab + (int)type, "Cage", BoardLayers.Cage);
            if (display is not null) node.cage = new Cage { type = type, node = node, gameObject = display };
        }
    }

    private bool HasCollectibleGoal() => HasCollectibleGoal(Level);

    private static bool HasCollectibleGoal(LevelLoader l) =>
        l.target1Type == TARGET_TYPE.COLLECTIBLE || l.target2Type == TARGET_TYPE.COLLECTIBLE
            || l.target3Type == TARGET_TYPE.COLLECTIBLE || l.target4Type == TARGET_TYPE.COLLECTIBLE;

    /// <summary>
    /// How far the level's exit markers reach below the centre of the bottom row's cells, in world units (0 for
    /// none), so the layout can keep the markers under the board on screen.
    /// </summary>
    public static float ExitMarkerDepth(LevelLoader level, ResourceStore resources)
    {
        if (!HasCollectibleGoal(level)) return 0f;
        var halfHeight = (resources.GetSprite(CollectibleBoxPrefab)?.WorldSize.Y ?? 0f) / 2f;
        var depth = 0f;
        if (level.collectibleCollectColumnMarkers.Count > 0) depth = halfHeight - ColumnExitOffset.Y;
        // A plain loop: the layout asks every frame, and a frame at rest allocates nothing.
        foreach (var order in level.collectibleCollectNodeMarkers)
            if (level.column > 0 && order / level.column == level.row - 1) return MathF.Max(depth, halfHeight - NodeExitOffset.Y);
        return depth;
    }

    public void GenerateCollectibleBoxByColumn()
    {
        if (!HasCollectibleGoal()) return;
        foreach (var column in Level.collectibleCollectColumnMarkers)
        {
            var bottom = GetNode(Level.row - 1, column);
            if (bottom is not null && bottom.CanStoreItem()) CreateLayerObject(bottom, CollectibleBoxPrefab, "Box", BoardLayers.Exit, ColumnExitOffset);
        }
    }

    public void GenerateCollectibleBoxByNode()
    {
        if (!HasCollectibleGoal()) return;
        var markers = Level.collectibleCollectNodeMarkers;
        foreach (var node in nodes)
            if (markers.Contains(BuiltOrder(node))) CreateLayerObject(node, CollectibleBoxPrefab, "Box", BoardLayers.Exit, NodeExitOffset);
    }

    // The cell's place in the level's layers, as NodeOrder gives it, from the size being built: every layer asks for
    // every cell, and the level loader need not be looked up each time.
    private int BuiltOrder(Node node) => node.j + node.i * builtColumns;

    /// <summary>A display object of a cell's layer at the cell's position (plus an offset), or null when its art is missing.</summary>
    private SceneObject? CreateLayerObject(Node node, string path, string name, int order, Vector3 offset = default)
    {
        var display = Context.Resources.Instantiate(Context, path, node.gameObject);
        if (display is null) return null;
        display.Name = name;
        display.LocalPosition = node.Position + offset;
        display.SortingOrder = order;
        return display;
    }
}
