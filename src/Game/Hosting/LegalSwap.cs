using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Hosting;

/// <summary>A move a player can make: the piece at (<see cref="Row"/>, <see cref="Column"/>) dragged towards a neighbour.</summary>
public readonly record struct LegalSwap(int Row, int Column, SWAP_DIRECTION Direction);
