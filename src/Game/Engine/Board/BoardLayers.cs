namespace CookieCascade.Game.Engine;

/// <summary>Sorting orders of the board's display objects, back to front.</summary>
public static class BoardLayers
{
    public const int Floor = 0;
    public const int Border = 1;
    public const int PassThrough = 2;
    public const int Grass = 3;
    public const int Waffle = 4;
    public const int Item = 10;

    /// <summary>A piece being swapped or climbing is drawn above its neighbours.</summary>
    public const int ItemOnTop = 11;

    public const int Mask = 12;
    public const int Fence = 20;
    public const int Freeze = 21;
    public const int Cage = 22;
    public const int Exit = 23;
    public const int Effect = 30;
}
