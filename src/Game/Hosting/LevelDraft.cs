using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// A generated board before its moves and stars are known: one token per cell of each layer in the notation of
/// <see cref="LevelGrid"/>, the goals, and the properties the document needs besides.
/// </summary>
public sealed class LevelDraft
{
    public LevelDraft(int rows, int columns)
    {
        Rows = rows;
        Columns = columns;
        Items = Filled(".");
        Waffle = Filled(".");
        Cage = Filled(".");
        Freeze = Filled(".");
        Fence = Filled(".");
    }

    public int Rows { get; }

    public int Columns { get; }

    public string[,] Items { get; }

    public string[,] Waffle { get; }

    public string[,] Cage { get; }

    public string[,] Freeze { get; }

    public string[,] Fence { get; }

    /// <summary>The goals as "target_N" values ("2,28,1"), at most four.</summary>
    public List<string> Goals { get; } = [];

    /// <summary>Properties other than the colours, moves, goals and stars, in the order they are written.</summary>
    public List<(string Key, string Value)> Extra { get; } = [];

    public string Colours { get; set; } = "1,1,1,1,1,0";

    public bool IsHole(int i, int j) => Items[i, j] == "#";

    /// <summary>Whether a cell still holds a plain random cookie with no layer on it.</summary>
    public bool IsPlain(int i, int j) =>
        Items[i, j] == "." && Waffle[i, j] == "." && Cage[i, j] == "." && Freeze[i, j] == "." && Fence[i, j] == ".";

    /// <summary>The document with these moves, star scores and band.</summary>
    public string ToJson(int moves, StarThresholds stars, TargetBand band)
    {
        var grid = new LevelGrid(Text(Items));
        if (Any(Freeze)) grid.Freeze(Text(Freeze));
        if (Any(Fence)) grid.Fence(Text(Fence));
        grid.Waffle(Text(Waffle)).Cage(Text(Cage));
        var properties = grid.Properties;
        properties.Clear();
        properties["cookies"] = Colours;
        properties["cookies_weight"] = "1,1,1,1,1,1";
        properties["moves"] = Number(moves);
        for (var slot = 1; slot <= LevelGoal.SlotCount; slot++) properties["target_" + slot] = slot <= Goals.Count ? Goals[slot - 1] : "0";
        for (var star = 0; star < StarThresholds.Keys.Length; star++) properties[StarThresholds.Keys[star]] = Number(stars[star]);
        foreach (var (key, value) in Extra) properties[key] = value;
        properties[TargetBand.Property] = band.Text;
        return grid.ToJson();
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private string[,] Filled(string token)
    {
        var cells = new string[Rows, Columns];
        for (var i = 0; i < Rows; i++)
            for (var j = 0; j < Columns; j++)
                cells[i, j] = token;
        return cells;
    }

    private bool Any(string[,] layer)
    {
        foreach (var token in layer)
            if (token != ".") return true;
        return false;
    }

    private string Text(string[,] layer) =>
        string.Join('\n', Enumerable.Range(0, Rows).Select(i => string.Join(' ', Enumerable.Range(0, Columns).Select(j => layer[i, j]))));
}
