using System.Buffers;
using System.Text;
using System.Text.Json;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.UI;

namespace CookieCascade.Game.Hosting;

/// <summary>The board's counters and every layer, cell by cell, as one line of JSON.</summary>
public static class BoardSnapshot
{
    // Each grid holds the enumeration's integer for the cell, 0 where the cell has none; rows from the top.
    private static readonly (string Name, Func<Node, int> Value)[] Grids =
    [
        ("items", n => (int)(n.item?.type ?? ITEM_TYPE.NONE)),
        ("tile", n => (int)(n.tile?.type ?? TILE_TYPE.NONE)),
        ("freeze", n => (int)(n.freeze?.type ?? FREEZE_TYPE.NONE)),
        ("cage", n => (int)(n.cage?.type ?? CAGE_TYPE.NONE)),
        ("waffle", n => (int)(n.waffle?.type ?? WAFFLE_TYPE.NONE)),
        ("grass", n => (int)(n.grass?.type ?? Grass_TYPE.NONE)),
        ("fence", n => (int)(n.fence?.type ?? FENCE_TYPE.NONE)),
    ];

    /// <param name="action">The script line (or input) just played, null for the first idle board.</param>
    public static string Line(Board board, int step, string? action)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("step", step);
            if (action is null) json.WriteNull("action");
            else json.WriteString("action", action);
            json.WriteNumber("state", (int)board.state);
            json.WriteNumber("moveLeft", board.moveLeft);
            json.WriteNumber("score", board.score);
            json.WriteStartArray("targetsLeft");
            foreach (var left in (int[])[board.target1Left, board.target2Left, board.target3Left, board.target4Left]) json.WriteNumberValue(left);
            json.WriteEndArray();
            json.WriteBoolean("lockSwap", board.lockSwap);
            json.WriteNumber("boosterArmed", (int)board.booster);
            if (FlowRest.OpenPopup is { } popup) json.WriteString("popup", popup.Owner.Name);
            else json.WriteNull("popup");
            json.WriteNumber("coins", GameData.Ins?.PlayerCoin ?? 0);
            WriteHint(json, board);
            json.WriteNumber("flyingItems", board.flyingItems);
            var level = board.Level;
            json.WriteNumber("rows", level.row);
            json.WriteNumber("columns", level.column);
            foreach (var (name, value) in Grids) WriteGrid(json, name, board, value);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    // The cells of the hint the idle check found, in the order it found them; a piece already gone has no cell.
    private static void WriteHint(Utf8JsonWriter json, Board board)
    {
        json.WriteStartArray("hint");
        foreach (var piece in board.hintItems)
        {
            if (piece.IsDestroyed || piece.node is not { } cell) continue;
            json.WriteStartArray();
            json.WriteNumberValue(cell.i);
            json.WriteNumberValue(cell.j);
            json.WriteEndArray();
        }
        json.WriteEndArray();
    }

    private static void WriteGrid(Utf8JsonWriter json, string name, Board board, Func<Node, int> value)
    {
        var level = board.Level;
        json.WriteStartArray(name);
        for (var i = 0; i < level.row; i++)
        {
            json.WriteStartArray();
            for (var j = 0; j < level.column; j++) json.WriteNumberValue(board.GetNode(i, j) is { } node ? value(node) : 0);
            json.WriteEndArray();
        }
        json.WriteEndArray();
    }
}
