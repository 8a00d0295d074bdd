using System.Globalization;
using CookieCascade.Game.Engine;

namespace CookieCascade.Sim;

/// <summary>The generated level of <c>bench --size N</c>: an N x N board of random cookies in six colours and nothing else.</summary>
public static class PlainBoard
{
    // On 3 x 3 six colours seldom leave a matching swap, so the level would mostly start with none.
    public const int SmallestSide = 4;

    public const int Moves = 30;

    public static string Document(int side) =>
        new LevelGrid(string.Join('\n', Enumerable.Repeat(string.Join(' ', Enumerable.Repeat(".", side)), side)))
            .Set("moves", Moves.ToString(CultureInfo.InvariantCulture))
            .ToJson();

    public static string Name(int side) => string.Create(CultureInfo.InvariantCulture, $"plain {side} x {side}");
}
