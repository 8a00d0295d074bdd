/*
 * Pins down the numbers behind the piece kinds: which values form the colour families, how one
 * family member is converted to another, which predicate holds for which values, and what art and
 * stored colour a kind has. Member computes the expected family values by arithmetic; the family
 * tests check each of them, and the outsider tests take the values around them. A further test
 * repeats many of these calls to show that they allocate no memory.
 */
using System.Numerics;
using CookieCascade.Game.Engine;
using GameBoard = CookieCascade.Game.Engine.Board;
using static CookieCascade.Game.Engine.ITEM_TYPE;

namespace CookieCascade.Game.Tests.Engine.Catalogue;

public class ItemKindTests
{
    // Family members by the value layout of the level files, independent of the catalogue's table.
    private static ITEM_TYPE Member(int color, FamilyRole role) => (ITEM_TYPE)(role switch
    {
        FamilyRole.Cookie => 3 + 4 * (color - 1),
        FamilyRole.ColumnBreaker => 4 + 4 * (color - 1),
        FamilyRole.RowBreaker => 5 + 4 * (color - 1),
        FamilyRole.BombBreaker => 6 + 4 * (color - 1),
        _ => 47 + color,
    });

    private static readonly FamilyRole[] roles =
        [FamilyRole.Cookie, FamilyRole.ColumnBreaker, FamilyRole.RowBreaker, FamilyRole.BombBreaker, FamilyRole.XBreaker];

    /// <summary>
    /// Six colours times five roles give 30 cases; for example colour 2 as bomb breaker is 6 + 4 *
    /// 1 = 10 and as X breaker 47 + 2 = 49.
    /// </summary>
    public static TheoryData<int, FamilyRole> FamilyMembers()
    {
        var data = new TheoryData<int, FamilyRole>();
        for (var color = 1; color <= 6; color++)
            foreach (var role in roles) data.Add(color, role);
        return data;
    }

    public static TheoryData<int> KindsOutsideTheFamilies()
    {
        var members = FamilyMembers().Select(row => (int)Member((int)row[0], (FamilyRole)row[1])).ToHashSet();
        // Range takes a start and a count, so this runs from -1 to 80; without the family values 3
        // to 26 and 48 to 53, 52 values remain.
        return new TheoryData<int>(Enumerable.Range(-1, 82).Where(v => !members.Contains(v)));
    }

    [Theory]
    [MemberData(nameof(FamilyMembers))]
    public void Every_converter_keeps_the_colour_of_a_family_member(int color, FamilyRole role)
    {
        var kind = Member(color, role);

        // The start may have any of the five roles, so a kind that already has the asked role must
        // come back unchanged.
        Assert.Equal(Member(color, FamilyRole.Cookie), Item.GetCookie(kind));
        Assert.Equal(Member(color, FamilyRole.ColumnBreaker), Item.GetColumnBreaker(kind));
        Assert.Equal(Member(color, FamilyRole.RowBreaker), Item.GetRowBreaker(kind));
        Assert.Equal(Member(color, FamilyRole.BombBreaker), Item.GetBombBreaker(kind));
        Assert.Equal(Member(color, FamilyRole.XBreaker), Item.GetXBreaker(kind));
        Assert.Equal(Member(color, FamilyRole.RowBreaker), Item.GetColRowBreaker(kind, new Vector3(1, 0, 0)));
        Assert.Equal(color, ColorFamily.ColorOf(kind));
    }

    [Theory]
    [MemberData(nameof(FamilyMembers))]
    public void Breaker_predicates_tell_the_family_roles_apart(int color, FamilyRole role)
    {
        var kind = Member(color, role);

        Assert.Equal(role == FamilyRole.Cookie, new Item { type = kind }.IsCookie());
        Assert.Equal(role == FamilyRole.ColumnBreaker, Item.IsColumnBreaker(kind));
        Assert.Equal(role == FamilyRole.RowBreaker, Item.IsRowBreaker(kind));
        Assert.Equal(role == FamilyRole.BombBreaker, Item.IsBombBreaker(kind));
        Assert.Equal(role == FamilyRole.XBreaker, Item.IsXBreaker(kind));
        Assert.Equal(role != FamilyRole.Cookie, Item.IsBreaker(kind));
    }

    [Theory]
    [MemberData(nameof(KindsOutsideTheFamilies))]
    public void Kinds_outside_the_colour_families_convert_to_NONE_and_are_no_breakers(int value)
    {
        var kind = (ITEM_TYPE)value;

        // An outsider has no family colour to carry over, so each converter answers NONE instead
        // of throwing or returning its input.
        Assert.All([Item.GetCookie(kind), Item.GetColumnBreaker(kind), Item.GetRowBreaker(kind), Item.GetBombBreaker(kind),
            Item.GetXBreaker(kind), Item.GetColRowBreaker(kind, Vector3.UnitY)], converted => Assert.Equal(NONE, converted));
        Assert.False(Item.IsBreaker(kind) || Item.IsColumnBreaker(kind) || Item.IsRowBreaker(kind)
            || Item.IsBombBreaker(kind) || Item.IsXBreaker(kind));
        Assert.Equal(0, ColorFamily.ColorOf(kind));
    }

    /// <summary>
    /// The swap counts as horizontal only when x outweighs y in size, whatever the sign: (-2, 1.5)
    /// gives a row breaker, while the tie (1, 1) and the zero vector give a column breaker. The
    /// test sets z to 5, larger than both, so a depth that leaked into the comparison could show
    /// up.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, COOKIE_2_ROW_BREAKER)]
    [InlineData(-2f, 1.5f, COOKIE_2_ROW_BREAKER)]
    [InlineData(0f, -1f, COOKIE_2_COLUMN_BREAKER)]
    [InlineData(1f, 1f, COOKIE_2_COLUMN_BREAKER)]
    [InlineData(-1f, 1f, COOKIE_2_COLUMN_BREAKER)]
    [InlineData(0f, 0f, COOKIE_2_COLUMN_BREAKER)]
    public void A_horizontal_swap_makes_a_row_breaker_and_anything_else_a_column_breaker(float x, float y, ITEM_TYPE expected) =>
        Assert.Equal(expected, Item.GetColRowBreaker(COOKIE_2_X_BREAKER, new Vector3(x, y, 5)));

    /// <summary>
    /// The numbers are ITEM_TYPE values. IsCookie holds for the plain cookies only, so for 3 and 7
    /// but not for the breakers 4 to 6 between them; 28, 41 and 74 lie between the listed groups
    /// and satisfy none of these predicates.
    /// </summary>
    [Theory]
    [InlineData("IsCookie", new[] { 3, 7, 11, 15, 19, 23 })]
    [InlineData("IsMarshmallow", new[] { 27 })]
    [InlineData("IsGingerbread", new[] { 29, 30, 31, 32, 33, 34 })]
    [InlineData("IsChocolate", new[] { 35, 36, 37, 38, 39, 40 })]
    [InlineData("IsRockCandy", new[] { 42, 43, 44, 45, 46, 47 })]
    [InlineData("IsCollectible", new[] { 54, 55, 56, 57, 58, 59, 60, 61, 62, 63, 64, 65, 66, 67, 68, 69, 70, 71, 72, 73 })]
    [InlineData("IsPollution", new[] { 75 })]
    [InlineData("IsMagicBox", new[] { 76, 77, 78 })]
    public void Kind_predicates_hold_for_exactly_their_kinds(string predicate, int[] kinds)
    {
        // IsMagicBox takes the default arm, so a new predicate needs its own arm here or it would
        // be tested as IsMagicBox.
        Func<Item, bool> holds = predicate switch
        {
            "IsCookie" => item => item.IsCookie(),
            "IsMarshmallow" => item => item.IsMarshmallow(),
            "IsGingerbread" => item => item.IsGingerbread(),
            "IsChocolate" => item => item.IsChocolate(),
            "IsRockCandy" => item => item.IsRockCandy(),
            "IsCollectible" => item => item.IsCollectible(),
            "IsPollution" => item => item.IsPollution(),
            _ => item => item.IsMagicBox(),
        };

        var found = Enumerable.Range(0, 80).Where(v => holds(new Item { type = (ITEM_TYPE)v }));

        Assert.Equal(kinds, found);
    }

    [Theory]
    [InlineData(0, COOKIE_1_ROW_BREAKER)]
    [InlineData(7, COOKIE_1_ROW_BREAKER)]
    [InlineData(-1, COOKIE_1_ROW_BREAKER)]
    [InlineData(1, COOKIE_1)]
    [InlineData(3, COOKIE_3)]
    [InlineData(6, COOKIE_6)]
    public void ChangeSpriteAndType_makes_a_plain_cookie_of_a_colour_1_to_6_only(int color, ITEM_TYPE expected)
    {
        // Starting as a colour 1 row breaker tells a refused colour, which leaves the type alone,
        // from colour 1, which turns it into the plain COOKIE_1.
        var item = new Item { type = COOKIE_1_ROW_BREAKER, color = 1 };

        Assert.Equal(expected, item.ChangeSpriteAndType(color));
        // The color field stays 1 even when the type becomes COOKIE_6: the method changes the type
        // only, so the new colour cannot be read from that field.
        Assert.Equal((expected, 1), (item.type, item.color));
    }

    [Theory]
    [InlineData(1, COLLECTIBLE_1)]
    [InlineData(12, COLLECTIBLE_12)]
    [InlineData(20, COLLECTIBLE_20)]
    [InlineData(0, NONE)]
    [InlineData(21, NONE)]
    [InlineData(-3, NONE)]
    public void A_collectible_number_gives_its_kind(int number, ITEM_TYPE expected) =>
        Assert.Equal(expected, GameBoard.ColorToCollectible(number));

    /// <summary>
    /// Stored colour is wider than family colour: GINGERBREAD_4 stores 4 and COLLECTIBLE_17 stores
    /// 17, though ColorFamily.ColorOf gives 0 for kinds outside the families. The placeholder kinds
    /// have a null path, so code that loads art must settle on a real kind first.
    /// </summary>
    [Theory]
    [InlineData(COOKIE_1, "Prefabs/Cookies/blue", 1)]
    [InlineData(COOKIE_2_BOMB_BREAKER, "Prefabs/Cookies/green_bomb_breaker", 2)]
    [InlineData(COOKIE_3_COLUMN_BREAKER, "Prefabs/Cookies/orange_column_breaker", 3)]
    [InlineData(COOKIE_5_ROW_BREAKER, "Prefabs/Cookies/red_row_breaker", 5)]
    [InlineData(COOKIE_6_X_BREAKER, "Prefabs/Cookies/yellow_x_breaker", 6)]
    [InlineData(COOKIE_RAINBOW, "Prefabs/Cookies/rainbow", 0)]
    [InlineData(MARSHMALLOW, "Prefabs/Items/marshmallow", 0)]
    [InlineData(GINGERBREAD_4, "Prefabs/Items/gingerbread_4", 4)]
    [InlineData(CHOCOLATE_6_LAYER, "Prefabs/Items/chocolate_6", 0)]
    [InlineData(ROCK_CANDY_2, "Prefabs/Items/rock_candy_2", 2)]
    [InlineData(COLLECTIBLE_17, "Prefabs/Items/collectible_17", 17)]
    [InlineData(Pest, "Prefabs/Items/pest", 0)]
    [InlineData(Pollution, "Prefabs/Items/pollution", 0)]
    [InlineData(MagicBox_2, "Prefabs/Items/magicbox_2", 0)]
    [InlineData(Add_5Moves, "Prefabs/Items/add_5moves", 0)]
    [InlineData(NONE, null, 0)]
    [InlineData(COOKIE_RAMDOM, null, 0)]
    [InlineData(GINGERBREAD_RANDOM, null, 0)]
    [InlineData(ROCK_CANDY_RANDOM, null, 0)]
    public void Each_kind_has_its_art_and_stored_colour_and_placeholders_have_none(ITEM_TYPE kind, string? path, int color) =>
        Assert.Equal((path, color), (ItemLook.ResourcePath(kind), ItemLook.StoredColor(kind)));

    [Fact]
    public void Predicates_and_converters_allocate_nothing()
    {
        var node = new Node { cage = new Cage { type = CAGE_TYPE.CAGE_1 }, freeze = new Freeze() };
        var item = new Item { node = node };
        var found = 0;
        void AskEverything()
        {
            for (var value = 0; value < 80; value++)
            {
                var kind = (ITEM_TYPE)value;
                item.type = kind;
                if (item.IsCookie() || item.IsMarshmallow() || item.IsGingerbread() || item.IsChocolate() || item.IsRockCandy()
                    || item.IsCollectible() || item.IsPollution() || item.IsMagicBox() || Item.IsBreaker(kind)) found++;
                if (item.Movable() || item.Matchable() || item.Destroyable() || item.IsCanEatByPest()) found++;
                found += (int)Item.GetCookie(kind) + (int)Item.GetXBreaker(kind) + (int)Item.GetColRowBreaker(kind, Vector3.UnitX);
                // Paths must come from stored strings: building one per call would show up as
                // allocated bytes.
                found += (int)GameBoard.ColorToCollectible(value) + ItemLook.StoredColor(kind) + (ItemLook.ResourcePath(kind)?.Length ?? 0);
            }
        }
        // A first run gets one-time costs such as static tables out of the way, so the measured
        // run sees only what the calls themselves cost.
        AskEverything();

        // The counter belongs to the current thread, so tests running in parallel on other threads
        // do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        AskEverything();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A non-zero sum shows that the calls really gave answers, so zero bytes is not the result
        // of a loop that did nothing.
        Assert.NotEqual(0, found);
    }

    /// <summary>
    /// Colours 0 and 7 lie just outside the range and share the name of colour 1, so a blue name
    /// does not prove that the colour was valid.
    /// </summary>
    [Theory]
    [InlineData(0, "blue")]
    [InlineData(1, "blue")]
    [InlineData(4, "purple")]
    [InlineData(6, "yellow")]
    [InlineData(7, "blue")]
    public void Colour_names_fall_back_to_blue_outside_2_to_6(int color, string name) => Assert.Equal(name, ItemLook.ColorName(color));
}
