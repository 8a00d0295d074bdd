/*
 * Builds level documents from text pictures: the constructor takes the item grid and fixes the
 * board size, the chainable layer methods and Set add to it, and ToJson produces the text. ToJson
 * turns tokens into tile names, numbers the names in order of first use across the layers, and
 * passes names and id arrays to Write. The result follows the layout LevelDocumentReader reads.
 * Grid shapes are checked as grids are given, but unknown tokens raise FormatException only in
 * ToJson.
 */
using System.Text;
using System.Text.Json;

namespace CookieCascade.Game.Engine;

/// <summary>
/// Writes a level document from text grids, one token per cell, so a board reads like its picture.
/// Item tokens: "." random cookie, "_" empty floor, "#" hole, "~" pass-through; colour letters b g o p r y for cookies,
/// followed by "|" column, "-" row, "@" bomb or "x" X breaker ("b|", "r-"); "*" rainbow; "M" marshmallow; "C1".."C6"
/// chocolate; "G"/"K" + colour gingerbread and rock candy ("Gr", "K?" random); "Q1".."Q20" collectibles; "P" pest;
/// "Z" pollution; "B1".."B3" magic boxes; "+5" the five-moves piece. Layer grids use "." for none: ice and waffle
/// "1".."3", cage "c", grass "g", fence "t" "b" "l" "r". Floors alternate light and dark like a checker board.
/// </summary>
public sealed class LevelGrid
{
    /// <summary>
    /// Paired by position with ColorLetters: 'g' at index 1 is "green". Change both together, or
    /// letters produce the wrong colour.
    /// </summary>
    private static readonly string[] ColorNames = ["blue", "green", "orange", "purple", "red", "yellow"];
    private const string ColorLetters = "bgopry";

    /// <summary>
    /// Indexed by row, then column; each entry is a whole token such as "b|".
    /// </summary>
    private readonly string[][] items;
    /// <summary>
    /// Keyed by the layer's name in the document; holds only layers that were given.
    /// </summary>
    private readonly Dictionary<string, string[][]> layers = new(StringComparer.Ordinal);

    public LevelGrid(string itemGrid)
    {
        // At least one non-blank row is needed, since the width is taken from the first.
        items = Split(itemGrid);
        Height = items.Length;
        Width = items[0].Length;
        if (items.Any(r => r.Length != Width)) throw new FormatException("Every row of the grid needs the same number of cells.");
    }

    /// <summary>
    /// Counted in tokens, not characters: the row "b| r- ." is 3 wide.
    /// </summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The level's properties. The default goal is a score goal of 1000, which nothing counts down, so a board
    /// built for trying rules never ends by itself; a shipped level sets real goals (a score goal needs amount 0).
    /// </summary>
    public Dictionary<string, string> Properties { get; } = new(StringComparer.Ordinal)
    {
        ["cookies"] = "1,1,1,1,1,1",
        ["cookies_weight"] = "1,1,1,1,1,1",
        ["moves"] = "20",
        ["target_1"] = "1,1000",
        ["target_2"] = "0",
        ["target_3"] = "0",
        ["target_4"] = "0",
        ["score_1_star"] = "1000",
        ["score_2_star"] = "3000",
        ["score_3_star"] = "6000",
    };

    public LevelGrid Freeze(string grid) => Layer("freeze_layer", grid);

    public LevelGrid Cage(string grid) => Layer("cage_layer", grid);

    public LevelGrid Waffle(string grid) => Layer("waffle_layer", grid);

    public LevelGrid Grass(string grid) => Layer("grass_layer", grid);

    public LevelGrid Fence(string grid) => Layer("fence_layer", grid);

    /// <summary>
    /// Replaces a default or adds a new key. The value is not checked here and ends up in the
    /// document as JSON text, numbers included.
    /// </summary>
    public LevelGrid Set(string key, string value)
    {
        Properties[key] = value;
        return this;
    }

    /// <summary>The level document as the tile-map editor writes it.</summary>
    public string ToJson()
    {
        // The name at index n has id n + 1. For the one-row grid "b r" the calls give light_tile
        // 1, blue 2, dark_tile 3 and red 4, so the tile layer is [1, 3] and the item layer [2, 4].
        var names = new List<string>();
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        int Id(string? name)
        {
            if (name is null) return 0;
            if (!ids.TryGetValue(name, out var id))
            {
                names.Add(name);
                // The count is taken after the name was added, so ids start at 1 and 0 stays free
                // for an empty cell.
                id = ids[name] = names.Count;
            }
            return id;
        }

        // Cells are stored row by row, the order the reader counts in: with width 9, row 1 and
        // column 2 go to index 11.
        var tile = new int[Width * Height];
        var item = new int[Width * Height];
        for (var i = 0; i < Height; i++)
        {
            for (var j = 0; j < Width; j++)
            {
                var token = items[i][j];
                // The item token also decides the floor. "#" and "~" name special tiles and carry
                // no item, while "_" falls to the default and gets ordinary floor with item id 0.
                tile[i * Width + j] = Id(token switch
                {
                    "#" => "none_tile",
                    "~" => "pass_through_tile",
                    _ => (i + j) % 2 == 0 ? "light_tile" : "dark_tile",
                });
                item[i * Width + j] = Id(ItemName(token));
            }
        }
        var layerData = new Dictionary<string, int[]>(StringComparer.Ordinal) { ["tile_layer"] = tile, ["item_layer"] = item };
        foreach (var name in (string[])["waffle_layer", "cage_layer", "grass_layer", "freeze_layer", "fence_layer"])
        {
            if (!layers.TryGetValue(name, out var grid))
            {
                // The reader refuses a level whose waffle or cage layer is missing, so these are
                // written full of zeros. Grass, freeze and fence may be absent and are left out.
                if (name is "waffle_layer" or "cage_layer") layerData[name] = new int[Width * Height];
                continue;
            }
            var data = new int[Width * Height];
            // Uses the same Id function as the floor and items, so one tileset serves the whole
            // document.
            for (var i = 0; i < Height; i++)
                for (var j = 0; j < Width; j++)
                    data[i * Width + j] = Id(LayerName(name, grid[i][j]));
            layerData[name] = data;
        }
        return Write(names, layerData);
    }

    private string Write(List<string> names, Dictionary<string, int[]> layerData)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output; this inner using must end before stream.ToArray, or the
        // tail of the document would be missing.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("width", Width);
            json.WriteNumber("height", Height);
            json.WriteStartArray("tilesets");
            json.WriteStartObject();
            json.WriteNumber("firstgid", 1);
            json.WriteStartObject("tiles");
            for (var n = 0; n < names.Count; n++)
            {
                // Tile keys count from 0 while cells hold ids from 1; firstgid 1 states that
                // offset. A cell with id 3 means the tile under key "2".
                json.WriteStartObject(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // The reader gets the tile's name back from this path through
                // LevelTileNames.FromImage, so the name has to be in it.
                json.WriteString("image", "../tiles/" + names[n] + ".png");
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
            json.WriteEndArray();
            json.WriteStartArray("layers");
            // The order of the layers does not matter to the reader, which picks them by name.
            foreach (var (name, data) in layerData)
            {
                json.WriteStartObject();
                json.WriteString("name", name);
                json.WriteStartArray("data");
                foreach (var value in data) json.WriteNumberValue(value);
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartObject("properties");
            foreach (var (key, value) in Properties) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private LevelGrid Layer(string name, string grid)
    {
        var cells = Split(grid);
        // ToJson indexes the stored grid with the item grid's width and height, so another shape
        // would run out of range or lose cells there.
        if (cells.Length != Height || cells.Any(r => r.Length != Width))
            throw new FormatException($"The {name} grid must be {Width} x {Height} like the item grid.");
        // Giving the same layer again replaces the earlier grid.
        layers[name] = cells;
        return this;
    }

    private static string? ItemName(string token)
    {
        // Null means no item and becomes id 0 in ToJson.
        if (token is "#" or "~" or "_") return null;
        if (token == ".") return "random_item";
        if (token == "*") return "rainbow";
        if (token == "M") return "marshmallow";
        if (token == "P") return "pest";
        if (token == "Z") return "pollution";
        if (token == "+5") return "add_5moves";
        if (token == "G?") return "generic_gingerbread";
        if (token == "K?") return "generic_rock_candy";
        // "Gr" finds 'r' at index 4 and gives "red_gingerbread". The "?" forms are handled above
        // because '?' is not a colour letter.
        if (token.Length == 2 && token[0] is 'G' or 'K' && ColorLetters.IndexOf(token[1]) >= 0)
            return ColorNames[ColorLetters.IndexOf(token[1])] + (token[0] == 'G' ? "_gingerbread" : "_rock_candy");
        // "C3" gives "chocolate_3". Case matters: "B1" is a magic box, "b" a blue cookie. When the
        // rest is no number, the token falls through to the colour test, where the capital is
        // unknown and throws.
        if (token.Length >= 2 && token[0] is 'C' or 'Q' or 'B' && int.TryParse(token[1..], out var n))
            return (token[0] switch { 'C' => "chocolate_", 'Q' => "collectible_", _ => "magicbox_" }) + n;
        var color = ColorLetters.IndexOf(token[0]);
        // What remains is a colour letter with at most one mark, so "b|" becomes
        // "blue_column_breaker" and "b|x" is refused.
        if (color < 0 || token.Length > 2) throw new FormatException($"Unknown cell token '{token}'.");
        var name = ColorNames[color];
        if (token.Length == 1) return name;
        return name + token[1] switch
        {
            '|' => "_column_breaker",
            '-' => "_row_breaker",
            '@' => "_bomb_breaker",
            'x' => "_x_breaker",
            _ => throw new FormatException($"Unknown cell token '{token}'."),
        };
    }

    private static string? LayerName(string layer, string token)
    {
        if (token == ".") return null;
        // Matched on layer and token together, because a token's meaning depends on its layer: "1"
        // is freeze_1 in one and waffle_1 in another, and "c" is refused outside the cage layer.
        return (layer, token) switch
        {
            ("freeze_layer", "1" or "2" or "3") => "freeze_" + token,
            ("waffle_layer", "1" or "2" or "3") => "waffle_" + token,
            ("cage_layer", "c") => "cage_1",
            ("grass_layer", "g") => "grass",
            ("fence_layer", "t") => "fence_top",
            ("fence_layer", "b") => "fence_bottom",
            ("fence_layer", "l") => "fence_left",
            ("fence_layer", "r") => "fence_right",
            _ => throw new FormatException($"Unknown {layer} token '{token}'."),
        };
    }

    /// <summary>
    /// Trimming removes indentation and the '\r' of Windows line ends, and blank lines are dropped.
    /// Cells are separated by spaces only, in any number: "  b|   . #" gives "b|", "." and "#".
    /// </summary>
    private static string[][] Split(string grid) =>
        grid.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .ToArray();
}
