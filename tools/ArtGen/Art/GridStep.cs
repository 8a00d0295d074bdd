namespace CookieCascade.ArtGen.Art;

/// <summary>An offset between board cells: rows downwards, columns to the right.</summary>
public readonly record struct GridStep(int Rows, int Columns)
{
    public static GridStep operator +(GridStep a, GridStep b) => new(a.Rows + b.Rows, a.Columns + b.Columns);
}
