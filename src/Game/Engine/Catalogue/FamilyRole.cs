namespace CookieCascade.Game.Engine;

/// <summary>The place of a kind in its colour family.</summary>
public enum FamilyRole
{
    None,
    Cookie,
    ColumnBreaker,
    RowBreaker,
    BombBreaker,
    XBreaker,
}
