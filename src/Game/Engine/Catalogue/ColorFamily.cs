namespace CookieCascade.Game.Engine;

/// <summary>
/// The colour families: for each colour 1..6 its plain cookie and its column, row, bomb and X breaker.
/// The X breakers sit apart from the others in <see cref="ITEM_TYPE"/>, so every lookup goes through this table.
/// </summary>
public static class ColorFamily
{
    public const int ColorCount = 6;

    // Rows by colour, columns by role (Cookie .. XBreaker).
    private static readonly ITEM_TYPE[,] members =
    {
        { ITEM_TYPE.COOKIE_1, ITEM_TYPE.COOKIE_1_COLUMN_BREAKER, ITEM_TYPE.COOKIE_1_ROW_BREAKER, ITEM_TYPE.COOKIE_1_BOMB_BREAKER, ITEM_TYPE.COOKIE_1_X_BREAKER },
        { ITEM_TYPE.COOKIE_2, ITEM_TYPE.COOKIE_2_COLUMN_BREAKER, ITEM_TYPE.COOKIE_2_ROW_BREAKER, ITEM_TYPE.COOKIE_2_BOMB_BREAKER, ITEM_TYPE.COOKIE_2_X_BREAKER },
        { ITEM_TYPE.COOKIE_3, ITEM_TYPE.COOKIE_3_COLUMN_BREAKER, ITEM_TYPE.COOKIE_3_ROW_BREAKER, ITEM_TYPE.COOKIE_3_BOMB_BREAKER, ITEM_TYPE.COOKIE_3_X_BREAKER },
        { ITEM_TYPE.COOKIE_4, ITEM_TYPE.COOKIE_4_COLUMN_BREAKER, ITEM_TYPE.COOKIE_4_ROW_BREAKER, ITEM_TYPE.COOKIE_4_BOMB_BREAKER, ITEM_TYPE.COOKIE_4_X_BREAKER },
        { ITEM_TYPE.COOKIE_5, ITEM_TYPE.COOKIE_5_COLUMN_BREAKER, ITEM_TYPE.COOKIE_5_ROW_BREAKER, ITEM_TYPE.COOKIE_5_BOMB_BREAKER, ITEM_TYPE.COOKIE_5_X_BREAKER },
        { ITEM_TYPE.COOKIE_6, ITEM_TYPE.COOKIE_6_COLUMN_BREAKER, ITEM_TYPE.COOKIE_6_ROW_BREAKER, ITEM_TYPE.COOKIE_6_BOMB_BREAKER, ITEM_TYPE.COOKIE_6_X_BREAKER },
    };

    private const int KindCount = (int)ITEM_TYPE.Add_5Moves + 1;

    // The reverse of members, indexed by kind value.
    private static readonly byte[] colorOfKind = new byte[KindCount];
    private static readonly FamilyRole[] roleOfKind = new FamilyRole[KindCount];

    static ColorFamily()
    {
        for (var color = 1; color <= ColorCount; color++)
        {
            for (var role = FamilyRole.Cookie; role <= FamilyRole.XBreaker; role++)
            {
                var kind = (int)members[color - 1, (int)role - 1];
                colorOfKind[kind] = (byte)color;
                roleOfKind[kind] = role;
            }
        }
    }

    /// <summary>The colour 1..6 of the family the kind belongs to, or 0 outside every family.</summary>
    public static int ColorOf(ITEM_TYPE kind) => (uint)kind < KindCount ? colorOfKind[(int)kind] : 0;

    public static FamilyRole RoleOf(ITEM_TYPE kind) => (uint)kind < KindCount ? roleOfKind[(int)kind] : FamilyRole.None;

    /// <summary>The family member of a colour in a role; <c>NONE</c> for a colour outside 1..6 or no role.</summary>
    public static ITEM_TYPE Member(int color, FamilyRole role) =>
        color is >= 1 and <= ColorCount && role != FamilyRole.None ? members[color - 1, (int)role - 1] : ITEM_TYPE.NONE;

    /// <summary>The member of the same colour as <paramref name="kind"/> in another role; <c>NONE</c> outside every family.</summary>
    public static ITEM_TYPE Sibling(ITEM_TYPE kind, FamilyRole role) => Member(ColorOf(kind), role);
}
