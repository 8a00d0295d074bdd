/*
 * Frames the floor by hanging a border sprite on each side of a floor cell whose neighbour there
 * is not floor. SetBorder tests the four sides, End picks a name part for each end of an open
 * side, and AddBorder joins the parts into a resource name and places the piece. Neighbouring
 * cells are read live, so their tiles must be set before SetBorder runs.
 */
using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The outline drawn around the floor: one border piece per open edge, named from the edge and its two ends.
public partial class Tile
{
    public const string TopFolder = "Prefabs/PlayScene/TileLayer/Top/";
    public const string BottomFolder = "Prefabs/PlayScene/TileLayer/Bottom/";
    public const string LeftFolder = "Prefabs/PlayScene/TileLayer/Left/";
    public const string RightFolder = "Prefabs/PlayScene/TileLayer/Right/";


    public bool NoTile() => type is TILE_TYPE.NONE or TILE_TYPE.PASS_THROUGH;

    /// <summary>
    /// A null cell or a cell without a tile counts as not floor, so the board's rim gets a border
    /// like a hole does.
    /// </summary>
    public static bool TileNode(Node? check) => check?.tile?.type is TILE_TYPE.LIGHT_TILE or TILE_TYPE.DARD_TILE;

    /// <summary>
    /// Each call adds new pieces and removes none, so a repeated call would stack a second outline.
    /// </summary>
    public void SetBorder()
    {
        if (node is null || gameObject is null || NoTile()) return;
        var b = borderPosition;
        var n = node;
        // With no floor around the cell this gives "top_left_corner_right_corner"; with floor only
        // to the left and right, "top_top_top".
        if (!TileNode(n.TopNeighbor()))
            AddBorder(TopFolder, "top_",
                End(n.TopLeftNeighbor(), "left_bevel_", n.LeftNeighbor(), "top_", "left_corner_"),
                End(n.TopRightNeighbor(), "right_bevel", n.RightNeighbor(), "top", "right_corner"), new Vector3(0f, b, 0f));
        if (!TileNode(n.BottomNeighbor()))
            AddBorder(BottomFolder, "bottom_",
                End(n.BottomLeftNeighbor(), "left_bevel_", n.LeftNeighbor(), "bottom_", "left_corner_"),
                End(n.BottomRightNeighbor(), "right_bevel", n.RightNeighbor(), "bottom", "right_corner"), new Vector3(0f, -b, 0f));
        if (!TileNode(n.LeftNeighbor()))
            AddBorder(LeftFolder, "left_",
                End(n.TopLeftNeighbor(), "top_bevel_", n.TopNeighbor(), "left_", "top_corner_"),
                End(n.BottomLeftNeighbor(), "bottom_bevel", n.BottomNeighbor(), "left", "bottom_corner"), new Vector3(-b, 0f, 0f));
        if (!TileNode(n.RightNeighbor()))
            AddBorder(RightFolder, "right_",
                End(n.TopRightNeighbor(), "top_bevel_", n.TopNeighbor(), "right_", "top_corner_"),
                End(n.BottomRightNeighbor(), "bottom_bevel", n.BottomNeighbor(), "right", "bottom_corner"), new Vector3(b, 0f, 0f));
    }

    /// <summary>The part of a border name for one end of an edge: diagonal floor, else side floor, else a corner.</summary>
    private static string End(Node? diagonal, string bevel, Node? side, string straight, string corner) =>
        TileNode(diagonal) ? bevel : TileNode(side) ? straight : corner;

    private void AddBorder(string folder, string prefix, string first, string second, Vector3 offset)
    {
        // The first part brings its own trailing underscore and the second has none, so the pieces
        // join without a separator.
        var name = prefix + first + second;
        var border = gameObject!.Context.Resources.Instantiate(gameObject.Context, folder + name, gameObject);
        // A name without art leaves that edge bare and the other edges still get theirs.
        if (border is null) return;
        border.Name = name;
        border.Position = gameObject.Position + offset;
        border.SortingOrder = BoardLayers.Border;
    }
}
