namespace CookieCascade.Game.Hosting;

/// <summary>The cells a fired piece or a fired pair clears, around the cell it fires from.</summary>
public enum Blast
{
    Row,
    Column,
    RowAndColumn,
    Bomb,
    Diagonals,
    ThreeRows,
    ThreeColumns,
    RowColumnAndDiagonals,
    BombAndDiagonals,
}
